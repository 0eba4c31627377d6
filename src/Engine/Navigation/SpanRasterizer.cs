/*
 * Bakes a triangle mesh into columns of floor heights by sweeping the grid one Z row at a time.
 * The constructor copies and checks the input, sizes the grid, and has Classify give each triangle
 * its flags and row range. Run keeps a list of the triangles that reach the current row; SampleRow
 * turns them into hits at column centres and BlockRow turns steep ones into blocks, and BuildRow
 * reduces both to floors before the next row reuses the buffers. An instance serves a single Run,
 * since floors and ceilings gather over the whole sweep.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns triangles into the walkable floors of a <see cref="SpanGrid"/>. Each column is read along the vertical line
/// through its centre: every upward-facing triangle that line meets starts a solid going down, closed by the next
/// downward-facing triangle below (so a closed box is solid inside and terrain is solid below its surface). Faces too
/// steep to walk on also block every column they pass through, however little of it they cover. A floor is the top of
/// a solid whose walkable surface lies within a step of that top, with at least the agent's height free above it.
/// </summary>
internal sealed partial class SpanRasterizer
{
    /// <summary>
    /// A column count within this limit fits an int, which the index arithmetic in Run and BuildRow
    /// relies on.
    /// </summary>
    private const long MaxColumns = 64L * 1024 * 1024;
    // Solids closer than this count as touching: a box set on the ground and the ground make one solid.
    private const float TouchGap = 0.05f;
    // Where an underside and a top meet in a fold, their heights differ by rounding only.
    private const double FoldTolerance = 1e-4;

    /// <summary>
    /// Bits of kind. A flat floor has 1 + 2 + 4 = 7, a flat underside 1, a vertical wall 8, and an
    /// upward face too steep to walk on 1 + 2 + 8 = 11. Zero marks a degenerate triangle, which Run
    /// leaves out.
    /// </summary>
    private const byte Sampled = 1;
    private const byte FacesUp = 2;
    private const byte Walkable = 4;
    private const byte Blocking = 8;

    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly byte[] kind;
    /// <summary>
    /// Inclusive range of grid rows that each triangle touches, indexed by triangle.
    /// </summary>
    private readonly int[] firstRow;
    private readonly int[] lastRow;
    private readonly float stepHeight;
    private readonly float agentHeight;
    private readonly double cellSize;
    private readonly double originX;
    private readonly double originZ;
    private readonly int width;
    private readonly int depth;

    /// <summary>
    /// Clipping a convex polygon against one line adds at most one corner, so a triangle cut by the
    /// four sides of a cell has at most 7.
    /// </summary>
    private readonly Point3[] clipA = new Point3[16];
    private readonly Point3[] clipB = new Point3[16];
    private readonly Point3[] clipC = new Point3[16];
    private Hit[] hits = new Hit[256];
    private Hit[] sortedHits = new Hit[256];
    private Block[] blocks = new Block[256];
    private Block[] sortedBlocks = new Block[256];
    private Part[] parts = new Part[32];
    private Part[] solids = new Part[32];
    private float[] openTops = new float[32];
    private int[]? hitOffsets;
    private int[]? blockOffsets;
    private int hitCount;
    private int blockCount;

    /// <summary>
    /// Parallel lists, in column order and lowest first within a column.
    /// </summary>
    private readonly List<float> floors = new();
    private readonly List<float> ceilings = new();

    private SpanRasterizer(ReadOnlySpan<Vector3> vertexSpan, ReadOnlySpan<int> indexSpan, NavigationBakeSettings settings)
    {
        if (indexSpan.Length % 3 != 0)
            throw new ArgumentException($"The triangle index count must be a multiple of 3, got {indexSpan.Length}.", nameof(indexSpan));
        vertices = vertexSpan.ToArray();
        indices = indexSpan.ToArray();
        stepHeight = settings.StepHeight;
        agentHeight = settings.AgentHeight;
        cellSize = settings.CellSize;

        // Bounds come from indexed vertices only, so a vertex that no triangle uses neither widens
        // the grid nor has to be finite.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            // The unsigned comparison rejects negative indices as well, since they wrap to huge
            // values.
            if ((uint)v >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {v} at position {i} is outside the {vertices.Length} vertices.", nameof(indexSpan));
            Vector3 p = vertices[v];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Vertex {v} is not finite: {p}.", nameof(vertexSpan));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        int triangleCount = indices.Length / 3;
        kind = new byte[triangleCount];
        firstRow = new int[triangleCount];
        lastRow = new int[triangleCount];
        // Width and depth stay 0, and Run then returns a grid without columns.
        if (triangleCount == 0)
            return;

        // The origin snaps down to a multiple of the cell size. With cells of 0.5 and X from 1.2
        // to 3.0 it is 1.0, and the width is 4 + 1 = 5, so a maximum lying on a cell line still
        // has a column.
        originX = Math.Floor(min.X / cellSize) * cellSize;
        originZ = Math.Floor(min.Z / cellSize) * cellSize;
        width = (int)Math.Floor((max.X - originX) / cellSize) + 1;
        depth = (int)Math.Floor((max.Z - originZ) / cellSize) + 1;
        // Multiplied as long, because the product of two ints could wrap and slip under the limit.
        if ((long)width * depth > MaxColumns)
            throw new ArgumentException($"The geometry spans {width} x {depth} cells of {cellSize} m, more than {MaxColumns}; use a larger cell size or bake smaller parts.", nameof(settings));

        float cosSlope = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        // Needs the origin and depth set above, as it turns Z ranges into rows.
        for (int t = 0; t < triangleCount; t++)
            Classify(t, cosSlope);
    }

    public static (SpanGrid Grid, float[] Ceiling) Rasterize(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, NavigationBakeSettings settings)
    {
        var rasterizer = new SpanRasterizer(vertices, indices, settings);
        return rasterizer.Run();
    }

    private (SpanGrid Grid, float[] Ceiling) Run()
    {
        // The extra entry closes the last column: column i owns the floors from columnStart[i] up
        // to, but not including, columnStart[i + 1].
        int[] columnStart = new int[width * depth + 1];
        int triangleCount = kind.Length;
        int[] order = new int[triangleCount];
        int[] keys = new int[triangleCount];
        for (int t = 0; t < triangleCount; t++)
        {
            order[t] = t;
            keys[t] = firstRow[t];
        }
        // The sort reorders keys along with order, hence the copy: firstRow must stay indexed by
        // triangle.
        Array.Sort(keys, order);

        var active = new List<int>();
        int next = 0;
        for (int row = 0; row < depth; row++)
        {
            while (next < order.Length && firstRow[order[next]] <= row)
            {
                if (kind[order[next]] != 0)
                    active.Add(order[next]);
                next++;
            }
            // Compacts the list in place. The write position never passes the read position, so no
            // unread entry is lost.
            int kept = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (lastRow[active[i]] >= row)
                    active[kept++] = active[i];
            }
            active.RemoveRange(kept, active.Count - kept);

            hitCount = 0;
            blockCount = 0;
            // Computed from the origin each time, so that rounding does not build up over many
            // rows.
            double rowMinZ = originZ + row * cellSize;
            foreach (int t in active)
            {
                // Hits are taken on the row's centre line, blocks over its whole depth. A steep
                // face that is not vertical gives both.
                if ((kind[t] & Sampled) != 0)
                    SampleRow(t, rowMinZ + 0.5 * cellSize);
                if ((kind[t] & Blocking) != 0)
                    BlockRow(t, rowMinZ, rowMinZ + cellSize);
            }
            BuildRow(row, columnStart);
        }
        columnStart[width * depth] = floors.Count;
        var grid = new SpanGrid(width, depth, originX, originZ, cellSize, columnStart, floors.ToArray());
        return (grid, ceilings.ToArray());
    }

    private void Classify(int t, float cosSlope)
    {
        Vector3 a = vertices[indices[t * 3]], b = vertices[indices[t * 3 + 1]], c = vertices[indices[t * 3 + 2]];
        Vector3 normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        // Written as a negation so that a NaN length is rejected too. The triangle keeps kind 0,
        // and the division below never sees a zero length.
        if (!(length > 1e-12f))
            return;
        float upness = normal.Y / length;
        // The small allowance keeps a face exactly at the slope limit walkable despite rounding.
        bool steep = MathF.Abs(upness) < cosSlope - 1e-6f;
        byte k = 0;
        // SampleRow divides by the normal's Y, so faces this close to vertical have no usable
        // height and are left to BlockRow.
        if (MathF.Abs(upness) > 1e-5f)
            k |= Sampled;
        if (normal.Y > 0f)
            k |= FacesUp;
        if (normal.Y > 0f && !steep)
            k |= Walkable;
        if (steep)
            k |= Blocking;
        kind[t] = k;
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        firstRow[t] = Math.Clamp((int)Math.Floor((minZ - originZ) / cellSize), 0, depth - 1);
        lastRow[t] = Math.Clamp((int)Math.Floor((maxZ - originZ) / cellSize), 0, depth - 1);
    }

    private void SampleRow(int t, double z)
    {
        Vector3 a = vertices[indices[t * 3]], b = vertices[indices[t * 3 + 1]], c = vertices[indices[t * 3 + 2]];
        double minX = double.MaxValue, maxX = double.MinValue;
        SpanOfEdge(a, b, z, ref minX, ref maxX);
        SpanOfEdge(b, c, z, ref minX, ref maxX);
        SpanOfEdge(c, a, z, ref minX, ref maxX);
        // No edge meets the line: the triangle reaches into this row but not to its centre.
        if (minX > maxX)
            return;

        double ax = a.X, az = a.Z, bx = b.X, bz = b.Z, cx = c.X, cz = c.Z;
        // Covers expects counter-clockwise corners in XZ, while upward faces come out clockwise
        // here: (0,0), (0,1), (1,0) gives -1. Only the local copies swap; the normal below uses
        // the stored order, and its sign cancels in the height formula.
        if (Edge(ax, az, bx, bz, cx, cz) < 0)
        {
            (bx, cx) = (cx, bx);
            (bz, cz) = (cz, bz);
        }
        double nx = (double)(b.Y - a.Y) * (c.Z - a.Z) - (double)(b.Z - a.Z) * (c.Y - a.Y);
        double ny = (double)(b.Z - a.Z) * (c.X - a.X) - (double)(b.X - a.X) * (c.Z - a.Z);
        double nz = (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);

        // The range is one column wider at each end to absorb rounding. With cells of 1, origin 0
        // and a span from 1.2 to 3.6 it runs from 0 to 4, and the test in the loop leaves the
        // centres 1.5, 2.5 and 3.5.
        int first = Math.Max(0, (int)Math.Ceiling((minX - originX) / cellSize - 0.5) - 1);
        int last = Math.Min(width - 1, (int)Math.Floor((maxX - originX) / cellSize - 0.5) + 1);
        byte k = kind[t];
        // Centres well inside the triangle's span on this line are inside it; only those near its ends need the exact test.
        double margin = cellSize * 1e-6;
        for (int col = first; col <= last; col++)
        {
            double x = originX + (col + 0.5) * cellSize;
            if (x < minX - margin || x > maxX + margin)
                continue;
            bool clear = x > minX + margin && x < maxX - margin;
            // A centre on an edge shared by two triangles must give one hit. A second upward hit
            // would leave an extra top open, to be closed by an underside that belongs to
            // something else.
            if (!clear && (!Covers(ax, az, bx, bz, x, z) || !Covers(bx, bz, cx, cz, x, z) || !Covers(cx, cz, ax, az, x, z)))
                continue;
            // Solves the plane equation through a for Y at this centre.
            double y = a.Y - (nx * (x - a.X) + nz * (z - a.Z)) / ny;
            AddHit(new Hit(col, (float)y, (k & FacesUp) != 0, (k & Walkable) != 0));
        }
    }

    private static void SpanOfEdge(Vector3 p, Vector3 q, double z, ref double minX, ref double maxX)
    {
        double pz = p.Z, qz = q.Z;
        if (z < Math.Min(pz, qz) || z > Math.Max(pz, qz))
            return;
        double x = pz == qz ? p.X : p.X + (z - pz) * (q.X - (double)p.X) / (qz - pz);
        // An edge lying along the line has no single crossing, so both its ends count.
        if (pz == qz)
        {
            minX = Math.Min(minX, Math.Min(p.X, q.X));
            maxX = Math.Max(maxX, Math.Max(p.X, q.X));
            return;
        }
        minX = Math.Min(minX, x);
        maxX = Math.Max(maxX, x);
    }

    /// <summary>
    /// Whether a point lies inside the counter-clockwise edge a→b, with the top-left rule on the edge itself so that a
    /// point on an edge shared by two triangles counts for exactly one of them.
    /// </summary>
    private static bool Covers(double ax, double az, double bx, double bz, double px, double pz)
    {
        double e = Edge(ax, az, bx, bz, px, pz);
        if (e != 0)
            return e > 0;
        // Reversing the edge flips the answer, and neighbours walk a shared edge in opposite
        // directions: (0,1) to (0,0) owns its points, (0,0) to (0,1) does not.
        return bz < az || (bz == az && bx < ax);
    }

    /// <summary>Twice the signed area of (a, b, p) in the XZ plane, computed the same way whichever way the edge is given.</summary>
    private static double Edge(double ax, double az, double bx, double bz, double px, double pz)
    {
        // Both directions evaluate the same expression and differ only in sign. Otherwise rounding
        // could put a point outside both triangles that share the edge, or inside both.
        if (ax < bx || (ax == bx && az < bz))
            return (bx - ax) * (pz - az) - (bz - az) * (px - ax);
        return -((ax - bx) * (pz - bz) - (az - bz) * (px - bx));
    }

    private void BlockRow(int t, double rowMinZ, double rowMaxZ)
    {
        // Shrinks the cell slightly on each side, so that a face which merely touches its border
        // does not block it.
        double inset = cellSize * 1e-3;
        clipA[0] = new Point3(vertices[indices[t * 3]]);
        clipA[1] = new Point3(vertices[indices[t * 3 + 1]]);
        clipA[2] = new Point3(vertices[indices[t * 3 + 2]]);
        int n = Clip(clipA, 3, clipB, axisIsX: false, rowMinZ + inset, keepAbove: true);
        n = Clip(clipB, n, clipC, axisIsX: false, rowMaxZ - inset, keepAbove: false);
        if (n == 0)
            return;
        double minX = double.MaxValue, maxX = double.MinValue;
        for (int i = 0; i < n; i++)
        {
            minX = Math.Min(minX, clipC[i].X);
            maxX = Math.Max(maxX, clipC[i].X);
        }
        int first = Math.Max(0, (int)Math.Floor((minX - originX) / cellSize));
        int last = Math.Min(width - 1, (int)Math.Floor((maxX - originX) / cellSize));
        // clipC holds the part of the triangle inside the row and is read again for each column,
        // so the cuts below may write only to clipA and clipB.
        for (int col = first; col <= last; col++)
        {
            double cellMinX = originX + col * cellSize;
            int m = Clip(clipC, n, clipA, axisIsX: true, cellMinX + inset, keepAbove: true);
            m = Clip(clipA, m, clipB, axisIsX: true, cellMinX + cellSize - inset, keepAbove: false);
            if (m == 0)
                continue;
            // The block covers just the heights the face reaches inside this cell: a face rising 3
            // per unit of X gives about 0.9 in a cell of 0.3.
            double low = double.MaxValue, high = double.MinValue;
            for (int i = 0; i < m; i++)
            {
                low = Math.Min(low, clipB[i].Y);
                high = Math.Max(high, clipB[i].Y);
            }
            AddBlock(new Block(col, (float)low, (float)high));
        }
    }

    /// <summary>
    /// Cuts a convex polygon with one axis-aligned line and returns the new corner count, 0 when
    /// nothing is left or the input was empty. Input and output must be different arrays, because
    /// corners are written while others are still to be read.
    /// </summary>
    private static int Clip(Point3[] input, int count, Point3[] output, bool axisIsX, double bound, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            Point3 p = input[i];
            Point3 q = input[(i + 1) % count];
            double dp = (axisIsX ? p.X : p.Z) - bound;
            double dq = (axisIsX ? q.X : q.Z) - bound;
            if (!keepAbove)
            {
                // Flipping the signs lets the code below treat non-negative as inside for either
                // side.
                dp = -dp;
                dq = -dq;
            }
            if (dp >= 0)
                output[n++] = p;
            // One distance is negative and the other is not, so the divisor cannot be zero.
            // Distances 1 and -3 cut at 1 / 4 of the way from p to q.
            if ((dp >= 0) != (dq >= 0))
                output[n++] = Point3.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }

    private void AddHit(Hit hit)
    {
        if (hitCount == hits.Length)
            Array.Resize(ref hits, hitCount * 2);
        hits[hitCount++] = hit;
    }

    private void AddBlock(Block block)
    {
        if (blockCount == blocks.Length)
            Array.Resize(ref blocks, blockCount * 2);
        blocks[blockCount++] = block;
    }

    /// <summary>
    /// Corners in double precision, so that repeated cuts add little rounding to the float
    /// vertices.
    /// </summary>
    private readonly struct Point3
    {
        public Point3(Vector3 v)
        {
            X = v.X;
            Y = v.Y;
            Z = v.Z;
        }

        private Point3(double x, double y, double z)
        {
            X = x;
            Y = y;
            Z = z;
        }

        public double X { get; }
        public double Y { get; }
        public double Z { get; }

        public static Point3 Lerp(Point3 a, Point3 b, double t) =>
            new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    }
}
