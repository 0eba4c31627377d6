/*
 * Checks the built-in shapes for outward winding, unit normals and true size, and checks that bad
 * mesh data is refused. The solids share one theory fed by `Primitives`, while the flat plane,
 * which has no inside, is tested apart.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshesTests
{
    /// <summary>
    /// Each row pairs a mesh with its expected full extent. The capsule's height of 1.8 includes
    /// both round caps, and a radius of 0.3 gives a width of 0.6.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Primitives => new()
    {
        { "box", Meshes.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f) },
        { "sphere", Meshes.Sphere(0.5f, 12), new Vector3(1f, 1f, 1f) },
        { "capsule", Meshes.Capsule(0.3f, 1.8f, 12), new Vector3(0.6f, 1.8f, 0.6f) },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, 12), new Vector3(1f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void ConvexPrimitives_WindEveryTriangleOutward_AndSpanTheirSize(string name, Mesh mesh, Vector3 size)
    {
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Positions[t[i]], b = mesh.Positions[t[i + 1]], c = mesh.Positions[t[i + 2]];
            Vector3 cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f)
                continue; // the poles of round meshes collapse one corner
            // These solids are convex and centred on the origin, so the triangle's midpoint itself
            // serves as the outward direction.
            Assert.True(Vector3.Dot(cross, (a + b + c) / 3f) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
    }

    [Fact]
    public void Plane_FacesUp_AndMeshRejectsIndicesOutOfRange()
    {
        Mesh plane = Meshes.Plane(new Vector2(4f, 2f));
        Vector3 a = plane.Positions[plane.Triangles[0]], b = plane.Positions[plane.Triangles[1]], c = plane.Positions[plane.Triangles[2]];
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);

        // One vertex allows only index 0, so the 1 is out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Sphere(1f, 2));
    }
}
