/*
 * Checks how the windowless host turns seconds and conditions into whole frames, and that its log
 * capture ends when it is disposed.
 */
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void StepSeconds_RunsWholeFramesCoveringTheTime()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);

        host.StepSeconds(1f);
        host.StepSeconds(0.01f);

        // One second at 1/60 is 60 frames, and 0.01 s, though shorter than a frame, still costs a
        // whole one.
        Assert.Equal(61, host.World.Time.FrameCount);
    }

    [Fact]
    public void StepUntil_StopsAtTheFirstFrameTheConditionHolds()
    {
        using var host = new HeadlessHost();

        Assert.True(host.StepUntil(() => host.World.Time.FrameCount == 5, maxFrames: 10));
        Assert.Equal(5, host.World.Time.FrameCount);
        Assert.False(host.StepUntil(() => false, maxFrames: 3));
        // A condition that stays false uses up its limit, so 5 + 3 = 8 frames have run.
        Assert.Equal(8, host.World.Time.FrameCount);
    }

    [Fact]
    public void CapturedLog_HoldsWhatWasLoggedWhileTheHostLived()
    {
        var host = new HeadlessHost();
        Log.Warning("during");
        // Disposed by hand instead of with a using declaration, since the capture must be read
        // after the host has ended.
        host.Dispose();
        Log.Warning("after");

        Assert.True(host.CapturedLog.Contains("during"));
        Assert.False(host.CapturedLog.Contains("after"));
    }
}
