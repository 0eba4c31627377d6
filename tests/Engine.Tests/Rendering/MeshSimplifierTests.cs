/*
 * Checks that `MeshSimplifier.Simplify` cuts triangles without spoiling a mesh's shape, facing or
 * colours. The tests build fine round meshes with `Meshes`, simplify them at the default or the
 * coarsest level, and compare the copy with its source. No exact vertices are expected, only
 * limits on count, extent and direction, so the way vertices are merged may change as long as
 * those hold.
 */
using System.Linq;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    // A round head and a thin, long limb: both must keep their outline and face outward with far fewer triangles.
    [Theory]
    [InlineData(0.12f, 0.24f, 32)]
    [InlineData(0.05f, 0.45f, 24)]
    public void ACoarseCopy_HasFarFewerTriangles_StaysInsideTheBounds_AndFacesOutward(float radius, float height, int segments)
    {
        // A height of 0.24 is just twice the radius of 0.12, so that row is a plain sphere; the
        // other is a limb 4.5 times as long as it is wide.
        Mesh fine = Meshes.Capsule(radius, height, segments);
        Mesh coarse = MeshSimplifier.Simplify(fine);

        Assert.NotSame(fine, coarse);
        Assert.True(coarse.Triangles.Length * 3 <= fine.Triangles.Length, $"{coarse.Triangles.Length / 3} of {fine.Triangles.Length / 3} triangles");
        Vector3 slack = new(1e-4f);
        // Clamping leaves a point unchanged only if it already lies within the limits, so equality
        // here means inside.
        Assert.All(coarse.Positions, p => Assert.True(Vector3.Clamp(p, fine.Bounds.Min - slack, fine.Bounds.Max + slack) == p, $"{p} outside"));
        // The outline: the coarse copy still spans most of the fine one on every axis.
        Vector3 kept = coarse.Bounds.Size / fine.Bounds.Size;
        Assert.True(kept.X > 0.7f && kept.Y > 0.7f && kept.Z > 0.7f, $"kept {kept}");
        for (int t = 0; t < coarse.Triangles.Length; t += 3)
        {
            Vector3 a = coarse.Positions[coarse.Triangles[t]], b = coarse.Positions[coarse.Triangles[t + 1]], c = coarse.Positions[coarse.Triangles[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 outward = (a + b + c) / 3f - fine.Bounds.Center;
            // Zero is allowed, so a collapsed triangle or one edge-on to the centre passes.
            Assert.True(Vector3.Dot(face, outward) >= 0f, $"triangle {t / 3} faces inward");
        }
    }

    // The coarsest level leaves a limb little more than a box: a handful of triangles, still spanning its bounds.
    [Theory]
    [InlineData(0.06f, 0.4f, 16)]
    [InlineData(0.12f, 0.24f, 32)]
    public void ATwoCellCopy_IsLittleMoreThanABox(float radius, float height, int segments)
    {
        Mesh fine = Meshes.Capsule(radius, height, segments);
        Mesh coarse = MeshSimplifier.Simplify(fine, 2);

        Assert.InRange(coarse.Triangles.Length / 3, 4, 24);
        // Eight is 2 × 2 × 2, the corners of a box.
        Assert.True(coarse.Positions.Length <= 8, $"{coarse.Positions.Length} vertices");
        Vector3 kept = coarse.Bounds.Size / fine.Bounds.Size;
        Assert.True(kept.X > 0.4f && kept.Y > 0.4f && kept.Z > 0.4f, $"kept {kept}");
        Assert.Throws<System.ArgumentOutOfRangeException>(() => MeshSimplifier.Simplify(fine, 1));
    }

    [Fact]
    public void ASmallMesh_IsReturnedAsItIs_AndColoursAreAveragedWithinTheirRange()
    {
        Mesh box = Meshes.Box(Vector3.One);
        // The very same object comes back, not an equal copy.
        Assert.Same(box, MeshSimplifier.Simplify(box));

        Mesh sphere = Meshes.Sphere(0.5f, 32);
        Color[] colors = sphere.Positions.Select(p => p.Y > 0f ? new Color(1f, 0f, 0f) : new Color(0f, 0f, 1f)).ToArray();
        Mesh coloured = new("Two-tone", sphere.Positions, sphere.Normals, sphere.Triangles, colors);
        Mesh coarse = MeshSimplifier.Simplify(coloured);

        Assert.NotNull(coarse.Colors);
        // Any average of pure red and pure blue keeps red plus blue at 1: three red and one blue
        // give 0.75 + 0.25.
        Assert.All(coarse.Colors!, c => Assert.True(c.G == 0f && c.R + c.B > 0.999f && c.R + c.B < 1.001f, $"{c}"));
        Assert.Contains(coarse.Colors!, c => c.R == 1f);
        Assert.Contains(coarse.Colors!, c => c.B == 1f);
    }
}
