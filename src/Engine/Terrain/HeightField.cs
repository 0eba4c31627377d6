using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Terrain;

/// <summary>
/// A grid of heights in metres over a rectangle of the XZ plane, in its own local space: sample (x, z) sits at
/// (x × <see cref="CellSize"/>, height, z × <see cref="CellSize"/>), so the rectangle runs from (0, 0) to
/// (<see cref="SizeX"/>, <see cref="SizeZ"/>). Each cell is two triangles split along the diagonal from its
/// (x, z) corner to its (x + 1, z + 1) corner; the collider and the drawn mesh follow those triangles, while
/// <see cref="SampleHeight"/> interpolates the four corners (the two agree on the grid lines and differ inside a cell
/// by at most a quarter of the cell's twist). Every edit bumps <see cref="Version"/>, which the terrain's collider and
/// renderer watch to rebuild.
/// </summary>
public sealed partial class HeightField
{
    private const long MaxSamples = 1L << 26;

    private readonly float[] heights;
    private int rangeVersion = -1;
    private float minHeight;
    private float maxHeight;

    /// <summary>
    /// A flat field of <paramref name="samplesX"/> × <paramref name="samplesZ"/> heights (at least 2 each, at most 2^26
    /// in all), <paramref name="cellSize"/> metres apart, all at <paramref name="height"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A count, the cell size or the height is out of range or not finite.</exception>
    public HeightField(int samplesX, int samplesZ, float cellSize, float height = 0f)
    {
        if (samplesX < 2 || samplesZ < 2 || (long)samplesX * samplesZ > MaxSamples)
            throw new ArgumentOutOfRangeException(nameof(samplesX), $"A height field needs 2 to {MaxSamples} samples, at least 2 a side; got {samplesX} x {samplesZ}.");
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be finite and above 0.");
        if (!float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be finite.");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        heights = new float[samplesX * samplesZ];
        Array.Fill(heights, height);
    }

    /// <summary>The number of samples along X (columns).</summary>
    public int SamplesX { get; }

    /// <summary>The number of samples along Z (rows).</summary>
    public int SamplesZ { get; }

    /// <summary>The distance in metres between neighbouring samples.</summary>
    public float CellSize { get; }

    /// <summary>The rectangle's extent along X in metres.</summary>
    public float SizeX => (SamplesX - 1) * CellSize;

    /// <summary>The rectangle's extent along Z in metres.</summary>
    public float SizeZ => (SamplesZ - 1) * CellSize;

    /// <summary>Bumped by every edit; equal versions mean equal heights.</summary>
    public int Version { get; private set; }

    /// <summary>The lowest height in metres.</summary>
    public float MinHeight
    {
        get
        {
            UpdateRange();
            return minHeight;
        }
    }

    /// <summary>The highest height in metres.</summary>
    public float MaxHeight
    {
        get
        {
            UpdateRange();
            return maxHeight;
        }
    }

    internal ReadOnlySpan<float> Heights => heights;

    /// <summary>The height in metres of sample (<paramref name="x"/>, <paramref name="z"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample is outside the grid.</exception>
    public float GetHeight(int x, int z)
    {
        CheckSample(x, z);
        return heights[z * SamplesX + x];
    }

    /// <summary>Sets the height in metres of sample (<paramref name="x"/>, <paramref name="z"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample is outside the grid or the height is not finite.</exception>
    public void SetHeight(int x, int z, float height)
    {
        CheckSample(x, z);
        if (!float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be finite.");
        heights[z * SamplesX + x] = height;
        Version++;
    }

    /// <summary>
    /// The height in metres at local point (<paramref name="x"/>, <paramref name="z"/>) (metres from sample (0, 0)),
    /// interpolated bilinearly between the four corners of its cell. Points outside the rectangle take the height of
    /// the nearest point on its edge.
    /// </summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int cx, out int cz, out float u, out float v);
        int i = cz * SamplesX + cx;
        float h00 = heights[i], h10 = heights[i + 1], h01 = heights[i + SamplesX], h11 = heights[i + SamplesX + 1];
        return (h00 + (h10 - h00) * u) * (1f - v) + (h01 + (h11 - h01) * u) * v;
    }

    /// <summary>
    /// The unit surface normal at local point (<paramref name="x"/>, <paramref name="z"/>): the sample normals of its
    /// cell's corners interpolated bilinearly, so it turns smoothly from cell to cell (as the drawn terrain is shaded).
    /// Points outside the rectangle take the normal of the nearest point on its edge.
    /// </summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int cx, out int cz, out float u, out float v);
        Vector3 n00 = GetNormal(cx, cz), n10 = GetNormal(cx + 1, cz), n01 = GetNormal(cx, cz + 1), n11 = GetNormal(cx + 1, cz + 1);
        Vector3 n = Vector3.Lerp(Vector3.Lerp(n00, n10, u), Vector3.Lerp(n01, n11, u), v);
        return Vector3.Normalize(n);
    }

