using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavigationSurface
{
    // Walks treat points this close (metres) to a cell edge as on it, to absorb rounding.
    private const double EdgeTolerance = 1e-3;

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
    /// A walk on the line between two linked cells may go on from either of them, and a walk along an edge is not
    /// stopped by crossings that would take it less than <see cref="EdgeTolerance"/> over it; this keeps a path that
    /// runs along walls and turns on their corners walkable. The position reached is kept inside the last cell.
    /// </summary>
    private bool Trace(SurfaceLocation at, float x, float z, float dx, float dz,
        out SurfaceLocation end, out float endX, out float endZ, out int side, out float travelled)
    {
        int column = at.Column, span = at.Span;
        int cx = column % grid.Width, cz = column / grid.Width;
        double x0 = Math.Clamp(x, grid.CellMinX(cx), grid.CellMinX(cx + 1));
        double z0 = Math.Clamp(z, grid.CellMinZ(cz), grid.CellMinZ(cz + 1));
        double stepX = dx, stepZ = dz;
        double t = 1.0;
        side = -1;
        while (true)
        {
            double tx = stepX > 0 ? (grid.CellMinX(cx + 1) - x0) / stepX : stepX < 0 ? (grid.CellMinX(cx) - x0) / stepX : double.MaxValue;
            double tz = stepZ > 0 ? (grid.CellMinZ(cz + 1) - z0) / stepZ : stepZ < 0 ? (grid.CellMinZ(cz) - z0) / stepZ : double.MaxValue;
            double tNext = Math.Max(0.0, Math.Min(tx, tz));
            if (tNext >= 1.0)
                break;
            bool acrossX = tx <= tz;
            int direction = acrossX ? (stepX > 0 ? 0 : 2) : (stepZ > 0 ? 1 : 3);
            int next = grid.Neighbour(column, span, direction);
            if (next < 0)
            {
                double px = x0 + stepX * tNext, pz = z0 + stepZ * tNext;
                next = SideStep(ref column, ref span, ref cx, ref cz, acrossX ? pz : px, acrossX ? stepZ : stepX, !acrossX, direction);
                if (next < 0)
                {
                    if (Math.Abs((acrossX ? stepX : stepZ) * (1.0 - tNext)) >= EdgeTolerance)
                    {
                        t = tNext;
                        side = direction;
                        break;
                    }
                    // Running along the edge: stay on it for the rest of the way.
                    if (acrossX)
                    {
                        x0 = px;
                        stepX = 0;
                    }
                    else
                    {
                        z0 = pz;
                        stepZ = 0;
                    }
                    continue;
                }
            }
            column = grid.NeighbourColumn(column, direction);
            span = next;
            cx += SpanGrid.DirectionX(direction);
            cz += SpanGrid.DirectionZ(direction);
        }
        endX = (float)Math.Clamp(x0 + stepX * t, grid.CellMinX(cx), grid.CellMinX(cx + 1));
        endZ = (float)Math.Clamp(z0 + stepZ * t, grid.CellMinZ(cz), grid.CellMinZ(cz + 1));
        end = new SurfaceLocation(column, span);
        travelled = (float)t;
        return side >= 0;
    }

    /// <summary>
    /// When the walk stands on the line between its cell and a linked neighbour (across the other axis than the blocked
    /// <paramref name="blocked"/> direction), that neighbour can cross, and stepping into it does not go back against
    /// the walk's <paramref name="heading"/> on that axis, moves the walk into the neighbour and returns the span it
    /// crosses to from there, else -1. <paramref name="along"/> is the walk's coordinate on that other axis,
    /// <paramref name="alongIsX"/> which axis it is.
    /// </summary>
    private int SideStep(ref int column, ref int span, ref int cx, ref int cz, double along, double heading, bool alongIsX, int blocked)
    {
        double low = alongIsX ? grid.CellMinX(cx) : grid.CellMinZ(cz);
        double high = alongIsX ? grid.CellMinX(cx + 1) : grid.CellMinZ(cz + 1);
        int toward = Math.Abs(along - low) < EdgeTolerance && heading <= 0 ? (alongIsX ? 2 : 3)
            : Math.Abs(along - high) < EdgeTolerance && heading >= 0 ? (alongIsX ? 0 : 1)
            : -1;
        if (toward < 0)
            return -1;
        int neighbour = grid.Neighbour(column, span, toward);
        if (neighbour < 0)
            return -1;
        int neighbourColumn = grid.NeighbourColumn(column, toward);
        int beyond = grid.Neighbour(neighbourColumn, neighbour, blocked);
        if (beyond < 0)
            return -1;
        column = neighbourColumn;
        span = neighbour;
        cx += SpanGrid.DirectionX(toward);
        cz += SpanGrid.DirectionZ(toward);
        return beyond;
    }
}
