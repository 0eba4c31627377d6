/*
 * Checks the world's clock: how a real frame time becomes game time, and which frame times and
 * settings it turns away. The tests set the clock up, step the host or the world, and compare the
 * scaled values with the unscaled ones.
 */
using System;
using System.Linq;
using Engine.Hosting;

namespace Engine.Tests.Timing;

public sealed class GameClockTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cap comes before the scale: 0.125 at scale 3 gives 0.375, which is above the cap of 1/3
    /// and still stands. A real frame of 2 s is cut to 1/3 in game time only.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1f, 4, 0.5f, 0.125f)]
    [InlineData(0.125f, 0.5f, 4, 0.25f, 0.0625f)]
    [InlineData(0.125f, 0f, 4, 0f, 0f)]
    [InlineData(0.125f, 3f, 4, 1.5f, 0.375f)]
    [InlineData(2f, 1f, 1, 1f / 3f, 1f / 3f)]
    public void Clock_ScalesAndCapsGameTime_WhileUnscaledTimeFollowsTheRealFrames(float frameTime, float timeScale, int frames, float gameTime, float delta)
    {
        host.FrameTime = frameTime;
        host.World.Time.TimeScale = timeScale;

        host.Step(frames);

        var clock = host.World.Time;
        Assert.Equal(frames, clock.FrameCount);
        Assert.Equal(gameTime, clock.Time, 5);
        Assert.Equal(delta, clock.DeltaTime, 5);
        Assert.Equal(frameTime * frames, clock.UnscaledTime, 5);
        Assert.Equal(frameTime, clock.UnscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.NegativeInfinity)]
    public void BadRealFrameTime_CountsAsAZeroLengthFrame(float realDelta)
    {
        // Steps the world directly, with the bad value as the real frame time.
        host.World.Step(realDelta);

        Assert.Equal(1, host.World.Time.FrameCount);
        Assert.Equal(0f, host.World.Time.Time);
        Assert.Equal(0f, host.World.Time.UnscaledTime);
    }

    [Fact]
    public void BadSettings_AreRefusedWithAnError()
    {
        var clock = host.World.Time;

        clock.TimeScale = -1f;
        clock.TimeScale = float.NaN;
        clock.FixedDeltaTime = 0f;
        clock.MaximumDeltaTime = -1f;

        // A refused value leaves the earlier one in place, here the defaults, and logs one fault,
        // four in all.
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(0.02f, clock.FixedDeltaTime);
        Assert.Equal(1f / 3f, clock.MaximumDeltaTime);
        Assert.Equal(4, host.CapturedLog.Faults.Count());
    }
}