    /// <summary>
    /// The unit normal of sample (<paramref name="x"/>, <paramref name="z"/>), from the slope between its neighbours
    /// (one-sided at the rectangle's edge); neighbouring chunks of the drawn terrain share it on their common edge.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample is outside the grid.</exception>
    public Vector3 GetNormal(int x, int z)
    {
        CheckSample(x, z);
        int x0 = Math.Max(x - 1, 0), x1 = Math.Min(x + 1, SamplesX - 1);
        int z0 = Math.Max(z - 1, 0), z1 = Math.Min(z + 1, SamplesZ - 1);
        float dx = (heights[z * SamplesX + x1] - heights[z * SamplesX + x0]) / ((x1 - x0) * CellSize);
        float dz = (heights[z1 * SamplesX + x] - heights[z0 * SamplesX + x]) / ((z1 - z0) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The height of the two-triangle surface (the collider's) at a local point, clamped to the rectangle.</summary>
    internal float SurfaceHeight(float x, float z)
    {
        Locate(x, z, out int cx, out int cz, out float u, out float v);
        int i = cz * SamplesX + cx;
        float h00 = heights[i], h10 = heights[i + 1], h01 = heights[i + SamplesX], h11 = heights[i + SamplesX + 1];
        // Above the diagonal (v > u) lies the triangle (00, 01, 11), below it (00, 11, 10).
        return v >= u ? h00 + (h11 - h01) * u + (h01 - h00) * v : h00 + (h10 - h00) * u + (h11 - h10) * v;
    }

    internal float HeightAt(int x, int z) => heights[z * SamplesX + x];

    /// <summary>The lowest and highest sample of the cells from (x0, z0) to (x1, z1) inclusive, clamped to the grid.</summary>
    internal void CellRange(int x0, int z0, int x1, int z1, out float low, out float high)
    {
        x0 = Math.Clamp(x0, 0, SamplesX - 2);
        z0 = Math.Clamp(z0, 0, SamplesZ - 2);
        x1 = Math.Clamp(x1, 0, SamplesX - 2) + 1;
        z1 = Math.Clamp(z1, 0, SamplesZ - 2) + 1;
        low = float.MaxValue;
        high = float.MinValue;
        for (int z = z0; z <= z1; z++)
        {
            ReadOnlySpan<float> row = heights.AsSpan(z * SamplesX + x0, x1 - x0 + 1);
            foreach (float h in row)
            {
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        }
    }

    /// <summary>The cell holding a local point (clamped to the grid) and the point's place in it, 0..1 each way.</summary>
    internal void Locate(float x, float z, out int cellX, out int cellZ, out float u, out float v)
    {
        Guard.Finite(new Vector2(x, z), "point");
        float gx = Math.Clamp(x / CellSize, 0f, SamplesX - 1);
        float gz = Math.Clamp(z / CellSize, 0f, SamplesZ - 1);
        cellX = Math.Min((int)gx, SamplesX - 2);
        cellZ = Math.Min((int)gz, SamplesZ - 2);
        u = gx - cellX;
        v = gz - cellZ;
    }

    private void Touch() => Version++;

    private void CheckSample(int x, int z)
    {
        if ((uint)x >= (uint)SamplesX || (uint)z >= (uint)SamplesZ)
            throw new ArgumentOutOfRangeException(nameof(x), $"Sample ({x}, {z}) is outside the {SamplesX} x {SamplesZ} grid.");
    }

    private void UpdateRange()
    {
        if (rangeVersion == Version)
            return;
        minHeight = float.MaxValue;
        maxHeight = float.MinValue;
        foreach (float h in heights)
        {
            minHeight = MathF.Min(minHeight, h);
            maxHeight = MathF.Max(maxHeight, h);
        }
        rangeVersion = Version;
    }
}
