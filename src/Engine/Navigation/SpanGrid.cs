using System;

namespace Engine.Navigation;

/// <summary>
/// The walkable floors of a baked area as a grid of columns seen from above, each column holding zero or more floors
/// (spans) one above another, so that a bridge and the road under it are both kept. Each span links to at most one span
/// in each of the four side columns: the one an agent can step to. Columns run X first, then Z.
/// </summary>
internal sealed class SpanGrid
{
    public const byte NoLink = byte.MaxValue;

    // Directions: 0 = +X, 1 = +Z, 2 = -X, 3 = -Z; the opposite of d is (d + 2) & 3.
    private static readonly int[] StepX = { 1, 0, -1, 0 };
    private static readonly int[] StepZ = { 0, 1, 0, -1 };

    public SpanGrid(int width, int depth, double originX, double originZ, double cellSize, int[] columnStart, float[] floor)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        ColumnStart = columnStart;
        Floor = floor;
        Links = new byte[floor.Length * 4];
        Links.AsSpan().Fill(NoLink);
    }

    public int Width { get; }
    public int Depth { get; }
    public double OriginX { get; }
    public double OriginZ { get; }
    public double CellSize { get; }

    /// <summary>The first span of each column; one more entry than there are columns, so a column's spans end where the next begin.</summary>
    public int[] ColumnStart { get; }

    /// <summary>The floor height of each span, metres.</summary>
    public float[] Floor { get; }

    /// <summary>Four entries per span: the index of the linked span within its column, or <see cref="NoLink"/>.</summary>
    public byte[] Links { get; }

    public int SpanCount => Floor.Length;

    public int ColumnCount => Width * Depth;

    public static int DirectionX(int direction) => StepX[direction];

    public static int DirectionZ(int direction) => StepZ[direction];

    public static int Opposite(int direction) => (direction + 2) & 3;

    /// <summary>The column a step in <paramref name="direction"/> leads to; only valid where a link exists or the caller checked the bounds.</summary>
    public int NeighbourColumn(int column, int direction) => column + StepX[direction] + StepZ[direction] * Width;

    /// <summary>The span linked from <paramref name="span"/> (in <paramref name="column"/>) toward <paramref name="direction"/>, or -1.</summary>
    public int Neighbour(int column, int span, int direction)
    {
        byte layer = Links[span * 4 + direction];
        return layer == NoLink ? -1 : ColumnStart[NeighbourColumn(column, direction)] + layer;
    }

    public bool HasColumn(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public double CellMinX(int x) => OriginX + x * CellSize;

    public double CellMinZ(int z) => OriginZ + z * CellSize;

    /// <summary>The cell coordinate (may lie outside the grid) containing a world X.</summary>
    public int CellX(double x) => (int)Math.Floor((x - OriginX) / CellSize);

    /// <summary>The cell coordinate (may lie outside the grid) containing a world Z.</summary>
    public int CellZ(double z) => (int)Math.Floor((z - OriginZ) / CellSize);

    /// <summary>
    /// Links every span to the span in each side column that an agent can step to: floors at most
    /// <paramref name="stepHeight"/> apart with <paramref name="agentHeight"/> of common head-room. Only links that hold
    /// both ways are kept, so that paths, erosion and walking all agree.
    /// </summary>
    public void Link(float[] ceiling, float stepHeight, float agentHeight)
    {
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int column = x + z * Width;
                for (int s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
                {
                    for (int d = 0; d < 4; d++)
                        Links[s * 4 + d] = FindStep(ceiling, s, x + StepX[d], z + StepZ[d], stepHeight, agentHeight);
                }
            }
        }
        for (int column = 0; column < ColumnCount; column++)
        {
            for (int s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
            {
                for (int d = 0; d < 4; d++)
                {
                    int n = Neighbour(column, s, d);
                    if (n >= 0 && Neighbour(NeighbourColumn(column, d), n, Opposite(d)) != s)
                        Links[s * 4 + d] = NoLink;
                }
            }
        }
    }

    private byte FindStep(float[] ceiling, int span, int x, int z, float stepHeight, float agentHeight)
    {
        if (!HasColumn(x, z))
            return NoLink;
        int column = x + z * Width;
        int first = ColumnStart[column];
        int best = -1;
        float bestRise = float.MaxValue;
        for (int t = first; t < ColumnStart[column + 1]; t++)
        {
            float rise = MathF.Abs(Floor[t] - Floor[span]);
            float headRoom = MathF.Min(ceiling[t], ceiling[span]) - MathF.Max(Floor[t], Floor[span]);
            if (rise <= stepHeight && headRoom >= agentHeight && rise < bestRise)
            {
                best = t - first;
                bestRise = rise;
            }
        }
        return best < 0 || best >= NoLink ? NoLink : (byte)best;
    }
}
