/*
 * Checks single tweens on values: delay, loops, pause, kill, completion, the supported value types
 * and refused arguments. Most tests move a box linearly from 0 to 10 in 1 s, so that one tick of
 * 0.25 s is worth 2.5. A tween reads its start value when it begins to move, not when it is made,
 * and several expected numbers depend on that.
 */
using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenRunner runner = new();
    private readonly Box box = new();

    [Fact]
    public void Delay_WaitsWithoutTouching_ThenCapturesStartWhenItStarts()
    {
        int writes = 0;
        // Of the 1 s ticked, 0.5 s is delay and 0.5 s is movement, so the value is halfway from 6
        // to 10. A start read at creation would give 5, and one read after the first change would
        // give 7.
        runner.To(() => box.Value, v => { box.Value = v; writes++; }, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);
        box.Value = 4f;
        runner.Tick(0.25f);
        Assert.Equal(0, writes);
        box.Value = 6f;
        runner.Tick(0.25f, 3);
        Assert.Equal(8f, box.Value, 4);
    }

    /// <summary>
    /// At 1.25 s the second pass is a quarter done: Restart gives 2.5, Yoyo runs back to 7.5, and
    /// Incremental adds to the first pass for 12.5. A loop count of -1 never ends; at 3.25 s Yoyo
    /// is in its fourth pass, which runs backwards.
    /// </summary>
    [Theory]
    [InlineData(2, LoopStyle.Restart, 1.25f, 2.5f, true)]
    [InlineData(2, LoopStyle.Restart, 2f, 10f, false)]
    [InlineData(2, LoopStyle.Yoyo, 1.25f, 7.5f, true)]
    [InlineData(2, LoopStyle.Yoyo, 2f, 0f, false)]
    [InlineData(2, LoopStyle.Incremental, 1.25f, 12.5f, true)]
    [InlineData(2, LoopStyle.Incremental, 2f, 20f, false)]
    [InlineData(-1, LoopStyle.Restart, 5.5f, 5f, true)]
    [InlineData(-1, LoopStyle.Yoyo, 3.25f, 7.5f, true)]
    public void Loops_PlayCountAndStyle(int loops, LoopStyle style, float seconds, float expected, bool alive)
    {
        Tween tween = runner.Linear(box, 10f).WithLoops(loops, style);
        // The times are multiples of 0.25, so the division is exact and the cast drops nothing.
        runner.Tick(0.25f, (int)(seconds / 0.25f));
        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(alive, tween.IsAlive);
        Assert.Equal(!alive, tween.IsComplete);
    }

    [Fact]
    public void Finishing_RunsCompleteThenKillOnce_AndTheRunnerDropsIt()
    {
        var events = new System.Collections.Generic.List<string>();
        Tween tween = runner.Linear(box, 10f).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        runner.Tick(0.25f, 4);
        Assert.Equal(new[] { "complete", "kill" }, events);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, runner.Count);
        // More ticks after the end must not run the callbacks a second time.
        runner.Tick(0.25f, 4);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void Pause_HoldsTheValueAndStaysAlive_PlayResumes()
    {
        Tween tween = runner.Linear(box, 10f);
        runner.Tick(0.25f);
        tween.Pause();
        // Two seconds of ticks would finish the tween if it were not paused. It stays in the
        // runner's count, so it can be resumed from 2.5.
        runner.Tick(0.25f, 8);
        Assert.Equal(2.5f, box.Value, 4);
        Assert.True(tween.IsAlive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, runner.Count);
        tween.Play();
        runner.Tick(0.25f);
        Assert.Equal(5f, box.Value, 4);
    }

    /// <summary>
    /// Completing goes to where the last pass ends: three Yoyo passes end at 10. An endless tween
    /// has no last pass, so it finishes the current one; after 1.25 s Yoyo is on its way back and
    /// lands on 0.
    /// </summary>
    [Theory]
    [InlineData(1, LoopStyle.Restart, false, 2.5f, 0)]
    [InlineData(1, LoopStyle.Restart, true, 10f, 1)]
    [InlineData(3, LoopStyle.Yoyo, true, 10f, 1)]
    [InlineData(-1, LoopStyle.Restart, true, 10f, 1)]
    [InlineData(-1, LoopStyle.Yoyo, true, 0f, 1)]
    [InlineData(-1, LoopStyle.Yoyo, false, 7.5f, 0)]
    public void Kill_StopsWhereItIs_OrCompletesToTheEnd(int loops, LoopStyle style, bool complete, float expected, int completions)
    {
        int completed = 0, killed = 0;
        Tween tween = runner.Linear(box, 10f).WithLoops(loops, style).OnComplete(() => completed++).OnKill(() => killed++);
        runner.Tick(0.25f, loops == 1 ? 1 : 5);
        tween.Kill(complete);
        // The second kill must do nothing, so both counters stay at one call or fewer.
        tween.Kill(complete);
        runner.Tick(0.25f, 4);
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void KillCompleted_BeforeItStarted_CapturesStartAndLandsOnEnd()
    {
        box.Value = 3f;
        // No tick runs here: Complete skips the 5 s delay and writes the end value at once.
        runner.Linear(box, 10f).WithDelay(5f).Complete();
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void KillById_KillsEveryMatch_KillTargetItsOwn()
    {
        object owner = new();
        Box a = new(), b = new(), c = new();
        runner.Linear(a, 1f).WithId("aimS");
        runner.Linear(b, 1f).WithId("aimS");
        Tween other = runner.Linear(c, 1f).WithId("crouch").WithTarget(owner);
        runner.Tick(0.25f);

        // Kill returns how many tweens it ended, so a repeated call and an unknown id both give 0.
        Assert.Equal(2, runner.Kill("aimS"));
        Assert.Equal(0, runner.Kill("aimS"));
        Assert.Equal(0, runner.Kill("patrol"));
        Assert.True(other.IsAlive);
        Assert.Equal(1, runner.Count);
        Assert.Equal(1, runner.KillTarget(owner, complete: true));
        Assert.Equal(1f, c.Value);
        // Killing by id does not complete, so a keeps the value of its single tick, unlike c
        // above.
        Assert.Equal(0.25f, a.Value, 4);
    }

    [Fact]
    public void To_OtherValueTypes_InterpolateHalfway()
    {
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = Vector3.Zero;
        Quaternion q = Quaternion.Identity;
        Color color = Color.Black;
        runner.To(() => v2, v => v2 = v, new Vector2(2f, 4f), 1f).WithEase(Ease.Linear);
        runner.To(() => v3, v => v3 = v, new Vector3(2f, 4f, 6f), 1f).WithEase(Ease.Linear);
        runner.To(() => q, v => q = v, Angles.FromEuler(0f, 90f, 0f), 1f).WithEase(Ease.Linear);
        // Alpha is interpolated along with the other channels: from opaque black it falls from 1
        // to 0 and is 0.5 at half time.
        runner.To(() => color, v => color = v, new Color(1f, 0.5f, 0f, 0f), 1f).WithEase(Ease.Linear);
        runner.Tick(0.25f, 2);
        Assert.Equal(new Vector2(1f, 2f), v2);
        Assert.Equal(new Vector3(1f, 2f, 3f), v3);
        Assert.Equal(45f, Angles.Between(Quaternion.Identity, q), 2);
        Assert.True(color.ApproximatelyEquals(new Color(0.5f, 0.25f, 0f, 0.5f)));
    }

    [Fact]
    public void IncrementalRotation_TurnsOnByTheSameArcEachLoop()
    {
        Quaternion q = Quaternion.Identity;
        runner.To(() => q, v => q = v, Angles.FromEuler(0f, 90f, 0f), 1f).WithEase(Ease.Linear).WithLoops(2, LoopStyle.Incremental);
        runner.Tick(0.25f, 6);
        // One and a half loops of 90 degrees make 135. The final check measures the angle between
        // the rotations, because as an Euler angle a half turn can be written as 180 or -180.
        Assert.Equal(135f, Angles.ToEuler(q).Y, 2);
        runner.Tick(0.25f, 2);
        Assert.Equal(180f, Angles.Between(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void ZeroDuration_LandsOnEndAtTheFirstUpdate()
    {
        int completed = 0;
        // With no duration there is no fraction of time to compute, so the first update must write
        // the end value and finish the tween.
        runner.Linear(box, 7f, duration: 0f).OnComplete(() => completed++);
        runner.Tick(0.25f);
        Assert.Equal(7f, box.Value);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void SetterThatThrows_IsLoggedAndKilled_OthersPlayOn()
    {
        var log = new CaptureLogSink();
        // Sinks are registered on the static Log and outlive this test, so the finally block has
        // to remove this one even when an assertion fails.
        Log.AddSink(log);
        try
        {
            int killed = 0;
            // The setter throws in the first update. The tween must be killed there, with its id
            // in the log entry, and the second tween must still get both of its ticks.
            runner.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f).WithId("bad").OnKill(() => killed++);
            runner.Linear(box, 10f);
            runner.Tick(0.25f, 2);
            Assert.Equal(1, killed);
            Assert.Equal(5f, box.Value, 4);
            Assert.Contains(log.Entries, e => e.Severity == LogSeverity.Exception && e.Message.Contains("'bad'", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void BadArguments_AreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.Linear(box, 1f, duration: -1f));
        // NaN compares false with any number, so a plain check for a negative duration would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.Linear(box, 1f, duration: float.NaN));
        Assert.Throws<ArgumentNullException>(() => runner.To(null!, _ => { }, 1f, 1f));
        Tween tween = runner.Linear(box, 1f);
        // Zero loops is refused, whereas -1 is a valid count that means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Delay = -1f);
    }
}
