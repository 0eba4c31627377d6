using System;

namespace Engine.Navigation;

/// <summary>
/// Keeps agents clear of walls and ledges: removes every span that comes closer than the agent radius to the edge of
/// the walkable area. The edge is where a span lacks a link (a wall, a drop, a step too high, the end of the geometry);
/// distances are measured from the whole cell square to that edge, so what remains keeps at least the radius.
/// </summary>
internal static class SpanErosion
{
    public static (SpanGrid Grid, float[] Ceiling) Erode(SpanGrid grid, float[] ceiling, float radius, float stepHeight, float agentHeight)
    {
        if (radius <= 0f || grid.SpanCount == 0)
            return (grid, ceiling);

        int spanCount = grid.SpanCount;
        int[] spanColumn = new int[spanCount];
        int[] seed = new int[spanCount];
        float[] distance = new float[spanCount];
        for (int column = 0; column < grid.ColumnCount; column++)
        {
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            {
                spanColumn[s] = column;
                bool edge = false;
                for (int d = 0; d < 4; d++)
                    edge |= grid.Links[s * 4 + d] == SpanGrid.NoLink;
                seed[s] = edge ? s : -1;
                distance[s] = edge ? 0f : float.MaxValue;
            }
        }

        float limit = radius / (float)grid.CellSize - 1e-4f;
        // Two sweeps carry the nearest edge span from neighbour to neighbour (diagonals through a side neighbour). A
        // neighbour farther than the limit by more than a diagonal step cannot bring a span under it, so it is skipped.
        var sweep = new Sweep(grid, spanColumn, seed, distance, limit + 1.5f);
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
                sweep.Relax(x, z, 2, 3);
        }
        for (int z = grid.Depth - 1; z >= 0; z--)
        {
            for (int x = grid.Width - 1; x >= 0; x--)
                sweep.Relax(x, z, 0, 1);
        }

        int[] columnStart = new int[grid.ColumnCount + 1];
        int kept = 0;
        for (int s = 0; s < spanCount; s++)
        {
            if (distance[s] >= limit)
                kept++;
        }
        float[] floor = new float[kept];
        float[] keptCeiling = new float[kept];
        int k = 0;
        for (int column = 0; column < grid.ColumnCount; column++)
        {
            columnStart[column] = k;
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            {
                if (distance[s] < limit)
                    continue;
                floor[k] = grid.Floor[s];
                keptCeiling[k] = ceiling[s];
                k++;
            }
        }
        columnStart[grid.ColumnCount] = k;
        var eroded = new SpanGrid(grid.Width, grid.Depth, grid.OriginX, grid.OriginZ, grid.CellSize, columnStart, floor);
        eroded.Link(keptCeiling, stepHeight, agentHeight);
        return (eroded, keptCeiling);
    }

    private readonly struct Sweep(SpanGrid grid, int[] spanColumn, int[] seed, float[] distance, float reach)
    {
        /// <summary>
        /// Offers each span of column (x, z) the nearest edge of its already visited neighbours: those toward
        /// <paramref name="sideA"/> and <paramref name="sideB"/> and the two diagonals that lie behind the sweep.
        /// </summary>
        public void Relax(int x, int z, int sideA, int sideB)
        {
            int column = x + z * grid.Width;
            // The diagonal on the far side of sideB is visited already too: the sweep has passed its row.
            int across = SpanGrid.Opposite(sideA);
            for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            {
                Offer(x, z, s, grid.Neighbour(column, s, sideA));
                int b = grid.Neighbour(column, s, sideB);
                Offer(x, z, s, b);
                if (b >= 0)
                {
                    int bColumn = grid.NeighbourColumn(column, sideB);
                    Offer(x, z, s, grid.Neighbour(bColumn, b, sideA));
                    Offer(x, z, s, grid.Neighbour(bColumn, b, across));
                }
            }
        }

        private void Offer(int x, int z, int span, int from)
        {
            if (from < 0 || distance[from] > reach)
                return;
            int candidate = seed[from];
            if (candidate == seed[span])
                return;
            float d = DistanceToEdge(grid, x, z, candidate, spanColumn[candidate]);
            if (d < distance[span])
            {
                distance[span] = d;
                seed[span] = candidate;
            }
        }
    }

    /// <summary>The distance, in cells, from the square of cell (x, z) to the unlinked sides of edge span <paramref name="edgeSpan"/>.</summary>
    private static float DistanceToEdge(SpanGrid grid, int x, int z, int edgeSpan, int edgeColumn)
    {
        int ex = edgeColumn % grid.Width, ez = edgeColumn / grid.Width;
        float best = float.MaxValue;
        for (int d = 0; d < 4; d++)
        {
            if (grid.Links[edgeSpan * 4 + d] != SpanGrid.NoLink)
                continue;
            // The unlinked side as a degenerate box in cell units.
            int minX = d == 0 ? ex + 1 : ex, maxX = d == 2 ? ex : ex + 1;
            int minZ = d == 1 ? ez + 1 : ez, maxZ = d == 3 ? ez : ez + 1;
            int gapX = Math.Max(0, Math.Max(minX - (x + 1), x - maxX));
            int gapZ = Math.Max(0, Math.Max(minZ - (z + 1), z - maxZ));
            best = MathF.Min(best, MathF.Sqrt(gapX * gapX + gapZ * gapZ));
        }
        return best;
    }
}
