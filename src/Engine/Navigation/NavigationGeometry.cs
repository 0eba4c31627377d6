using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Collects the triangles a surface is baked from: boxes (ground slabs, buildings, walls, ramps as tilted boxes) and
/// meshes, in world space, wound as <see cref="NavigationBaker.Bake"/> expects.
/// </summary>
public sealed partial class NavigationGeometry
{
    // Corners of the unit box, index bits: 1 = +X, 2 = +Y, 4 = +Z.
    private static readonly int[] BoxFaces =
    {
        2, 6, 7, 2, 7, 3, // +Y
        0, 1, 5, 0, 5, 4, // -Y
        1, 3, 7, 1, 7, 5, // +X
        0, 4, 6, 0, 6, 2, // -X
        4, 5, 7, 4, 7, 6, // +Z
        0, 2, 3, 0, 3, 1, // -Z
    };

    private readonly List<Vector3> vertices = new();
    private readonly List<int> indices = new();

    /// <summary>The vertices added so far, world metres.</summary>
    public ReadOnlySpan<Vector3> Vertices => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);

    /// <summary>The triangle indices added so far, three per triangle, into <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<int> Indices => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices);

    /// <summary>
    /// Adds a closed box: <paramref name="centre"/> in world metres, <paramref name="size"/> its full extent along its
    /// own axes, turned by <paramref name="rotation"/> about its centre. A negative size is taken as its absolute value.
    /// </summary>
    public void AddBox(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        int first = vertices.Count;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) != 0 ? half.X : -half.X,
                (corner & 2) != 0 ? half.Y : -half.Y,
                (corner & 4) != 0 ? half.Z : -half.Z);
            vertices.Add(centre + Vector3.Transform(local, rotation));
        }
        foreach (int corner in BoxFaces)
            indices.Add(first + corner);
    }

    /// <summary>Adds an axis-aligned box.</summary>
    public void AddBox(Vector3 centre, Vector3 size) => AddBox(centre, size, Quaternion.Identity);

    /// <summary>
    /// Adds a mesh given in its own space and placed by <paramref name="localToWorld"/> (a scene object's
    /// <c>Transform.LocalToWorld</c>). A placement that mirrors the mesh flips its triangles so that they keep facing out.
    /// </summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of 3 or an index is out of range.</exception>
    public void AddMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> triangleIndices, Matrix4x4 localToWorld)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException($"The triangle index count must be a multiple of 3, got {triangleIndices.Length}.", nameof(triangleIndices));
        int first = vertices.Count;
        foreach (Vector3 v in meshVertices)
            vertices.Add(Vector3.Transform(v, localToWorld));
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        for (int i = 0; i < triangleIndices.Length; i += 3)
        {
            int a = triangleIndices[i], b = triangleIndices[i + 1], c = triangleIndices[i + 2];
            if ((uint)a >= (uint)meshVertices.Length || (uint)b >= (uint)meshVertices.Length || (uint)c >= (uint)meshVertices.Length)
                throw new ArgumentException($"Triangle {i / 3} refers to a vertex outside the {meshVertices.Length} given.", nameof(triangleIndices));
            indices.Add(first + a);
            indices.Add(first + (mirrored ? c : b));
            indices.Add(first + (mirrored ? b : c));
        }
    }

    /// <summary>Removes everything added.</summary>
    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Bakes the collected triangles; see <see cref="NavigationBaker.Bake"/>.</summary>
    public NavigationSurface Bake(NavigationBakeSettings settings) => NavigationBaker.Bake(Vertices, Indices, settings);
}
