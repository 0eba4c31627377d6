using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Static level geometry made of triangles (ground, buildings, ramps), in the object's local space. It never joins a
/// rigid body. Each triangle is solid from its front side only, the side its normal (B − A) × (C − A) points to;
/// degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    /// <summary>The number of triangles last given.</summary>
    public int TriangleCount => indices.Length / 3;

    internal override bool CanJoinBody => false;

    internal ReadOnlySpan<Vector3> LocalVertices => vertices;

    internal ReadOnlySpan<int> Indices => indices;

    /// <summary>
    /// Replaces the triangles: three indices into <paramref name="localVertices"/> per triangle. A count of indices
    /// that is not a multiple of three, an index out of range or a non-finite vertex is refused with an error.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<Vector3> localVertices, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
        {
            Log.Error($"MeshCollider on '{Name}': {triangleIndices.Length} indices is not a whole number of triangles.");
            return;
        }
        foreach (int index in triangleIndices)
        {
            if ((uint)index >= (uint)localVertices.Length)
            {
                Log.Error($"MeshCollider on '{Name}': index {index} is outside the {localVertices.Length} vertices.");
                return;
            }
        }
        foreach (Vector3 v in localVertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                Log.Error($"MeshCollider on '{Name}': vertex {v} is not finite.");
                return;
            }
        }
        vertices = localVertices.ToArray();
        indices = triangleIndices.ToArray();
        ShapeChanged();
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (indices.Length == 0)
            return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            placed[i] = JitterConvert.ToJ(offset + Vector3.Transform(vertices[i] * scale, rotation));
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        }
        catch (TriangleMesh.DegenerateTriangleException e)
        {
            Log.Exception(e, $"MeshCollider on '{Name}'");
            return;
        }
        for (int i = 0; i < mesh.Indices.Length; i++)
            into.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
