using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builders of the primitive meshes, centred on the local origin with flat (box, plane) or smooth (round shapes)
/// normals. Each call builds a new mesh; share the result between renderers rather than building one per object.
/// </summary>
public static class Meshes
{
    /// <summary>A box of <paramref name="size"/> metres, 24 vertices so that each face has its own normal.</summary>
    public static Mesh Box(Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var builder = new MeshBuilder();
        builder.AddQuad(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX);
        builder.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX);
        builder.AddQuad(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY);
        builder.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY);
        builder.AddQuad(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ);
        builder.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ);
        return builder.Build("Box");
    }

    /// <summary>A flat rectangle of <paramref name="size"/> (x by z) metres in the XZ plane, facing +Y.</summary>
    public static Mesh Plane(Vector2 size)
    {
        Vector2 h = size * 0.5f;
        var builder = new MeshBuilder();
        builder.AddQuad(new(-h.X, 0f, -h.Y), new(h.X, 0f, -h.Y), new(h.X, 0f, h.Y), new(-h.X, 0f, h.Y), Vector3.UnitY);
        return builder.Build("Plane");
    }

    /// <summary>A sphere of <paramref name="radius"/> metres with <paramref name="segments"/> slices around (at least 3).</summary>
    public static Mesh Sphere(float radius, int segments = 16) => Capsule(radius, 2f * radius, segments, "Sphere");

    /// <summary>
    /// A capsule standing on the Y axis, <paramref name="height"/> metres tall from end to end (at least twice the
    /// radius; less is raised to that).
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) => Capsule(radius, height, segments, "Capsule");

    /// <summary>A closed cylinder standing on the Y axis, <paramref name="height"/> metres tall.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        CheckSegments(segments);
        float h = height * 0.5f;
        var builder = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = Around(i, segments), b = Around(i + 1, segments);
            builder.AddQuad(a * radius + new Vector3(0f, -h, 0f), b * radius + new Vector3(0f, -h, 0f),
                b * radius + new Vector3(0f, h, 0f), a * radius + new Vector3(0f, h, 0f), a, b, b, a);
            builder.AddTriangle(new(0f, h, 0f), a * radius + new Vector3(0f, h, 0f), b * radius + new Vector3(0f, h, 0f), Vector3.UnitY);
            builder.AddTriangle(new(0f, -h, 0f), b * radius + new Vector3(0f, -h, 0f), a * radius + new Vector3(0f, -h, 0f), -Vector3.UnitY);
        }
        return builder.Build("Cylinder");
    }

    private static Mesh Capsule(float radius, float height, int segments, string name)
    {
        CheckSegments(segments);
        float straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        int rings = Math.Max(2, segments / 2);
        var builder = new MeshBuilder();
        // Each hemisphere is swept from its pole to the equator; the straight part joins the two equators.
        for (int ring = 0; ring < rings; ring++)
        {
            for (int i = 0; i < segments; i++)
            {
                AddCapQuad(builder, radius, straight, ring, rings, i, segments, top: true);
                AddCapQuad(builder, radius, straight, ring, rings, i, segments, top: false);
            }
        }
        if (straight > 0f)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = Around(i, segments), b = Around(i + 1, segments);
                builder.AddQuad(a * radius - new Vector3(0f, straight, 0f), b * radius - new Vector3(0f, straight, 0f),
                    b * radius + new Vector3(0f, straight, 0f), a * radius + new Vector3(0f, straight, 0f), a, b, b, a);
            }
        }
        return builder.Build(name);
    }

    private static void AddCapQuad(MeshBuilder builder, float radius, float straight, int ring, int rings, int i, int segments, bool top)
    {
        float sign = top ? 1f : -1f;
        Vector3 N(int r, int s)
        {
            float polar = MathF.PI * 0.5f * r / rings;
            Vector3 around = Around(s, segments);
            return new Vector3(around.X * MathF.Sin(polar), sign * MathF.Cos(polar), around.Z * MathF.Sin(polar));
        }
        Vector3 centre = new(0f, sign * straight, 0f);
        Vector3 n00 = N(ring, i), n01 = N(ring, i + 1), n10 = N(ring + 1, i), n11 = N(ring + 1, i + 1);
        Vector3 p00 = centre + n00 * radius, p01 = centre + n01 * radius, p10 = centre + n10 * radius, p11 = centre + n11 * radius;
        if (top)
            builder.AddQuad(p10, p11, p01, p00, n10, n11, n01, n00);
        else
            builder.AddQuad(p00, p01, p11, p10, n00, n01, n11, n10);
    }

    // Angle 0 points along +Z and the sweep turns toward +X, as yaw does.
    private static Vector3 Around(int i, int segments)
    {
        float angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static void CheckSegments(int segments)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round mesh needs at least 3 segments.");
    }

    private sealed class MeshBuilder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> triangles = new();

        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => AddQuad(a, b, c, d, normal, normal, normal, normal);

        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            int start = positions.Count;
            positions.AddRange([a, b, c, d]);
            normals.AddRange([na, nb, nc, nd]);
            Vector3 faceNormal = Vector3.Cross(b - a, c - a);
            // Windings are fixed by the outward normal, so callers need not order corners by hand.
            bool flip = Vector3.Dot(faceNormal, na + nb + nc + nd) < 0f;
            if (flip)
                triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
            else
                triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            int start = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            bool flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
            triangles.AddRange(flip ? [start, start + 2, start + 1] : [start, start + 1, start + 2]);
        }

        public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), triangles.ToArray());
    }
}
