using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Merges placed, coloured pieces into one mesh with vertex colours, so a model made of many primitives draws as one
/// mesh with one material (keep the material white for the vertex colours to show as given).
/// </summary>
public static class MeshCombiner
{
    /// <summary>Builds one mesh named <paramref name="name"/> from <paramref name="parts"/>, in their order.</summary>
    /// <exception cref="ArgumentException">There are no parts, or a placement cannot be inverted (a zero scale).</exception>
    public static Mesh Combine(string name, IReadOnlyList<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0)
            throw new ArgumentException("A combined mesh needs at least one part.", nameof(parts));
        int vertexCount = 0, indexCount = 0;
        foreach (MeshPart part in parts)
        {
            vertexCount += part.Mesh.Positions.Length;
            indexCount += part.Mesh.Triangles.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (MeshPart part in parts)
        {
            if (!Matrix4x4.Invert(part.Placement, out Matrix4x4 inverse))
                throw new ArgumentException($"The placement of part '{part.Mesh.Name}' cannot be inverted.", nameof(parts));
            // Normals follow the inverse transpose, so a stretched box keeps normals square to its faces.
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Mesh mesh = part.Mesh;
            for (int i = 0; i < mesh.Triangles.Length; i++)
                triangles[t++] = mesh.Triangles[i] + v;
            for (int i = 0; i < mesh.Positions.Length; i++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], part.Placement);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                colors[v] = part.Color;
            }
        }
        return new Mesh(name, positions, normals, triangles, colors);
    }
}
