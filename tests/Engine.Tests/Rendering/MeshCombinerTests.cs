/*
 * Checks that `MeshCombiner.Combine` joins placed, coloured copies of a mesh into one, and that it
 * refuses input it cannot join. The first test uses the same unit box twice, so the second half of
 * the result can be compared index by index with the source. That comparison relies on parts being
 * written in the order given, each with its own full set of vertices.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshCombinerTests
{
    [Fact]
    public void Combine_PlacesEachPart_OffsetsItsTriangles_AndColoursItsVertices()
    {
        Mesh box = Meshes.Box(Vector3.One);
        Matrix4x4 stretched = Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        MeshPart[] parts =
        [
            new(box, Matrix4x4.Identity, Color.FromBytes(255, 0, 0)),
            new(box, stretched, Color.FromBytes(0, 0, 255)),
        ];

        Mesh combined = MeshCombiner.Combine("Pair", parts);

        int n = box.Positions.Length;
        Assert.Equal(2 * n, combined.Positions.Length);
        // The first box reaches -0.5 on X, the second 10 + 0.5; the stretch makes the height 4 ×
        // 0.5 = 2 either way.
        Assert.Equal(new Vector3(-0.5f, -2f, -0.5f), combined.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 2f, 0.5f), combined.Bounds.Max);
        // The second part's triangles point into the second half of the vertices, wound as the source.
        for (int i = box.Triangles.Length; i < combined.Triangles.Length; i++)
            Assert.Equal(box.Triangles[i - box.Triangles.Length] + n, combined.Triangles[i]);
        Assert.Equal(parts[0].Color, combined.Colors![0]);
        Assert.Equal(parts[1].Color, combined.Colors[n]);
        // Normals stay unit length and square to the stretched faces.
        for (int i = n; i < 2 * n; i++)
        {
            Assert.Equal(1f, combined.Normals[i].Length(), 4);
            Assert.Equal(box.Normals[i - n], combined.Normals[i]);
        }
    }

    [Fact]
    public void Combine_RefusesNoPartsAndAFlattenedPart()
    {
        Mesh box = Meshes.Box(Vector3.One);
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine("None", []));
        // A zero scale on Y squashes the box to a sheet, and such a matrix has no inverse.
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine("Flat", [new MeshPart(box, Matrix4x4.CreateScale(1f, 0f, 1f), Color.FromBytes(9, 9, 9))]));
    }
}
