using System;
using System.Collections.Generic;

namespace Engine.Navigation;

/// <summary>
/// Covers the spans of a grid with rectangles, finds the portals between neighbouring rectangles and numbers the islands
/// that cannot reach each other. Paths are searched over these rectangles instead of over single cells, so fewer and
/// larger rectangles make faster searches: the cover starts from the largest free squares and stretches each one along
/// its corridor (+X, -X, +Z, -Z in turn, a whole line of cells at a time) as far as every new cell is free and linked.
/// </summary>
internal static class RegionBuilder
{
    public static (int[] SpanRegion, SurfaceRegion[] Regions, SurfacePortal[] Portals) Build(SpanGrid grid)
    {
        int[] spanRegion = new int[grid.SpanCount];
        Array.Fill(spanRegion, -1);
        int[] spanColumn = new int[grid.SpanCount];
        for (int column = 0; column < grid.ColumnCount; column++)
        {
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
                spanColumn[s] = column;
        }

        var bounds = new List<(int MinX, int MinZ, int MaxX, int MaxZ)>();
        foreach (int seed in BySquareSize(grid, spanColumn))
        {
            if (spanRegion[seed] >= 0)
                continue;
            var rect = new Rect(grid, spanRegion, spanColumn, seed);
            while (rect.Grow(0)) { }
            while (rect.Grow(2)) { }
            while (rect.Grow(1)) { }
            while (rect.Grow(3)) { }
            rect.Claim(bounds.Count);
            bounds.Add(rect.Bounds);
        }

        var portals = new List<SurfacePortal>();
        var regions = new SurfaceRegion[bounds.Count];
        for (int r = 0; r < bounds.Count; r++)
        {
            int first = portals.Count;
            (int minX, int minZ, int maxX, int maxZ) = bounds[r];
            AddSidePortals(grid, spanRegion, r, 0, maxX, minZ, maxZ, portals);
            AddSidePortals(grid, spanRegion, r, 2, minX, minZ, maxZ, portals);
            AddSidePortals(grid, spanRegion, r, 1, maxZ, minX, maxX, portals);
            AddSidePortals(grid, spanRegion, r, 3, minZ, minX, maxX, portals);
            regions[r] = new SurfaceRegion(minX, minZ, maxX, maxZ, first, portals.Count - first, -1);
        }
        NumberIslands(regions, portals);
        return (spanRegion, regions, portals.ToArray());
    }

    /// <summary>
    /// The spans ordered by the side of the largest linked square whose corner toward -X and -Z they are, largest
    /// first (row by row among equals).
    /// </summary>
    private static int[] BySquareSize(SpanGrid grid, int[] spanColumn)
    {
        int count = grid.SpanCount;
        int[] size = new int[count];
        int largest = 0;
        for (int s = count - 1; s >= 0; s--)
        {
            int column = spanColumn[s];
            int right = grid.Neighbour(column, s, 0), up = grid.Neighbour(column, s, 1);
            int side = 1;
            if (right >= 0 && up >= 0)
            {
                int diagonal = grid.Neighbour(spanColumn[right], right, 1);
                if (diagonal >= 0 && diagonal == grid.Neighbour(spanColumn[up], up, 0))
                    side = 1 + Math.Min(size[diagonal], Math.Min(size[right], size[up]));
            }
            size[s] = side;
            largest = Math.Max(largest, side);
        }
        int[] start = new int[largest + 2];
        for (int s = 0; s < count; s++)
            start[largest - size[s] + 1]++;
        for (int i = 1; i < start.Length; i++)
            start[i] += start[i - 1];
        int[] order = new int[count];
        for (int s = 0; s < count; s++)
            order[start[largest - size[s]]++] = s;
        return order;
    }

    /// <summary>A growing rectangle of free, linked spans, known by its four corner spans.</summary>
    private sealed class Rect
    {
        private readonly SpanGrid grid;
        private readonly int[] spanRegion;
        private readonly int[] spanColumn;
        private int minX, minZ, maxX, maxZ;
        // Corner spans: toward -X -Z, +X -Z, -X +Z, +X +Z.
        private int lowLeft, lowRight, highLeft, highRight;

        public Rect(SpanGrid grid, int[] spanRegion, int[] spanColumn, int seed)
        {
            this.grid = grid;
            this.spanRegion = spanRegion;
            this.spanColumn = spanColumn;
            lowLeft = lowRight = highLeft = highRight = seed;
            minX = maxX = spanColumn[seed] % grid.Width;
            minZ = maxZ = spanColumn[seed] / grid.Width;
        }

