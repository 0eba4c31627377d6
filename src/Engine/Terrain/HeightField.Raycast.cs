using System;
using System.Numerics;

namespace Engine.Terrain;

/// <summary>The exact ray test against the field's triangles, walking only the cells under the ray.</summary>
public sealed partial class HeightField
{
    // How far outside a triangle, in cells, a hit still counts, so that rays down a seam between two triangles hit.
    private const float EdgeTolerance = 1e-4f;

    /// <summary>
    /// The first point where a ray in local space meets the surface from above, within <paramref name="reach"/> (in
    /// units of <paramref name="direction"/>, like <paramref name="lambda"/>: the hit is origin + lambda × direction).
    /// A ray that starts under the surface, or runs up into it from below, meets nothing. The normal is the hit
    /// triangle's.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float reach, out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        normal = default;
        float enter = 0f, exit = reach;
        if (!Slab(origin.X, direction.X, 0f, SizeX, ref enter, ref exit)
            || !Slab(origin.Z, direction.Z, 0f, SizeZ, ref enter, ref exit)
            || !Slab(origin.Y, direction.Y, MinHeight - 1e-3f, MaxHeight + 1e-3f, ref enter, ref exit))
            return false;

        float cell = CellSize;
        int cellsX = SamplesX - 1, cellsZ = SamplesZ - 1;
        Vector3 start = origin + direction * enter;
        int cx = Math.Clamp((int)MathF.Floor(start.X / cell), 0, cellsX - 1);
        int cz = Math.Clamp((int)MathF.Floor(start.Z / cell), 0, cellsZ - 1);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float nextX = direction.X != 0f ? ((cx + (stepX > 0 ? 1 : 0)) * cell - origin.X) / direction.X : float.PositiveInfinity;
        float nextZ = direction.Z != 0f ? ((cz + (stepZ > 0 ? 1 : 0)) * cell - origin.Z) / direction.Z : float.PositiveInfinity;
        float deltaX = direction.X != 0f ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaZ = direction.Z != 0f ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float cellEnter = enter;
        while (true)
        {
            float cellExit = MathF.Min(MathF.Min(nextX, nextZ), exit);
            if (CellHit(cx, cz, origin, direction, cellEnter, cellExit, exit, out lambda, out normal))
                return true;
            if (cellExit >= exit)
                return false;
            if (nextX < nextZ)
            {
                cx += stepX;
                cellEnter = nextX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                cellEnter = nextZ;
                nextZ += deltaZ;
            }
            if ((uint)cx >= (uint)cellsX || (uint)cz >= (uint)cellsZ)
                return false;
        }
    }

    private bool CellHit(int cx, int cz, Vector3 o, Vector3 d, float cellEnter, float cellExit, float reach, out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        normal = default;
        int i = cz * SamplesX + cx;
        float h00 = heights[i], h10 = heights[i + 1], h01 = heights[i + SamplesX], h11 = heights[i + SamplesX + 1];
        // The part of the ray over this cell passes wholly above or below its corners: no triangle can be met.
        float y0 = o.Y + d.Y * cellEnter, y1 = o.Y + d.Y * cellExit;
        float low = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11)), high = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        if (MathF.Min(y0, y1) > high + 1e-3f || MathF.Max(y0, y1) < low - 1e-3f)
            return false;

        float s = CellSize;
        float ox = o.X / s - cx, oz = o.Z / s - cz, dx = d.X / s, dz = d.Z / s;
        bool found = false;
        // Above the diagonal: h = h00 + (h11 - h01) u + (h01 - h00) v; below it: h = h00 + (h10 - h00) u + (h11 - h10) v.
        for (int half = 0; half < 2; half++)
        {
            float a = half == 0 ? h11 - h01 : h10 - h00;
            float b = half == 0 ? h01 - h00 : h11 - h10;
            float facing = d.Y - a * dx - b * dz;
            if (facing >= 0f)
                continue;
            float t = (h00 + a * ox + b * oz - o.Y) / facing;
            if (t < 0f || t > reach || (found && t >= lambda))
                continue;
            float u = ox + dx * t, v = oz + dz * t;
            bool inside = half == 0
                ? u >= -EdgeTolerance && v <= 1f + EdgeTolerance && v - u >= -EdgeTolerance
                : v >= -EdgeTolerance && u <= 1f + EdgeTolerance && u - v >= -EdgeTolerance;
            if (!inside)
                continue;
            found = true;
            lambda = t;
            normal = Vector3.Normalize(new Vector3(-a / s, 1f, -b / s));
        }
        return found;
    }

    // Narrows [enter, exit] to where the ray is between min and max along one axis.
    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
