using System;
using System.Collections.Generic;

namespace Engine.Navigation;

/// <summary>
/// Covers the spans of a grid with rectangles (row by row: as wide as the run of linked spans allows, then as deep as
/// whole rows can follow), finds the portals between neighbouring rectangles and numbers the islands that cannot
/// reach each other. Paths are searched over these rectangles instead of over single cells.
/// </summary>
internal static class RegionBuilder
{
    public static (int[] SpanRegion, SurfaceRegion[] Regions, SurfacePortal[] Portals) Build(SpanGrid grid)
    {
        int[] spanRegion = new int[grid.SpanCount];
        Array.Fill(spanRegion, -1);
        var bounds = new List<(int MinX, int MinZ, int MaxX, int MaxZ)>();
        var row = new List<int>();
        var block = new List<int>();

        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int column = x + z * grid.Width;
                for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
                {
                    if (spanRegion[s] >= 0)
                        continue;
                    int id = bounds.Count;
                    int w = GrowRow(grid, spanRegion, column, s, row);
                    block.Clear();
                    block.AddRange(row);
                    int h = 1;
                    while (z + h < grid.Depth && NextRowFits(grid, spanRegion, x, z + h - 1, block, block.Count - w, w, row))
                    {
                        block.AddRange(row);
                        h++;
                    }
                    foreach (int span in block)
                        spanRegion[span] = id;
                    bounds.Add((x, z, x + w - 1, z + h - 1));
                }
            }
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

    /// <summary>Collects the unassigned spans linked toward +X from <paramref name="span"/> into <paramref name="row"/>; returns their count.</summary>
    private static int GrowRow(SpanGrid grid, int[] spanRegion, int column, int span, List<int> row)
    {
        row.Clear();
        row.Add(span);
        while (true)
        {
            int next = grid.Neighbour(column, span, 0);
            if (next < 0 || spanRegion[next] >= 0)
                return row.Count;
            column++;
            span = next;
            row.Add(span);
        }
    }

    /// <summary>
    /// Whether the <paramref name="width"/> spans above (toward +Z) the row starting at <paramref name="rowStart"/> in
    /// <paramref name="block"/> are free and linked to each other and to the row below; fills <paramref name="next"/> with them.
    /// </summary>
    private static bool NextRowFits(SpanGrid grid, int[] spanRegion, int x, int z, List<int> block, int rowStart, int width, List<int> next)
    {
        next.Clear();
        for (int i = 0; i < width; i++)
        {
            int below = block[rowStart + i];
            int belowColumn = x + i + z * grid.Width;
            int span = grid.Neighbour(belowColumn, below, 1);
            if (span < 0 || spanRegion[span] >= 0)
                return false;
            if (i > 0 && grid.Neighbour(belowColumn - 1 + grid.Width, next[i - 1], 0) != span)
                return false;
            next.Add(span);
        }
        return true;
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
                portals.Add(new SurfacePortal(runRegion, acrossX, (float)line, (float)min, (float)max));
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
