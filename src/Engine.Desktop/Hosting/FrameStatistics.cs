using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Frame and step durations and heap allocation of a run, reported at its end one figure a line. The first frames
/// are a warm-up (code is compiled, caches fill, the physics settles its first bodies): the figures cover the steady frames after it, or every frame when
/// the run ended before the warm-up did. Only the most recent <see cref="MaximumSamples"/> frames are kept for the
/// percentiles. Work that is not part of the game's frame, such as writing a screenshot, can be left out of both
/// time and allocation. Recording allocates nothing.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>The warm-up of a run of unknown or long length, in frames.</summary>
    public const int DefaultWarmUpFrames = 120;

    /// <summary>The most frames kept for the percentiles (ten minutes at 60 frames a second).</summary>
    public const int MaximumSamples = 36_000;

    private readonly long[] frameTicks;
    private readonly long[] updateTicks;
    private long frameStart;
    private long updateStart;
    private long allocatedAtStart;
    private long allocatedAtSteadyStart;
    private long allocatedAtEnd;
    private long excludedStart;
    private long excludedAllocatedStart;
    private long excludedTicksThisFrame;
    private long excludedBytes;
    private long excludedBytesAtSteadyStart;

    /// <summary>Prepares for a run of <paramref name="plannedFrames"/> frames, or of unknown length when null.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="plannedFrames"/> is below 1.</exception>
    public FrameStatistics(int? plannedFrames)
    {
        if (plannedFrames is < 1)
            throw new ArgumentOutOfRangeException(nameof(plannedFrames), plannedFrames, "A run has at least one frame.");
        // A short run still keeps at least half its frames as steady ones.
        WarmUpFrames = plannedFrames is { } planned ? Math.Min(DefaultWarmUpFrames, planned / 2) : DefaultWarmUpFrames;
        int capacity = plannedFrames is { } count ? Math.Min(count, MaximumSamples) : MaximumSamples;
        frameTicks = new long[capacity];
        updateTicks = new long[capacity];
    }

    /// <summary>The frames at the start that the figures leave out.</summary>
    public int WarmUpFrames { get; }

    /// <summary>The frames recorded so far, warm-up included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Call first thing in a frame.</summary>
    public void BeginFrame()
    {
        if (FrameCount == 0)
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (FrameCount == WarmUpFrames)
        {
            allocatedAtSteadyStart = GC.GetAllocatedBytesForCurrentThread();
            excludedBytesAtSteadyStart = excludedBytes;
        }
        excludedTicksThisFrame = 0;
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call just before the world's step.</summary>
    public void BeginUpdate() => updateStart = Stopwatch.GetTimestamp();

    /// <summary>Call just after the world's step.</summary>
    public void EndUpdate() => updateTicks[FrameCount % updateTicks.Length] = Stopwatch.GetTimestamp() - updateStart;

    /// <summary>Call before work inside a frame that the figures should leave out.</summary>
    public void BeginExcluded()
    {
        excludedAllocatedStart = GC.GetAllocatedBytesForCurrentThread();
        excludedStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after the work that <see cref="BeginExcluded"/> started.</summary>
    public void EndExcluded()
    {
        excludedTicksThisFrame += Stopwatch.GetTimestamp() - excludedStart;
        excludedBytes += GC.GetAllocatedBytesForCurrentThread() - excludedAllocatedStart;
    }

    /// <summary>Call last thing in a frame, after the picture was shown.</summary>
    public void EndFrame()
    {
        frameTicks[FrameCount % frameTicks.Length] = Stopwatch.GetTimestamp() - frameStart - excludedTicksThisFrame;
        FrameCount++;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Writes the report: <c>frames N</c>, <c>frame ms p50 X p95 Y p99 Z</c> (whole frames), <c>update ms p50 X p95 Y
    /// p99 Z</c> (the world's step alone) and <c>alloc bytes/frame N</c> (heap bytes per frame on this thread, rounded
    /// up), one a line, numbers in invariant form with three decimals for milliseconds.
    /// </summary>
    public void WriteReport(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        bool steady = FrameCount > WarmUpFrames;
        int measured = steady ? FrameCount - WarmUpFrames : FrameCount;
        long allocated = steady
            ? allocatedAtEnd - allocatedAtSteadyStart - (excludedBytes - excludedBytesAtSteadyStart)
            : allocatedAtEnd - allocatedAtStart - excludedBytes;
        long perFrame = measured == 0 ? 0 : (allocated + measured - 1) / measured;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {FrameCount}"));
        output.WriteLine("frame ms " + Percentiles(frameTicks, measured));
        output.WriteLine("update ms " + Percentiles(updateTicks, measured));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"alloc bytes/frame {perFrame}"));
    }

    private string Percentiles(long[] ring, int measured)
    {
        int count = Math.Min(measured, ring.Length);
        var milliseconds = new double[count];
        // The newest `count` samples end just before the next write position.
        for (int i = 0; i < count; i++)
        {
            int index = (FrameCount - count + i) % ring.Length;
            milliseconds[i] = ring[index] * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(milliseconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"p50 {NearestRank(milliseconds, 50):F3} p95 {NearestRank(milliseconds, 95):F3} p99 {NearestRank(milliseconds, 99):F3}");
    }

    private static double NearestRank(double[] sorted, int percent) =>
        sorted.Length == 0 ? 0.0 : sorted[Math.Max(0, (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1)];
}
