using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Terrain;

/// <summary>
/// Builds the drawn mesh of one chunk of a terrain at one level of detail: every <c>step</c>-th sample of its cells
/// (its last row and column always kept, so chunks meet), split along the same diagonal as the collider's triangles,
/// with the field's own sample normals and colours (so neighbouring chunks agree on their common edge), and skirts
/// hanging from the edges it shares with other chunks, which hide the cracks where two levels of detail meet.
/// Positions are in the terrain's local space.
/// </summary>
internal static class TerrainMeshBuilder
{
    private static readonly TerrainNoise PatchNoise = new(7) { Wavelength = 9f, Amplitude = 0.8f, Octaves = 2 };

    /// <summary>The edges of a chunk that get a skirt.</summary>
    [Flags]
    public enum Skirts
    {
        None = 0,
        West = 1,
        East = 2,
        South = 4,
        North = 8,
    }

    public static Mesh Build(HeightField field, TerrainPalette palette, int cellX0, int cellZ0, int cellX1, int cellZ1, int step, Skirts skirts, float skirtDepth)
    {
        int[] xs = Lines(cellX0, cellX1, step);
        int[] zs = Lines(cellZ0, cellZ1, step);
        int columns = xs.Length, rows = zs.Length;
        int skirtVertices = (((skirts & Skirts.West) != 0 ? rows : 0) + ((skirts & Skirts.East) != 0 ? rows : 0)
            + ((skirts & Skirts.South) != 0 ? columns : 0) + ((skirts & Skirts.North) != 0 ? columns : 0));
        int skirtQuads = (((skirts & Skirts.West) != 0 ? rows - 1 : 0) + ((skirts & Skirts.East) != 0 ? rows - 1 : 0)
            + ((skirts & Skirts.South) != 0 ? columns - 1 : 0) + ((skirts & Skirts.North) != 0 ? columns - 1 : 0));
        int vertexCount = columns * rows + skirtVertices;
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[((columns - 1) * (rows - 1) + skirtQuads) * 6];

        float low = field.MinHeight, span = MathF.Max(field.MaxHeight - low, 1e-3f);
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int v = j * columns + i;
                int x = xs[i], z = zs[j];
                float h = field.HeightAt(x, z);
                positions[v] = new Vector3(x * field.CellSize, h, z * field.CellSize);
                normals[v] = field.GetNormal(x, z);
                float slope = MathF.Acos(Math.Clamp(normals[v].Y, -1f, 1f)) * Angles.Rad2Deg;
                colors[v] = palette.ColorAt((h - low) / span, slope, Patch(x, z));
            }
        }

        int t = 0;
        for (int j = 0; j + 1 < rows; j++)
        {
            for (int i = 0; i + 1 < columns; i++)
            {
                int v00 = j * columns + i, v10 = v00 + 1, v01 = v00 + columns, v11 = v01 + 1;
                t = Quad(triangles, t, v00, v01, v11, v10);
            }
        }

        int next = columns * rows;
        if ((skirts & Skirts.South) != 0)
            (next, t) = Skirt(positions, normals, colors, triangles, next, t, 0, 1, columns, skirtDepth, true);
        if ((skirts & Skirts.North) != 0)
            (next, t) = Skirt(positions, normals, colors, triangles, next, t, (rows - 1) * columns, 1, columns, skirtDepth, false);
        if ((skirts & Skirts.West) != 0)
            (next, t) = Skirt(positions, normals, colors, triangles, next, t, 0, columns, rows, skirtDepth, false);
        if ((skirts & Skirts.East) != 0)
            (_, _) = Skirt(positions, normals, colors, triangles, next, t, columns - 1, columns, rows, skirtDepth, true);

        return new Mesh($"Terrain chunk {cellX0},{cellZ0} step {step}", positions, normals, triangles, colors);
    }

    // The sample lines from first to last, every step-th one and the last always.
    private static int[] Lines(int first, int last, int step)
    {
        int count = (last - first + step - 1) / step + 1;
        var lines = new int[count];
        for (int k = 0; k < count - 1; k++)
            lines[k] = first + k * step;
        lines[count - 1] = last;
        return lines;
    }

    // Two triangles of the quad with corners 00, 01, 11, 10 in turn, split from 00 to 11; they face where
    // (01 - 00) x (11 - 00) points.
    private static int Quad(int[] triangles, int t, int v00, int v01, int v11, int v10)
    {
        triangles[t++] = v00;
        triangles[t++] = v01;
        triangles[t++] = v11;
        triangles[t++] = v00;
        triangles[t++] = v11;
        triangles[t++] = v10;
        return t;
    }

    // A strip hanging skirtDepth below count edge vertices from first, stride apart; it faces outward.
    private static (int Next, int T) Skirt(Vector3[] positions, Vector3[] normals, Color[] colors, int[] triangles, int next, int t,
        int first, int stride, int count, float depth, bool forward)
    {
        for (int k = 0; k < count; k++)
        {
            int top = first + k * stride;
            positions[next + k] = positions[top] - new Vector3(0f, depth, 0f);
            normals[next + k] = normals[top];
            colors[next + k] = colors[top];
        }
        for (int k = 0; k + 1 < count; k++)
        {
            int a = first + k * stride, b = a + stride, sa = next + k, sb = sa + 1;
            t = forward ? Quad(triangles, t, a, b, sb, sa) : Quad(triangles, t, a, sa, sb, b);
        }
        return (next + count, t);
    }

    // A fixed brightness offset of about -1..1 per sample, the same in every chunk that holds it, in soft patches a few
    // samples wide.
    private static float Patch(int x, int z) => PatchNoise.Sample(x, z);
}
