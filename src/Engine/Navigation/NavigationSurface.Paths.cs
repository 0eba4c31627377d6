using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavigationSurface
{
    // The search leans toward the goal: in a city of boxes this makes it several times faster for paths a few percent
    // longer at worst (the corners are pulled tight afterwards either way).
    private const float HeuristicWeight = 1.1f;

    /// <summary>
    /// Finds a short way over the surface from <paramref name="from"/> to <paramref name="to"/> and writes its
    /// corners into <paramref name="result"/> (pulled tight around the edges they turn on). Both points are first moved
    /// to the nearest surface point within <paramref name="snapDistance"/> metres. Returns false, leaving
    /// <paramref name="result"/> empty, when either point has no surface that near or when no walkable way joins them
    /// (an island, a ledge too high). Runs at once, on the calling thread; allocates nothing once the surface has
    /// served its first search and <paramref name="result"/> has grown to the path's size.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavigationPath result, float snapDistance = DefaultSnapDistance)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (!Locate(from, snapDistance, out SurfaceLocation start, out Vector3 startPoint)
            || !Locate(to, snapDistance, out SurfaceLocation goal, out Vector3 goalPoint))
            return false;
        return FindPath(start, startPoint, goal, goalPoint, result);
    }

    internal bool FindPath(SurfaceLocation start, Vector3 startPoint, SurfaceLocation goal, Vector3 goalPoint, NavigationPath result)
    {
        result.Clear();
        int startRegion = spanRegion[start.Span], goalRegion = spanRegion[goal.Span];
        if (regions[startRegion].Island != regions[goalRegion].Island)
            return false;
        if (startRegion == goalRegion)
        {
            result.Add(startPoint);
            result.Add(goalPoint);
            return true;
        }
        search ??= new RegionSearch(regions.Length);
        if (!SearchRegions(search, startRegion, startPoint, goalRegion, goalPoint))
            return false;
        int length = BuildCorridor(search, startRegion, goalRegion);
        PullTight(search, length, start, startPoint, goal, goalPoint);
        DropLooseCorners(search, result);
        return true;
    }

    /// <summary>
    /// A* over the regions. A region is entered where the way from the previous entry point to the goal crosses its
    /// portal best, so costs follow the corridor closely even across large rectangles.
    /// </summary>
    private bool SearchRegions(RegionSearch s, int startRegion, Vector3 startPoint, int goalRegion, Vector3 goalPoint)
    {
        int stamp = s.Begin();
        RegionVisit[] visits = s.Visits;
        float gx = goalPoint.X, gz = goalPoint.Z;
        visits[startRegion] = new RegionVisit
        {
            Seen = stamp,
            Cost = 0f,
            CameFrom = -1,
            EntryX = startPoint.X,
            EntryZ = startPoint.Z,
        };
        s.Push(startRegion, Distance(startPoint.X, startPoint.Z, gx, gz));
        while (s.HasOpen)
        {
            int r = s.Pop();
            ref RegionVisit visit = ref visits[r];
            if (visit.Closed == stamp)
                continue;
            visit.Closed = stamp;
            if (r == goalRegion)
                return true;
            float ex = visit.EntryX, ez = visit.EntryZ, cost = visit.Cost;
            SurfaceRegion region = regions[r];
            for (int p = region.FirstPortal; p < region.FirstPortal + region.PortalCount; p++)
            {
                SurfacePortal portal = portals[p];
                ref RegionVisit next = ref visits[portal.Region];
                if (next.Closed == stamp)
                    continue;
                (float cx, float cz) = Crossing(portal, ex, ez, gx, gz);
                float reached = cost + Distance(ex, ez, cx, cz);
                if (next.Seen == stamp && reached >= next.Cost)
                    continue;
                next.Seen = stamp;
                next.Cost = reached;
                next.CameFrom = r;
                next.ViaPortal = p;
                next.EntryX = cx;
                next.EntryZ = cz;
                s.Push(portal.Region, reached + HeuristicWeight * Distance(cx, cz, gx, gz));
            }
        }
        return false;
    }

    /// <summary>The point of the portal that makes the way from (ex, ez) through it to (gx, gz) shortest.</summary>
    private static (float X, float Z) Crossing(SurfacePortal portal, float ex, float ez, float gx, float gz)
    {
        // In portal coordinates: u across the portal line, v along it.
        float eu = (portal.AcrossX ? ex : ez) - portal.Line, ev = portal.AcrossX ? ez : ex;
        float gu = (portal.AcrossX ? gx : gz) - portal.Line, gv = portal.AcrossX ? gz : gx;
        // A goal on the same side is mirrored: the shortest way touching the line meets it where the mirror line does.
        if ((eu > 0f) == (gu > 0f))
            gu = -gu;
        float denominator = eu - gu;
        float v = MathF.Abs(denominator) < 1e-9f ? ev : ev + (gv - ev) * (eu / denominator);
        v = Math.Clamp(v, portal.Min, portal.Max);
        return portal.AcrossX ? (portal.Line, v) : (v, portal.Line);
    }

    /// <summary>Writes the portals from start to goal into the search's funnel buffers (left and right ends as seen walking); returns their count.</summary>
    private int BuildCorridor(RegionSearch s, int startRegion, int goalRegion)
    {
        int count = 0;
        for (int r = goalRegion; r != startRegion; r = s.Visits[r].CameFrom)
            count++;
        s.EnsureCorridor(count + 2);
        int i = count;
        for (int r = goalRegion; r != startRegion; r = s.Visits[r].CameFrom)
        {
            i--;
            int p = s.Visits[r].ViaPortal;
            SurfacePortal portal = portals[p];
            s.Corridor[i] = s.Visits[r].CameFrom;
            // Walking toward +X the left hand points to +Z, toward +Z it points to -X (Y up, +Z forward, +X right).
            bool leftIsMax = portal.AcrossX == portal.Forward;
            float minX = portal.AcrossX ? portal.Line : portal.Min, minZ = portal.AcrossX ? portal.Min : portal.Line;
            float maxX = portal.AcrossX ? portal.Line : portal.Max, maxZ = portal.AcrossX ? portal.Max : portal.Line;
            s.LeftX[i + 1] = leftIsMax ? maxX : minX;
            s.LeftZ[i + 1] = leftIsMax ? maxZ : minZ;
            s.RightX[i + 1] = leftIsMax ? minX : maxX;
            s.RightZ[i + 1] = leftIsMax ? minZ : maxZ;
        }
        s.Corridor[count] = goalRegion;
        return count;
    }

    /// <summary>
    /// The funnel: walks the portals keeping the narrowest wedge from the last corner that still sees them all; where a
    /// side of the wedge would cross the other, that side's end is a corner and the wedge restarts from it.
    /// </summary>
    private void PullTight(RegionSearch s, int portalCount, SurfaceLocation start, Vector3 startPoint, SurfaceLocation goal, Vector3 goalPoint)
    {
        int last = portalCount + 1;
        s.LeftX[0] = s.RightX[0] = startPoint.X;
        s.LeftZ[0] = s.RightZ[0] = startPoint.Z;
        s.LeftX[last] = s.RightX[last] = goalPoint.X;
        s.LeftZ[last] = s.RightZ[last] = goalPoint.Z;
        s.CornerCount = 0;
        s.AddCorner(startPoint, start);

        float apexX = startPoint.X, apexZ = startPoint.Z;
        float leftX = apexX, leftZ = apexZ, rightX = apexX, rightZ = apexZ;
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= last; i++)
        {
            float lx = s.LeftX[i], lz = s.LeftZ[i], rx = s.RightX[i], rz = s.RightZ[i];

            if (Cross(rightX - apexX, rightZ - apexZ, rx - apexX, rz - apexZ) >= 0f)
            {
                if (Same(apexX, apexZ, rightX, rightZ) || Cross(leftX - apexX, leftZ - apexZ, rx - apexX, rz - apexZ) < 0f)
                {
                    rightX = rx;
                    rightZ = rz;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(s, leftX, leftZ, leftIndex);
                    apexX = rightX = leftX;
                    apexZ = rightZ = leftZ;
                    i = rightIndex = leftIndex;
                    continue;
                }
            }

            if (Cross(leftX - apexX, leftZ - apexZ, lx - apexX, lz - apexZ) <= 0f)
            {
                if (Same(apexX, apexZ, leftX, leftZ) || Cross(rightX - apexX, rightZ - apexZ, lx - apexX, lz - apexZ) > 0f)
                {
                    leftX = lx;
                    leftZ = lz;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(s, rightX, rightZ, rightIndex);
                    apexX = leftX = rightX;
                    apexZ = leftZ = rightZ;
                    i = leftIndex = rightIndex;
                }
            }
        }
        s.AddCorner(goalPoint, goal);
    }

    private void AddCorner(RegionSearch s, float x, float z, int funnelIndex)
    {
        // Entry 0 is the start itself; entry i is the portal out of corridor region i - 1.
        if (funnelIndex == 0)
            return;
        SurfaceLocation at = LocationInRegion(s.Corridor[funnelIndex - 1], x, z);
        s.AddCorner(new Vector3(x, HeightAt(at, x, z), z), at);
    }

    /// <summary>
    /// Writes the corners into <paramref name="result"/>, leaving out those that turn on a corner of the rectangles
    /// rather than of the walkable area (all four cells around it walkable) when the way past them is walkable
    /// straight: the corridor the search chose can bend where the ground does not.
    /// </summary>
    private void DropLooseCorners(RegionSearch s, NavigationPath result)
    {
        result.Clear();
        result.Add(s.Corners[0]);
        int anchor = 0;
        for (int i = 1; i < s.CornerCount - 1; i++)
        {
            if (IsOpenCorner(s.CornerAt[i], s.Corners[i]) && WalksStraight(s.CornerAt[anchor], s.Corners[anchor], s.Corners[i + 1]))
                continue;
            result.Add(s.Corners[i]);
            anchor = i;
        }
        result.Add(s.Corners[s.CornerCount - 1]);
    }

    /// <summary>Whether the cell corner <paramref name="point"/> of <paramref name="at"/>'s cell has walkable, linked cells all round.</summary>
    private bool IsOpenCorner(SurfaceLocation at, Vector3 point)
    {
        int cx = at.Column % grid.Width, cz = at.Column / grid.Width;
        int dirX = point.X > grid.CellMinX(cx) + grid.CellSize / 2 ? 0 : 2;
        int dirZ = point.Z > grid.CellMinZ(cz) + grid.CellSize / 2 ? 1 : 3;
        int a = grid.Neighbour(at.Column, at.Span, dirX), b = grid.Neighbour(at.Column, at.Span, dirZ);
        if (a < 0 || b < 0)
            return false;
        int diagonal = grid.Neighbour(grid.NeighbourColumn(at.Column, dirX), a, dirZ);
        return diagonal >= 0 && diagonal == grid.Neighbour(grid.NeighbourColumn(at.Column, dirZ), b, dirX);
    }

    /// <summary>Whether a straight walk from <paramref name="from"/> reaches <paramref name="to"/> on its floor (not one above or below it).</summary>
    private bool WalksStraight(SurfaceLocation at, Vector3 from, Vector3 to)
    {
        if (Trace(at, from.X, from.Z, to.X - from.X, to.Z - from.Z, out SurfaceLocation end, out float x, out float z, out _, out _))
            return false;
        return MathF.Abs(HeightAt(end, x, z) - to.Y) <= Settings.StepHeight;
    }

    /// <summary>Positive when (bx, bz) lies to the left of (ax, az) seen from above (Y up, +Z forward, +X right).</summary>
    private static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    private static bool Same(float ax, float az, float bx, float bz) => MathF.Abs(ax - bx) < 1e-6f && MathF.Abs(az - bz) < 1e-6f;

    private static float Distance(float ax, float az, float bx, float bz)
    {
        float dx = bx - ax, dz = bz - az;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
