using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>One square of the static geometry's grid: the statics whose bounds' centre lies in it and their merged chunks.</summary>
internal sealed class StaticCell
{
    public StaticCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    /// <summary>The cell's column along X and row along Z: it spans [X, X + 1) × [Z, Z + 1) cell sizes.</summary>
    public int X { get; }

    public int Z { get; }

    public List<StaticMember> Members { get; } = new();

    public List<StaticChunk> Chunks { get; } = new();

    /// <summary>Whether a member joined, left or changed since the cell was last merged.</summary>
    public bool Dirty { get; set; }
}
