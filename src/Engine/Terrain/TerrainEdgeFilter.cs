using System;
using Jitter2.LinearMath;

namespace Engine.Terrain;

/// <summary>
/// Keeps bodies from catching on the inner edges of a terrain's triangles. A touch near an edge may push along a
/// direction between the two faces only where the edge is a ridge (the ground falls away on both sides); anywhere
/// else, and on a face, the push is the face's normal. Touches that would pull a body down into the ground are
/// dropped. The terrain's outer rim is left as it is.
/// </summary>
internal static class TerrainEdgeFilter
{
    private const float EdgeDistance = 0.01f;
    // A touch along the face's normal, to rounding, is left alone; any tilt at all pushes a sliding body sideways.
    private const float Flat = 0.9999999f;

    /// <summary>
    /// Adjusts one touch the solver found; <paramref name="normal"/> runs from shape A to shape B, as the library
    /// gives it. Returns false to drop the touch.
    /// </summary>
    public static bool Filter(TerrainTriangleShape triangle, bool terrainIsA, in JVector pointOnTerrain, ref JVector normal)
    {
        if (triangle.Field is not { } field || triangle.RigidBody is not { } body)
            return true;
        JVector outward = terrainIsA ? normal : -normal;
        JVector face = triangle.Normal;
        float along = outward * face;
        if (along >= Flat)
            return true;
        if (along <= 0f)
            return false;
        JVector p = pointOnTerrain - body.Position;
        for (int edge = 0; edge < 3; edge++)
        {
            EdgeCorners(triangle, edge, out JVector from, out JVector to);
            if (DistanceToSegment(p, from, to) > EdgeDistance)
                continue;
            if (!Neighbour(field, triangle, edge, out JVector neighbourNormal, out JVector far))
                return true;
            if (WithinRidge(outward, face, neighbourNormal, from, to, far))
                return true;
        }
        normal = terrainIsA ? face : -face;
        return true;
    }

    private static void EdgeCorners(TerrainTriangleShape t, int edge, out JVector from, out JVector to)
    {
        (from, to) = edge switch
        {
            0 => (t.A, t.B),
            1 => (t.B, t.C),
            _ => (t.C, t.A),
        };
    }

    // Above the diagonal the corners are (00, 01, 11): edges west, north, diagonal. Below it (00, 11, 10): diagonal,
    // east, south. Each row names the neighbour's cell, its half and which of its corners lies off the shared edge.
    private static bool Neighbour(HeightField field, TerrainTriangleShape t, int edge, out JVector normal, out JVector far)
    {
        normal = far = default;
        (int cx, int cz, bool upper, int farCorner) = (t.Upper, edge) switch
        {
            (true, 0) => (t.CellX - 1, t.CellZ, false, 0),
            (true, 1) => (t.CellX, t.CellZ + 1, false, 1),
            (true, _) => (t.CellX, t.CellZ, false, 2),
            (false, 0) => (t.CellX, t.CellZ, true, 1),
            (false, 1) => (t.CellX + 1, t.CellZ, true, 2),
            _ => (t.CellX, t.CellZ - 1, true, 0),
        };
        if ((uint)cx >= (uint)(field.SamplesX - 1) || (uint)cz >= (uint)(field.SamplesZ - 1))
            return false;
        TerrainTriangleShape.Corners(field, cx, cz, upper, out JVector a, out JVector b, out JVector c);
        normal = TerrainTriangleShape.FaceNormal(a, b, c);
        far = farCorner switch
        {
            0 => a,
            1 => b,
            _ => c,
        };
        return true;
    }

    /// <summary>Whether a push lies between the two faces' normals across a ridge (a convex edge).</summary>
    private static bool WithinRidge(in JVector push, in JVector face, in JVector other, in JVector from, in JVector to, in JVector far)
    {
        if ((far - from) * face >= -1e-6f)
            return false;
        JVector along = JVector.Normalize(to - from);
        JVector across = push - along * (push * along);
        float length = across.Length();
        if (length < 0.5f)
            return false;
        across *= 1f / length;
        JVector fold = face % other;
        return (face % across) * fold >= -1e-6f && (across % other) * fold >= -1e-6f;
    }

    private static float DistanceToSegment(in JVector p, in JVector a, in JVector b)
    {
        JVector ab = b - a;
        float t = Math.Clamp(((p - a) * ab) / (ab * ab), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}
