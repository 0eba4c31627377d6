/*
 * Samples random surface points by searching a running total of triangle areas. Sample calls Build
 * first whenever the mesh reference or its version differs from the cached pair, so the table and
 * the triangles it indexes stay in step. A mesh without triangles gives the origin and +Y.
 */
using System;
using System.Numerics;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Picks uniformly distributed points on a mesh's surface: triangles are chosen by area, points inside them by
/// barycentric weights. The area table is built once per mesh and version.
/// </summary>
internal sealed class MeshSurfaceSampler
{
    private Mesh? mesh;
    private int version;
    private float[] cumulativeAreas = [];

    public void Sample(Mesh source, EngineRandom random, out Vector3 point, out Vector3 normal)
    {
        if (!ReferenceEquals(source, mesh) || source.Version != version)
            Build(source);
        int triangleCount = cumulativeAreas.Length;
        if (triangleCount == 0)
        {
            point = Vector3.Zero;
            normal = Vector3.UnitY;
            return;
        }
        // Areas 1 and 3 give the table {1, 4}; a pick of 2.5 is not found, and the complement of
        // the search result is index 1, the first larger total.
        float pick = random.Value * cumulativeAreas[^1];
        int index = Array.BinarySearch(cumulativeAreas, pick);
        if (index < 0)
            index = ~index;
        index = Math.Min(index, triangleCount - 1);

        int[] t = source.Triangles;
        int a = t[index * 3], b = t[index * 3 + 1], c = t[index * 3 + 2];
        float u = random.Value, v = random.Value;
        // Folds the unit square onto the triangle so no weight is negative: 0.7 and 0.6 become 0.3
        // and 0.4, leaving w = 0.3.
        if (u + v > 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        float w = 1f - u - v;
        Vector3[] p = source.Positions, n = source.Normals;
        point = p[a] * w + p[b] * u + p[c] * v;
        Vector3 blended = n[a] * w + n[b] * u + n[c] * v;
        normal = blended.LengthSquared() > 1e-12f ? Vector3.Normalize(blended) : Vector3.UnitY;
    }

    private void Build(Mesh source)
    {
        mesh = source;
        version = source.Version;
        int[] t = source.Triangles;
        Vector3[] p = source.Positions;
        cumulativeAreas = new float[t.Length / 3];
        float total = 0f;
        for (int i = 0; i < cumulativeAreas.Length; i++)
        {
            Vector3 a = p[t[i * 3]], b = p[t[i * 3 + 1]], c = p[t[i * 3 + 2]];
            // Totals never decrease, as the binary search needs.
            total += Vector3.Cross(b - a, c - a).Length() * 0.5f;
            cumulativeAreas[i] = total;
        }
    }
}
