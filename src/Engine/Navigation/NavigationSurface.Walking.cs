using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavigationSurface
{
    /// <summary>
    /// Walks in a straight line over the surface from <paramref name="from"/> toward the horizontal position of
    /// <paramref name="to"/>, following ramps and steps, and reports where the edge of the walkable area stops it.
    /// Returns true when it is stopped (or when <paramref name="from"/> has no surface within
    /// <see cref="DefaultSnapDistance"/>: then the hit is <paramref name="from"/> with a zero normal), false when the
    /// whole way is walkable, with the end point in <paramref name="hit"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavigationHit hit)
    {
        if (!Locate(from, DefaultSnapDistance, out SurfaceLocation start, out Vector3 startPoint))
        {
            hit = new NavigationHit(from, Vector3.Zero, 0f);
            return true;
        }
        bool blocked = Trace(start, startPoint.X, startPoint.Z, to.X - startPoint.X, to.Z - startPoint.Z,
            out SurfaceLocation end, out float x, out float z, out int side, out _);
        var point = new Vector3(x, HeightAt(end, x, z), z);
        Vector3 normal = blocked ? new Vector3(-SpanGrid.DirectionX(side), 0f, -SpanGrid.DirectionZ(side)) : Vector3.Zero;
        float distance = MathF.Sqrt((x - startPoint.X) * (x - startPoint.X) + (z - startPoint.Z) * (z - startPoint.Z));
        hit = new NavigationHit(point, normal, distance);
        return blocked;
    }

    /// <summary>
    /// Moves from <paramref name="at"/> (at <paramref name="x"/>, <paramref name="z"/>) by a horizontal displacement,
    /// sliding along the edges of the walkable area instead of crossing them. Returns the location reached and sets
    /// <paramref name="end"/> to the point on the surface there.
    /// </summary>
    internal SurfaceLocation Move(SurfaceLocation at, float x, float z, float dx, float dz, out Vector3 end)
    {
        for (int attempt = 0; attempt < 4 && (dx != 0f || dz != 0f); attempt++)
        {
            if (!Trace(at, x, z, dx, dz, out at, out x, out z, out int side, out float travelled))
                break;
            float rest = 1f - travelled;
            dx = side is 0 or 2 ? 0f : dx * rest;
            dz = side is 1 or 3 ? 0f : dz * rest;
        }
        end = new Vector3(x, HeightAt(at, x, z), z);
        return at;
    }

    /// <summary>
    /// Steps cell by cell along the displacement, following links. Returns true when a missing link stops it, with
    /// <paramref name="side"/> the direction it could not cross and <paramref name="travelled"/> the fraction covered.
    /// The position reached is kept inside the last cell, so rounding never puts it on the wrong side of an edge.
    /// </summary>
    private bool Trace(SurfaceLocation at, float x, float z, float dx, float dz,
        out SurfaceLocation end, out float endX, out float endZ, out int side, out float travelled)
    {
        int column = at.Column, span = at.Span;
        int cx = column % grid.Width, cz = column / grid.Width;
        double x0 = Math.Clamp(x, grid.CellMinX(cx), grid.CellMinX(cx + 1));
        double z0 = Math.Clamp(z, grid.CellMinZ(cz), grid.CellMinZ(cz + 1));
        double t = 1.0;
        side = -1;
        while (true)
        {
            double tx = dx > 0f ? (grid.CellMinX(cx + 1) - x0) / dx : dx < 0f ? (grid.CellMinX(cx) - x0) / dx : double.MaxValue;
            double tz = dz > 0f ? (grid.CellMinZ(cz + 1) - z0) / dz : dz < 0f ? (grid.CellMinZ(cz) - z0) / dz : double.MaxValue;
            double tNext = Math.Max(0.0, Math.Min(tx, tz));
            if (tNext >= 1.0)
                break;
            int direction = tx <= tz ? (dx > 0f ? 0 : 2) : (dz > 0f ? 1 : 3);
            int next = grid.Neighbour(column, span, direction);
            if (next < 0)
            {
                t = tNext;
                side = direction;
                break;
            }
            column = grid.NeighbourColumn(column, direction);
            span = next;
            cx += SpanGrid.DirectionX(direction);
            cz += SpanGrid.DirectionZ(direction);
        }
        endX = (float)Math.Clamp(x0 + dx * t, grid.CellMinX(cx), grid.CellMinX(cx + 1));
        endZ = (float)Math.Clamp(z0 + dz * t, grid.CellMinZ(cz), grid.CellMinZ(cz + 1));
        end = new SurfaceLocation(column, span);
        travelled = (float)t;
        return side >= 0;
    }
}
