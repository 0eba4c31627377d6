/*
 * Runs scaled and unscaled waits, a repeating timer and a physics step counter through a pause of
 * two seconds, then lets time go on. The host is stepped for 10 frames before the pause, 64 during
 * it and 16 after, and the lists record the frame in which each callback came.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>What a pause (time scale 0) stops and what runs on through it.</summary>
public sealed class PauseTests : IDisposable
{
    // Frames of 1/32 s add up exactly, so waits land on known frames.
    private readonly HeadlessHost host = new(frameTime: 1f / 32f);
    private readonly PhysicsCounter counter;

    public PauseTests() => counter = host.World.CreateWith<PhysicsCounter>("counter", _ => { });

    public void Dispose() => host.Dispose();

    private GameClock Time => host.World.Time;

    [Fact]
    public void AtTimeScaleZero_GameTimeScaledWaitsAndPhysicsStandStill_WhileUnscaledWaitsRunOn()
    {
        host.Step(10);
        var scaled = new List<int>();
        var unscaled = new List<int>();
        var ticks = new List<int>();
        counter.StartRoutine(MarkAfter(Wait.ForSeconds(0.5f), scaled));
        counter.StartRoutine(MarkAfter(Wait.ForSecondsUnscaled(0.5f), unscaled));
        counter.InvokeRepeating("tick", () => ticks.Add(Time.FrameCount), 0.125f, 0.125f);
        float gameTime = Time.Time;
        int steps = counter.Steps;

        Time.TimeScale = 0f;
        host.StepSeconds(2f);

        Assert.Equal(gameTime, Time.Time);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(steps, counter.Steps);
        Assert.Empty(scaled);
        Assert.Empty(ticks);
        // Half a second is 16 frames, counted from frame 10 straight through the pause.
        Assert.Equal(new[] { 26 }, unscaled);
        // 10 + 64 frames of 1/32 s.
        Assert.Equal(2.3125f, Time.UnscaledTime);

        Time.TimeScale = 1f;
        host.StepSeconds(0.5f);

        // The wait had used up nothing before the pause, so its 16 frames run from frame 74. The
        // timer's 0.125 s is 4 frames, hence 78 and on.
        Assert.Equal(new[] { 90 }, scaled);
        Assert.Equal(new[] { 78, 82, 86, 90 }, ticks);
        // The 10 early frames (0.3125 s) made 15 steps of 0.02 s and left 0.0125 s over. With the
        // next 0.5 s that makes 25 steps and a new remainder.
        Assert.Equal(steps + 25, counter.Steps);
    }

    private IEnumerator<Wait> MarkAfter(Wait wait, List<int> frames)
    {
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
