/*
 * Turns one group of static members into chunks that draw with an identity placement. Build walks
 * the group in list order, cuts it into runs that fit the vertex limit and totals each run's
 * vertices and indices; Bake then fills arrays of exactly those sizes. The chunks of one call
 * share a single white material, since each member's colour goes into its vertices and only the
 * emission is common to the group.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Bakes the members of one merge group into world-space chunks: placements applied (normals by the inverse
/// transpose, mirrored placements rewound so that their faces still point out), material colours multiplied into the
/// vertex colours. A chunk stops short of 65,535 vertices so that the backend can keep 16-bit indices.
/// </summary>
internal static class StaticChunkBuilder
{
    public const int MaxVertices = ushort.MaxValue;

    public static void Build(string name, StaticGroupKey key, List<StaticMember> group, List<StaticChunk> into)
    {
        var material = new Material(name, Color.White) { Emission = key.Emission };
        int start = 0;
        while (start < group.Count)
        {
            int end = start, vertices = 0, indices = 0;
            // The first member is taken whatever its size, so the loop always advances and an
            // oversized mesh gets a chunk of its own. Sizes 40,000, 20,000 and 10,000 give chunks
            // of 60,000 and 10,000.
            while (end < group.Count && (end == start || vertices + group[end].Mesh!.Positions.Length <= MaxVertices))
            {
                vertices += group[end].Mesh!.Positions.Length;
                indices += group[end].Mesh!.Triangles.Length;
                end++;
            }
            Mesh mesh = Bake($"{name} #{into.Count}", group, start, end, vertices, indices);
            into.Add(new StaticChunk(mesh, material, key.Layer, key.CastsShadows, end - start));
            start = end;
        }
    }

    private static Mesh Bake(string name, List<StaticMember> group, int start, int end, int vertexCount, int indexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        for (int m = start; m < end; m++)
        {
            StaticMember member = group[m];
            Mesh mesh = member.Mesh!;
            Matrix4x4 placement = member.Placement;
            // Relies on StaticMember.Mergeable having kept out placements with a zero determinant,
            // which have no inverse.
            Matrix4x4.Invert(placement, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = placement.GetDeterminant() < 0f;
            Color tint = member.Color;
            int[] source = mesh.Triangles;
            for (int i = 0; i < source.Length; i += 3)
            {
                triangles[t++] = source[i] + v;
                // With v at 100, triangle 0, 1, 2 becomes 100, 101, 102, or 100, 102, 101 when
                // mirrored.
                triangles[t++] = source[mirrored ? i + 2 : i + 1] + v;
                triangles[t++] = source[mirrored ? i + 1 : i + 2] + v;
            }
            Color[]? meshColors = mesh.Colors;
            for (int i = 0; i < mesh.Positions.Length; i++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], placement);
                Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                // A zero normal stays zero, as normalizing it would give NaN.
                normals[v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                Color c = meshColors is null ? Color.White : meshColors[i];
                colors[v] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            }
        }
        return new Mesh(name, positions, normals, triangles, colors);
    }
}
