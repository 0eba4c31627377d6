/*
 * Turns the loose hits and blocks gathered for one grid row into floor and ceiling heights, column
 * by column. BuildRow groups the items by column with a counting sort and records where each
 * column's floors begin. BuildColumn pairs tops with undersides into solids, merges them, and
 * appends each usable top to floors and the height above it to ceilings. Rows must come in
 * ascending order, because both lists only grow and columnStart stores positions in them.
 */
using System;

namespace Engine.Navigation;

// From the hits and blocks of one row of columns to the floors of each column.
internal sealed partial class SpanRasterizer
{
    private void BuildRow(int row, int[] columnStart)
    {
        hitOffsets ??= new int[width + 1];
        blockOffsets ??= new int[width + 1];
        // The arrays outlive the row, so the last row's offsets must go before counting.
        Array.Clear(hitOffsets);
        Array.Clear(blockOffsets);
        for (int i = 0; i < hitCount; i++)
            hitOffsets[hits[i].Column + 1]++;
        for (int i = 0; i < blockCount; i++)
            blockOffsets[blocks[i].Column + 1]++;
        // Entry c + 1 becomes the end of column c. For hits in columns 0, 2, 0 and width 3, the
        // counts 0,2,0,1 become 0,2,2,3; the fill below then lowers them to 0,0,2,2, the starts.
        for (int c = 0; c < width; c++)
        {
            hitOffsets[c + 1] += hitOffsets[c];
            blockOffsets[c + 1] += blockOffsets[c];
        }
        EnsureCapacity(ref sortedHits, hitCount);
        EnsureCapacity(ref sortedBlocks, blockCount);
        // Filled back to front so that each column's items keep their order and its offset ends where it began.
        for (int i = hitCount - 1; i >= 0; i--)
            sortedHits[--hitOffsets[hits[i].Column + 1]] = hits[i];
        for (int i = blockCount - 1; i >= 0; i--)
            sortedBlocks[--blockOffsets[blocks[i].Column + 1]] = blocks[i];

        for (int col = 0; col < width; col++)
        {
            // Written for an empty column too, whose start then equals the next one's.
            columnStart[row * width + col] = floors.Count;
            int h0 = hitOffsets[col + 1], h1 = col + 1 < width ? hitOffsets[col + 2] : hitCount;
            int b0 = blockOffsets[col + 1], b1 = col + 1 < width ? blockOffsets[col + 2] : blockCount;
            if (h1 > h0 || b1 > b0)
                BuildColumn(sortedHits.AsSpan(h0, h1 - h0), sortedBlocks.AsSpan(b0, b1 - b0));
        }
    }

    private void BuildColumn(Span<Hit> columnHits, Span<Block> columnBlocks)
    {
        if (columnHits.Length == 1 && columnBlocks.Length == 0)
        {
            // Open ground: one sheet, nothing above.
            if (columnHits[0].Walkable)
            {
                floors.Add(columnHits[0].Y);
                ceilings.Add(float.MaxValue);
            }
            return;
        }
        // Highest first.
        for (int i = 1; i < columnHits.Length; i++)
        {
            Hit h = columnHits[i];
            int j = i - 1;
            while (j >= 0 && columnHits[j].Y < h.Y)
            {
                columnHits[j + 1] = columnHits[j];
                j--;
            }
            columnHits[j + 1] = h;
        }

        // A hit adds at most two parts, its own sheet and the solid it closes; a block adds one.
        EnsureCapacity(ref parts, columnHits.Length * 2 + columnBlocks.Length);
        EnsureCapacity(ref openTops, columnHits.Length);
        int partCount = 0, openFirst = 0, openEnd = 0;
        for (int i = 0; i < columnHits.Length; i++)
        {
            // With nothing open, an underside just above a top would close nothing, and that top
            // would pair with some lower underside and fill the space between. Swapped, the two
            // close each other.
            if (!columnHits[i].FacesUp && openFirst == openEnd && i + 1 < columnHits.Length
                && columnHits[i + 1].FacesUp && columnHits[i].Y - columnHits[i + 1].Y < FoldTolerance)
                (columnHits[i], columnHits[i + 1]) = (columnHits[i + 1], columnHits[i]);
            Hit h = columnHits[i];
            // Open tops are closed oldest first: tops at 3 and 2 over undersides at 1 and 0 give
            // solids 1 to 3 and 0 to 2. A top that nothing closes adds just its zero-height part.
            if (h.FacesUp)
                openTops[openEnd++] = h.Y;
            else if (openFirst < openEnd)
                parts[partCount++] = new Part(h.Y, openTops[openFirst++], float.NegativeInfinity);
            parts[partCount++] = new Part(h.Y, h.Y, h.Walkable ? h.Y : float.NegativeInfinity);
        }
        foreach (Block b in columnBlocks)
            parts[partCount++] = new Part(b.Low, b.High, float.NegativeInfinity);

        // Lowest first, then merge those that touch.
        Span<Part> span = parts.AsSpan(0, partCount);
        for (int i = 1; i < span.Length; i++)
        {
            Part p = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Low > p.Low)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = p;
        }
        EnsureCapacity(ref solids, partCount);
        int solidCount = 0;
        // BuildRow passes at least one hit or block and each adds a part, so the span has a first
        // element.
        Part current = span[0];
        for (int i = 1; i < span.Length; i++)
        {
            Part p = span[i];
            if (p.Low <= current.High + TouchGap)
                current = new Part(current.Low, MathF.Max(current.High, p.High), MathF.Max(current.WalkableTop, p.WalkableTop));
            else
            {
                solids[solidCount++] = current;
                current = p;
            }
        }
        solids[solidCount++] = current;

        for (int i = 0; i < solidCount; i++)
        {
            Part s = solids[i];
            // With a step of 0.4, a solid topped at 1.0 by a steep face gives a floor at 1.0 if
            // its walkable surface is at 0.7, but none if it is at 0.5.
            if (s.WalkableTop < s.High - stepHeight)
                continue;
            float ceiling = i + 1 < solidCount ? solids[i + 1].Low : float.MaxValue;
            if (ceiling - s.High < agentHeight)
                continue;
            // Both lists grow together, so one index serves a floor and its ceiling.
            floors.Add(s.High);
            ceilings.Add(ceiling);
        }
    }

    private static void EnsureCapacity<T>(ref T[] array, int count)
    {
        if (array.Length < count)
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
    }

    private readonly record struct Hit(int Column, float Y, bool FacesUp, bool Walkable);

    private readonly record struct Block(int Column, float Low, float High);

    /// <summary>A vertical piece of solid, and the highest walkable surface in it (negative infinity if none).</summary>
    private readonly record struct Part(float Low, float High, float WalkableTop);
}
