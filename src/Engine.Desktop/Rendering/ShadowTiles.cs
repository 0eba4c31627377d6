using System;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which tiles of the live shadow map must be copied again from the static one before this frame's moving casters are
/// drawn: those they cover now, and those they covered when the live map was last drawn, which still hold their
/// shadows. Steady frames allocate nothing.
/// </summary>
internal sealed class ShadowTiles
{
    private bool[] now;
    private bool[] before;
    private Run[] runs;

    /// <param name="across">Tiles along each side of the map.</param>
    public ShadowTiles(int across)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(across, 1);
        Across = across;
        now = new bool[across * across];
        before = new bool[across * across];
        runs = new Run[across * (across + 1) / 2];
    }

    /// <summary>Tiles along each side.</summary>
    public int Across { get; }

    /// <summary>Run <paramref name="index"/> of the last <see cref="GatherRuns"/>.</summary>
    public Run this[int index] => runs[index];

    /// <summary>Marks the tiles a circle at <paramref name="centre"/> (map coordinates, 0 to 1) of <paramref name="radius"/> covers this frame.</summary>
    public void Mark(Vector2 centre, float radius)
    {
        float scale = Across;
        int x0 = Math.Max(0, (int)MathF.Floor((centre.X - radius) * scale)), x1 = Math.Min(Across - 1, (int)MathF.Floor((centre.X + radius) * scale));
        int y0 = Math.Max(0, (int)MathF.Floor((centre.Y - radius) * scale)), y1 = Math.Min(Across - 1, (int)MathF.Floor((centre.Y + radius) * scale));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
                now[y * Across + x] = true;
        }
    }

    /// <summary>Gathers the tiles marked this frame or the last drawn one into runs along rows; returns how many.</summary>
    public int GatherRuns()
    {
        int count = 0;
        for (int y = 0; y < Across; y++)
        {
            int x = 0;
            while (x < Across)
            {
                if (!Marked(x, y))
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < Across && Marked(x, y))
                    x++;
                runs[count++] = new Run(start, y, x - start);
            }
        }
        return count;
    }

    /// <summary>The live map was drawn with this frame's casters: their tiles become the ones to restore next time.</summary>
    public void NextFrame()
    {
        (before, now) = (now, before);
        Array.Clear(now);
    }

    private bool Marked(int x, int y) => now[y * Across + x] || before[y * Across + x];

    /// <summary><paramref name="Length"/> tiles along row <paramref name="Y"/> from column <paramref name="X"/>.</summary>
    public readonly record struct Run(int X, int Y, int Length);
}
