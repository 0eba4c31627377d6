/*
 * Drives FrameStatistics by hand through its Begin and End calls and checks the warm-up length,
 * the allocation figure and the report of a run that stopped early. The calls nest as in a real
 * run: the update, and any excluded work, lie inside the frame. Figures are read back from the
 * printed report by the two helpers at the end, so these tests also depend on its wording.
 */
using System;
using System.IO;
using System.Threading;
using Engine.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class FrameStatisticsTests
{
    /// <summary>
    /// The warm-up is half the planned frames, rounded down, and at most 120: 239 gives 119, 600
    /// would give 300 but is held to 120. A run without a limit gets the full 120.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 5)]
    [InlineData(239, 119)]
    [InlineData(600, 120)]
    [InlineData(null, 120)]
    public void WarmUp_IsTwoSecondsOfFramesOrHalfAShortRun(int? planned, int expected) =>
        Assert.Equal(expected, new FrameStatistics(planned).WarmUpFrames);

    [Fact]
    public void Allocation_CountsSteadyFramesOnly_AndLeavesExcludedWorkOut()
    {
        // Twenty planned frames make ten of warm-up and ten that count.
        var statistics = new FrameStatistics(20);
        byte[]? kept = null;
        for (int frame = 0; frame < 20; frame++)
        {
            statistics.BeginFrame();
            statistics.BeginUpdate();
            // Warm-up arrays are a hundred times larger, so even one counted by mistake would push
            // the average far out of range.
            if (frame < statistics.WarmUpFrames)
                kept = new byte[100_000];
            else
                kept = new byte[1_000];
            statistics.EndUpdate();
            statistics.BeginExcluded();
            // Inside the frame but between the excluded marks; if it were counted, the figure
            // would be above 50,000.
            kept = new byte[50_000];
            statistics.EndExcluded();
            statistics.EndFrame();
        }
        // Keeps the last array in use, so that the allocations are not treated as needless.
        GC.KeepAlive(kept);

        long perFrame = ReadAllocation(statistics);
        // A 1,000-byte array is 1,024 bytes with its header; the warm-up and excluded arrays are far larger.
        Assert.InRange(perFrame, 1_000, 1_200);
    }

    [Fact]
    public void Report_ForARunCutShortOfItsWarmUp_CoversTheFramesThatRan()
    {
        // The warm-up for 600 frames is 120, so none of the three frames gets past it, yet the
        // report must still have times to show.
        var statistics = new FrameStatistics(600);
        for (int frame = 0; frame < 3; frame++)
        {
            statistics.BeginFrame();
            statistics.BeginUpdate();
            // A lower bound only: a sleep lasts at least this long.
            Thread.Sleep(5);
            statistics.EndUpdate();
            statistics.EndFrame();
        }
        var output = new StringWriter();

        statistics.WriteReport(output);

        string[] lines = output.ToString().Split(Environment.NewLine);
        Assert.Equal("frames 3", lines[0]);
        // The sleep lies inside both the frame and the update, so both medians must reach 5 ms.
        Assert.True(Median(lines[1]) >= 5.0, lines[1]);
        Assert.True(Median(lines[2]) >= 5.0, lines[2]);
    }

    /// <summary>
    /// Takes the word after "p50": in "frame ms p50 5.120 p95 ..." that is 5.120.
    /// </summary>
    private static double Median(string percentileLine)
    {
        string[] words = percentileLine.Split(' ');
        return double.Parse(words[Array.IndexOf(words, "p50") + 1], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static long ReadAllocation(FrameStatistics statistics)
    {
        var output = new StringWriter();
        statistics.WriteReport(output);
        // Found by its prefix and not its position, so other lines may be added to the report. If
        // it is missing, the null result makes the test fail on the next line.
        string line = Array.Find(output.ToString().Split(Environment.NewLine), l => l.StartsWith("alloc bytes/frame ", StringComparison.Ordinal))!;
        return long.Parse(line["alloc bytes/frame ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