        public (int MinX, int MinZ, int MaxX, int MaxZ) Bounds => (minX, minZ, maxX, maxZ);

        /// <summary>Adds the line of cells beyond the side facing <paramref name="direction"/> if every one is free and linked to its neighbours.</summary>
        public bool Grow(int direction)
        {
            // Walk the current side from its first corner, stepping along it; the new line lies one step outward.
            (int first, int along) = direction switch
            {
                0 => (lowRight, 1),
                2 => (lowLeft, 1),
                1 => (highLeft, 0),
                _ => (lowLeft, 0),
            };
            int length = direction is 0 or 2 ? maxZ - minZ + 1 : maxX - minX + 1;
            int inner = first, outer = Step(first, direction);
            int firstOuter = outer;
            for (int i = 0; ; i++)
            {
                if (outer < 0 || spanRegion[outer] >= 0)
                    return false;
                if (i == length - 1)
                    break;
                inner = Step(inner, along);
                int nextOuter = Step(outer, along);
                if (inner < 0 || nextOuter < 0 || Step(inner, direction) != nextOuter)
                    return false;
                outer = nextOuter;
            }
            switch (direction)
            {
                case 0: lowRight = firstOuter; highRight = outer; maxX++; break;
                case 2: lowLeft = firstOuter; highLeft = outer; minX--; break;
                case 1: highLeft = firstOuter; highRight = outer; maxZ++; break;
                default: lowLeft = firstOuter; lowRight = outer; minZ--; break;
            }
            return true;
        }

        public void Claim(int id)
        {
            int rowStart = lowLeft;
            for (int z = minZ; z <= maxZ; z++)
            {
                int span = rowStart;
                for (int x = minX; x <= maxX; x++)
                {
                    spanRegion[span] = id;
                    if (x < maxX)
                        span = Step(span, 0);
                }
                if (z < maxZ)
                    rowStart = Step(rowStart, 1);
            }
        }

        private int Step(int span, int direction) => grid.Neighbour(spanColumn[span], span, direction);
    }

    /// <summary>
    /// Walks the side of region <paramref name="region"/> facing <paramref name="direction"/> (at cell coordinate
    /// <paramref name="at"/>, from <paramref name="from"/> to <paramref name="to"/> along it) and adds one portal per run
    /// of cells that link to the same neighbouring region.
    /// </summary>
    private static void AddSidePortals(SpanGrid grid, int[] spanRegion, int region, int direction, int at, int from, int to, List<SurfacePortal> portals)
    {
        bool acrossX = direction is 0 or 2;
        int runRegion = -1, runStart = 0;
        for (int i = from; i <= to + 1; i++)
        {
            int other = -1;
            if (i <= to)
            {
                int column = acrossX ? at + i * grid.Width : i + at * grid.Width;
                int span = SpanOf(grid, spanRegion, column, region);
                int n = grid.Neighbour(column, span, direction);
                other = n < 0 ? -1 : spanRegion[n];
            }
            if (other == runRegion)
                continue;
            if (runRegion >= 0)
            {
                int lineCell = direction is 0 or 1 ? at + 1 : at;
                double line = acrossX ? grid.CellMinX(lineCell) : grid.CellMinZ(lineCell);
                double min = acrossX ? grid.CellMinZ(runStart) : grid.CellMinX(runStart);
                double max = acrossX ? grid.CellMinZ(i) : grid.CellMinX(i);
                portals.Add(new SurfacePortal(runRegion, direction, (float)line, (float)min, (float)max));
            }
            runRegion = other;
            runStart = i;
        }
    }

    public static int SpanOf(SpanGrid grid, int[] spanRegion, int column, int region)
    {
        for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
        {
            if (spanRegion[s] == region)
                return s;
        }
        throw new InvalidOperationException($"Region {region} has no span in column {column}.");
    }

    private static void NumberIslands(SurfaceRegion[] regions, List<SurfacePortal> portals)
    {
        var pending = new Stack<int>();
        int island = 0;
        for (int start = 0; start < regions.Length; start++)
        {
            if (regions[start].Island >= 0)
                continue;
            regions[start] = regions[start] with { Island = island };
            pending.Push(start);
            while (pending.Count > 0)
            {
                SurfaceRegion r = regions[pending.Pop()];
                for (int p = r.FirstPortal; p < r.FirstPortal + r.PortalCount; p++)
                {
                    int n = portals[p].Region;
                    if (regions[n].Island >= 0)
                        continue;
                    regions[n] = regions[n] with { Island = island };
                    pending.Push(n);
                }
            }
            island++;
        }
    }
}
