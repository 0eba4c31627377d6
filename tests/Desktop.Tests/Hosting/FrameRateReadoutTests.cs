/*
 * Feeds frame times in seconds to a FrameRateReadout and checks the text it shows, how often that
 * text changes and that updating it allocates nothing. The times are made up, so the results do
 * not depend on the machine's speed.
 */
using System;
using System.Text;
using Engine.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class FrameRateReadoutTests
{
    /// <summary>
    /// The text is a UTF-8 buffer ended by a zero byte; what lies after the zero is not part of it.
    /// </summary>
    private static string Shown(FrameRateReadout readout)
    {
        int end = Array.IndexOf(readout.Text, (byte)0);
        return Encoding.UTF8.GetString(readout.Text, 0, end);
    }

    [Fact]
    public void SettledFrames_ReadAsFramesASecondAndMilliseconds_AndBadTimesAreIgnored()
    {
        var readout = new FrameRateReadout();
        // Two seconds of equal frames let the smoothing settle: 1000 / 60 is 16.67, shown as 16.7
        // ms.
        for (int i = 0; i < 120; i++)
            readout.Add(1f / 60f);
        Assert.Equal("60 fps  16.7 ms", Shown(readout));

        readout.Add(0f);
        readout.Add(float.NaN);
        readout.Add(-1f);
        Assert.Equal(1f / 60f, readout.SmoothedSeconds, 6);
    }

    [Fact]
    public void TheFigures_FollowASlowerRate_ButChangeAtMostFourTimesASecond()
    {
        var readout = new FrameRateReadout();
        for (int i = 0; i < 60; i++)
            readout.Add(1f / 60f);
        int changes = 0;
        string last = Shown(readout);
        // Sixty frames of 0.05 s last 3 seconds. Four changes a second make 12, and one more is
        // allowed for a change already due at the start.
        for (int i = 0; i < 60; i++)
        {
            readout.Add(0.05f);
            string now = Shown(readout);
            changes += now == last ? 0 : 1;
            last = now;
        }
        Assert.StartsWith("20 fps  ", last, StringComparison.Ordinal);
        Assert.InRange(changes, 1, 13);
    }

    [Fact]
    public void TakingInFrames_AllocatesNothing()
    {
        var readout = new FrameRateReadout();
        // One call before the measurement keeps first-use costs out of the count.
        readout.Add(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The times cycle through 0.26, 0.27 and 0.28 s, all above a quarter of a second, so the
        // text is due for renewal on each call.
        for (int i = 0; i < 1000; i++)
            readout.Add(0.26f + i % 3 * 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
