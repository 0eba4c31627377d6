/*
 * Checks when routines and named timers run within a frame, and how they end. Trace writes a
 * journal entry at its start and after each wait, and the Recorder that owns the routines writes
 * its own callbacks to the same journal, so one list shows both the frame and the order. A routine
 * runs up to its first wait inside StartRoutine, which is why traces begin with the frame they
 * were started in. The frame goes physics steps, updates, ordinary waits, late updates, then
 * end-of-frame waits.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    // Frames of 1/8 s add up exactly, so timed waits land on known frames.
    private readonly HeadlessHost host = new(frameTime: 0.125f);
    private readonly List<string> journal = new();
    private readonly Recorder owner;

    public RoutineTests() => owner = host.World.CreateWith<Recorder>("owner", r => (r.Label, r.Journal) = ("owner", journal));

    public void Dispose() => host.Dispose();

    private int Frame => host.World.Time.FrameCount;

    /// <summary>
    /// Leaves one entry more than there are waits, unless it is stopped earlier.
    /// </summary>
    private IEnumerator<Wait> Trace(string label, params Wait[] waits)
    {
        journal.Add($"{label} {Frame}");
        foreach (Wait wait in waits)
        {
            yield return wait;
            journal.Add($"{label} {Frame}");
        }
    }

    /// <summary>
    /// The space after the label keeps one label from matching a longer one that begins with it.
    /// </summary>
    private string[] Traced(string label) => journal.Where(e => e.StartsWith(label + " ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void NextFrame_ResumesOncePerFrameAfterTheUpdates()
    {
        owner.StartRoutine(Trace("r", Wait.NextFrame, Wait.NextFrame));
        host.Step(3);

        Assert.Equal(new[] { "r 0", "r 1", "r 2" }, Traced("r"));
        // The entries carry the same frame number, so their places in the journal are what shows
        // the order.
        Assert.True(journal.IndexOf("owner Update 1") < journal.IndexOf("r 1"));
        Assert.True(journal.IndexOf("r 1") < journal.IndexOf("owner Late 1"));
    }

    /// <summary>
    /// Wait, time scale and the frame it ends on: 0.5 s is 4 frames of 1/8 s, or 8 at half speed. A
    /// wait of 0 still takes one frame, and unscaled waits end on time even at scale 0.
    /// </summary>
    public static TheoryData<Wait, float, int> TimedWaits => new()
    {
        { Wait.ForSeconds(0.5f), 1f, 4 },
        { Wait.ForSeconds(0.5f), 0.5f, 8 },
        { Wait.ForSeconds(0f), 1f, 1 },
        { Wait.ForSecondsUnscaled(0.5f), 0.5f, 4 },
        { Wait.ForSecondsUnscaled(0.5f), 0f, 4 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void TimedWaits_ResumeOnTheFirstFrameTheirTimeHasPassed(Wait wait, float timeScale, int expectedFrame)
    {
        host.World.Time.TimeScale = timeScale;
        owner.StartRoutine(Trace("r", wait));

        host.Step(12);

        Assert.Equal(new[] { "r 0", $"r {expectedFrame}" }, Traced("r"));
    }

    [Fact]
    public void Until_ResumesInTheFrameWhoseUpdatesMadeItTrue()
    {
        bool open = false;
        host.World.CreateWith<Opener>("opener", o => o.Open = () => open = true);
        owner.StartRoutine(Trace("r", Wait.Until(() => open)));

        host.Step(5);

        // Opener sets the flag in its update of frame 3, and the condition is looked at after the
        // updates, so no frame is lost.
        Assert.Equal(new[] { "r 0", "r 3" }, Traced("r"));
    }

    [Fact]
    public void EndOfFrame_ResumesAfterTheAfterUpdatesOfTheSameFrame()
    {
        host.Step();
        owner.StartRoutine(Trace("r", Wait.EndOfFrame, Wait.EndOfFrame));
        host.Step(2);

        // The list starts at the routine's own start in frame 1. Physics entries are left out, as
        // a frame of 0.125 s holds several steps of 0.02 s.
        Assert.Equal(new[] { "r 1", "owner Update 2", "owner Late 2", "r 2", "owner Update 3", "owner Late 3", "r 3" },
            journal.SkipWhile(e => e != "r 1").Where(e => !e.Contains("Physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void PhysicsStep_ResumesRightAfterTheNextStepBeforeTheUpdates()
    {
        // As long as one physics step, so that the first frame makes exactly one.
        host.FrameTime = 0.02f;
        owner.StartRoutine(Trace("r", Wait.PhysicsStep));
        host.Step();

        Assert.Equal(new[] { "owner Physics 1", "r 1", "owner Update 1" }, journal.SkipWhile(e => e != "owner Physics 1").Take(3));
    }

    [Fact]
    public void StopByHandle_AndStopAll_EndRoutinesForGood()
    {
        Routine a = owner.StartRoutine(Trace("a", Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        owner.StartRoutine(Trace("b", Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        // With no delay the first tick comes in frame 1, and the interval is one frame long.
        owner.InvokeRepeating("tick", () => journal.Add($"tick {Frame}"), 0f, 0.125f);
        host.Step();

        owner.StopRoutine(a);
        // Null is accepted and leaves routine b running, as its entry in frame 2 shows.
        owner.StopRoutine(null);
        host.Step();
        // Ends repeating timers as well as routines, so the tick stops after frame 2.
        owner.StopAllRoutines();
        host.Step(2);

        Assert.False(a.IsRunning);
        Assert.Equal(new[] { "a 0", "a 1" }, Traced("a"));
        Assert.Equal(new[] { "b 0", "b 1", "b 2" }, Traced("b"));
        Assert.Equal(new[] { "tick 1", "tick 2" }, Traced("tick"));
        Assert.False(owner.IsInvoking("tick"));
    }

    [Fact]
    public void NestedRoutine_TheOuterWaitsForTheInnerToEnd()
    {
        owner.StartRoutine(Outer());
        host.Step(6);

        // The outer goes on in the same frame the inner ends, and at once for a routine that has already ended.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner 2", "outer 2", "outer 2" }, journal.Where(e => !e.StartsWith("owner", StringComparison.Ordinal)));

        IEnumerator<Wait> Outer()
        {
            journal.Add($"outer {Frame}");
            // The inner routine starts while this one is still running, which puts "inner 0" right
            // behind "outer 0".
            yield return Wait.For(owner.StartRoutine(Trace("inner", Wait.NextFrame, Wait.NextFrame)));
            journal.Add($"outer {Frame}");
            // Has already ended when StartRoutine returns, so the wait costs no frame.
            yield return Wait.For(owner.StartRoutine(Empty()));
            journal.Add($"outer {Frame}");
        }

        static IEnumerator<Wait> Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void RoutineWokenByAnEndingOne_IsNotResumedTwiceInOnePhase()
    {
        Routine inner = owner.StartRoutine(Trace("inner", Wait.EndOfFrame));
        owner.StartRoutine(Trace("outer", Wait.For(inner), Wait.EndOfFrame));
        host.Step(2);

        // The inner routine ends in the end-of-frame phase of frame 1 and wakes the outer one
        // there. The outer then waits for an end of frame itself, and must get the next frame's,
        // not the one still being worked through.
        Assert.Equal(new[] { "outer 0", "outer 1", "outer 2" }, Traced("outer"));
    }

    [Fact]
    public void RoutineWaitingForAStoppedOne_GoesOnInTheNextFrame()
    {
        Routine inner = owner.StartRoutine(Trace("inner", Wait.ForSeconds(10f)));
        owner.StartRoutine(Trace("outer", Wait.For(inner)));
        host.Step();

        // Stopped between frames 1 and 2. Stop does not run the waiting routine itself; that goes
        // on when frame 2 is stepped.
        inner.Stop();
        host.Step(2);

        Assert.Equal(new[] { "outer 0", "outer 2" }, Traced("outer"));
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndStopped()
    {
        // Lets the test look at the logged fault without the host failing on the exception.
        host.FailOnBehaviourException = false;
        Routine r = owner.StartRoutine(Throwing());
        host.Step(3);

        Assert.False(r.IsRunning);
        // The message must name the owner's type and object, so that the log leads to the routine
        // that threw.
        Assert.Single(host.CapturedLog.Faults, f => f.Message.Contains("Recorder.routine on 'owner'", StringComparison.Ordinal));

        static IEnumerator<Wait> Throwing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void StartingOnAnInactiveObject_LogsAnErrorAndGivesAnEndedRoutine()
    {
        owner.SceneObject.SetActive(false);

        Routine r = owner.StartRoutine(Trace("r", Wait.NextFrame));

        // The caller gets a handle it can ask and not null, and the routine's body never starts.
        Assert.False(r.IsRunning);
        Assert.Empty(Traced("r"));
        Assert.Single(host.CapturedLog.Faults);
    }

    [Fact]
    public void RepeatingTimer_FirstAfterTheDelayThenEveryInterval_UntilCancelledByName()
    {
        owner.InvokeRepeating("tick", () => journal.Add($"tick {Frame}"), 0.25f, 0.5f);
        owner.InvokeRepeating("tock", () => journal.Add($"tock {Frame}"), 0.25f, 0.5f);
        owner.Invoke("once", () => journal.Add($"once {Frame}"), 0.25f);
        host.Step(7);
        Assert.True(owner.IsInvoking("tick"));

        owner.CancelInvoke("tick");
        host.Step(6);

        // 0.25 s is 2 frames and 0.5 s is 4, so calls fall on frames 2, 6 and 10. The cancel after
        // frame 7 takes away the tick of frame 10 and leaves the tock, which has the same times
        // but another name.
        Assert.Equal(new[] { "tick 2", "tick 6" }, Traced("tick"));
        Assert.Equal(new[] { "tock 2", "tock 6", "tock 10" }, Traced("tock"));
        Assert.Equal(new[] { "once 2" }, Traced("once"));
        Assert.False(owner.IsInvoking("tick"));
        Assert.True(owner.IsInvoking("tock"));
        Assert.False(owner.IsInvoking("once"));
    }

    [Fact]
    public void RepeatingTimer_KeepsItsRateWhenTheIntervalIsNotAWholeNumberOfFrames()
    {
        host.FrameTime = 1f / 60f;
        int calls = 0;
        owner.InvokeRepeating("tick", () => calls++, 0f, 0.1f);

        host.Step(600);

        // 600 frames are 10 s, so about 100 calls. A timer that began anew from the frame of each
        // call could slip to every seventh frame through rounding, and would make only about 85.
        Assert.InRange(calls, 99, 101);
    }

    [Fact]
    public void RepeatingTimer_RefusesANonPositiveInterval()
    {
        // An interval of 0 is refused with one logged fault, and no timer is left under the name.
        owner.InvokeRepeating("tick", () => journal.Add("tick"), 0f, 0f);
        host.Step(3);

        Assert.Empty(Traced("tick"));
        Assert.False(owner.IsInvoking("tick"));
        Assert.Single(host.CapturedLog.Faults);
    }

    /// <summary>
    /// Calls Open once, in the update of frame 3, so that a test knows the frame in which its
    /// condition turns true.
    /// </summary>
    private sealed class Opener : Behaviour
    {
        /// <summary>
        /// Starts as an action that does nothing, so OnUpdate can call it without a null check.
        /// </summary>
        public Action Open = () => { };

        protected internal override void OnUpdate()
        {
            if (Time.FrameCount == 3)
                Open();
        }
    }
}
