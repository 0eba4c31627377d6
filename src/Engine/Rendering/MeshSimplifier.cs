using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Coarser copies of meshes for drawing far away, by vertex clustering: the mesh's bounds are cut into a grid of
/// cells, <see cref="CellsAcross"/> along each axis unless asked otherwise (each axis its own cell size, so thin limbs keep their section),
/// the vertices in a cell become one at their average (normal and colour averaged too), and triangles whose corners
/// fall in fewer than three cells are dropped. Winding is kept, so faces stay outward. Texture coordinates are not
/// kept. Main thread only.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>Cells along each axis of a mesh's bounds, unless asked otherwise.</summary>
    public const int CellsAcross = 4;

    /// <summary>Meshes with fewer triangles than this are returned as they are by the default clustering: there is little to save.</summary>
    public const int MinimumTriangles = 96;

    /// <summary>A coarser copy of <paramref name="mesh"/>, or the mesh itself when it is small or clustering would not shrink it by a third.</summary>
    public static Mesh Simplify(Mesh mesh) => Simplify(mesh, CellsAcross);

    /// <summary>
    /// A copy of <paramref name="mesh"/> clustered on <paramref name="cellsAcross"/> cells along each axis (2 leaves
    /// little more than a box), or the mesh itself when it has fewer than 6 × <paramref name="cellsAcross"/>²
    /// triangles or clustering would not shrink it by a third.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, int cellsAcross)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsAcross, 2);
        if (mesh.Triangles.Length / 3 < MinimumTriangles * cellsAcross * cellsAcross / (CellsAcross * CellsAcross))
            return mesh;
        BoundingBox bounds = mesh.Bounds;
        Vector3 size = Vector3.Max(bounds.Size, new Vector3(1e-5f));
        Vector3[] positions = mesh.Positions;
        var clusterOf = new int[positions.Length];
        var cellToCluster = new Dictionary<int, int>();
        var sums = new List<(Vector3 Position, Vector3 Normal, Vector4 Color, int Count)>();
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 cell = Vector3.Clamp((positions[i] - bounds.Min) / size * cellsAcross, Vector3.Zero, new Vector3(cellsAcross - 1));
            int key = (int)cell.X + cellsAcross * ((int)cell.Y + cellsAcross * (int)cell.Z);
            if (!cellToCluster.TryGetValue(key, out int cluster))
            {
                cluster = sums.Count;
                cellToCluster.Add(key, cluster);
                sums.Add(default);
            }
            clusterOf[i] = cluster;
            Color c = mesh.Colors?[i] ?? Color.White;
            (Vector3 p, Vector3 n, Vector4 col, int count) = sums[cluster];
            sums[cluster] = (p + positions[i], n + mesh.Normals[i], col + new Vector4(c.R, c.G, c.B, c.A), count + 1);
        }

        var triangles = new List<int>();
        int[] source = mesh.Triangles;
        for (int t = 0; t < source.Length; t += 3)
        {
            int a = clusterOf[source[t]], b = clusterOf[source[t + 1]], c = clusterOf[source[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        if (triangles.Count > source.Length * 2 / 3)
            return mesh;

        var newPositions = new Vector3[sums.Count];
        var newNormals = new Vector3[sums.Count];
        Color[]? newColors = mesh.Colors is null ? null : new Color[sums.Count];
        for (int i = 0; i < sums.Count; i++)
        {
            (Vector3 p, Vector3 n, Vector4 col, int count) = sums[i];
            newPositions[i] = p / count;
            // Normals that cancel out (the two sides of a thin sheet) leave the cluster facing up rather than nowhere.
            newNormals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            if (newColors is not null)
                newColors[i] = new Color(col.X / count, col.Y / count, col.Z / count, col.W / count);
        }
        return new Mesh(mesh.Name + (cellsAcross == CellsAcross ? " (far)" : $" (far {cellsAcross})"), newPositions, newNormals, triangles.ToArray(), newColors);
    }
}
