using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// Builds one mesh with vertex colours from flat-faced solids: convex polygons, eight-cornered blocks, side-profile
/// prisms and wheels. Every face gets its own vertices and normal, and its winding is set from which way it faces, so
/// callers list corners in any order around the face.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>A flat convex polygon, its corners in order around it, facing the side <paramref name="outward"/> points to.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        Vector3 normal = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % corners.Length];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        bool reversed = Vector3.Dot(normal, outward) < 0f;
        if (reversed)
            normal = -normal;
        int start = positions.Count;
        foreach (Vector3 corner in corners)
        {
            positions.Add(corner);
            normals.Add(normal);
            colors.Add(color);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            if (reversed)
                triangles.AddRange([start, start + i + 1, start + i]);
            else
                triangles.AddRange([start, start + i, start + i + 1]);
        }
    }

    /// <summary>
    /// A block from its four bottom and four top corners, each four in the same order around: a box, a wedge or a
    /// tapered cabin alike.
    /// </summary>
    public void Block(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color color)
    {
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < 4; i++)
            centre += bottom[i] + top[i];
        centre /= 8f;
        Face(centre, color, bottom[0], bottom[1], bottom[2], bottom[3]);
        Face(centre, color, top[0], top[1], top[2], top[3]);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Face(centre, color, bottom[i], bottom[j], top[j], top[i]);
        }
    }

    /// <summary>An upright box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Block(
            [centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z)],
            [centre + new Vector3(-h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, h.Z), centre + new Vector3(-h.X, h.Y, h.Z)],
            color);
    }

    /// <summary>
    /// A solid drawn as a side view: <paramref name="profile"/> lists (z, y) points around a convex outline, each with
    /// its half-width across X in <paramref name="halfWidths"/>, so the solid may taper toward its roof or its nose.
    /// </summary>
    public void Prism(ReadOnlySpan<Vector2> profile, ReadOnlySpan<float> halfWidths, Color color)
    {
        int n = profile.Length;
        Span<Vector3> right = stackalloc Vector3[n];
        Span<Vector3> left = stackalloc Vector3[n];
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            right[i] = new Vector3(halfWidths[i], profile[i].Y, profile[i].X);
            left[i] = new Vector3(-halfWidths[i], profile[i].Y, profile[i].X);
            centre += new Vector3(0f, profile[i].Y, profile[i].X);
        }
        centre /= n;
        Polygon(right, Vector3.UnitX, color);
        Polygon(left, -Vector3.UnitX, color);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Face(centre, color, left[i], right[i], right[j], left[j]);
        }
    }

    /// <summary>A drum on the X axis (a tyre, a rim, a lamp) of <paramref name="radius"/> and <paramref name="width"/>.</summary>
    public void Drum(Vector3 centre, float radius, float width, int segments, Color color)
    {
        float h = width * 0.5f;
        Span<Vector3> outer = stackalloc Vector3[segments];
        Span<Vector3> inner = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var round = new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            outer[i] = centre + round + new Vector3(h, 0f, 0f);
            inner[i] = centre + round - new Vector3(h, 0f, 0f);
        }
        Polygon(outer, Vector3.UnitX, color);
        Polygon(inner, -Vector3.UnitX, color);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Face(centre, color, inner[i], outer[i], outer[j], inner[j]);
        }
    }

    /// <summary>The mesh of everything added so far.</summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), triangles.ToArray(), colors.ToArray());

    private void Face(Vector3 solidCentre, Color color, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 middle = (a + b + c + d) * 0.25f;
        Polygon([a, b, c, d], middle - solidCentre, color);
    }
}
