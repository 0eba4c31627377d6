using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry in the owner's local space (metres): positions, normals, optional vertex colours and texture
/// coordinates, and triangles wound so that (b − a) × (c − a) points outward. A backend uploads it once and again only
/// when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from its arrays, which it keeps (not copies).</summary>
    /// <exception cref="ArgumentException">The arrays disagree in length or an index is out of range.</exception>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != positions.Length || (colors is not null && colors.Length != positions.Length) || (uvs is not null && uvs.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex array must have {positions.Length} entries.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': the triangle list length {triangles.Length} is not a multiple of 3.");
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}': triangle index {index} is outside 0..{positions.Length - 1}.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
        Uvs = uvs;
        Bounds = BoundingBox.Enclosing(positions);
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in local space, metres.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals in local space.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex colours multiplied with the material colour, or none.</summary>
    public Color[]? Colors { get; }

    /// <summary>Texture coordinates, or none.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Vertex indices, three per triangle (a, b, c), wound so that (b − a) × (c − a) points outward.</summary>
    public int[] Triangles { get; }

    /// <summary>The local-space box around every vertex.</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; a backend re-uploads the mesh when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Records that the arrays were edited in place, so that the backend uploads them again.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.Enclosing(Positions);
        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
