/*
 * Checks how a sequence plays its entries: order, joining, loops, nesting, pausing, killing and
 * the tweens it refuses to take. The tests build a sequence on a runner, tick it by hand and
 * compare box values and a log of callback texts with the expected timeline. Steps are mostly a
 * quarter second, which floats hold exactly, so a tick lands right on an entry's boundary. A tween
 * that has been appended is driven by its sequence and no longer counted by the runner.
 */
using System;
using System.Collections.Generic;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the runner, boxes and event
    /// list start fresh.
    /// </summary>
    private readonly TweenRunner runner = new();
    private readonly Box x = new();
    private readonly Box y = new();
    private readonly List<string> events = new();

    [Fact]
    public void Entries_PlayOneAfterTheOther_CallbacksAtTheirPlace()
    {
        // Timeline: callback at 0, x from 0 to 1 s, pause until 1.5 s, callback, y from 1.5 to 2.5
        // s. The ticks stop at 0.5, 2.0 and 2.5 s.
        runner.Sequence()
            .AppendCallback(() => events.Add($"a x={x.Value}"))
            .Append(runner.Linear(x, 1f))
            .AppendPause(0.5f)
            .AppendCallback(() => events.Add($"b x={x.Value} y={y.Value}"))
            .Append(runner.Linear(y, 1f))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        runner.Tick(0.25f, 2);
        Assert.Equal((0.5f, 0f), (x.Value, y.Value));
        runner.Tick(0.25f, 6);
        Assert.Equal((1f, 0.5f), (x.Value, y.Value));
        runner.Tick(0.25f, 2);
        Assert.Equal(new[] { "a x=0", "b x=1 y=0", "complete", "kill" }, events);
        Assert.Equal(1f, y.Value);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Join_RunsWithThePreviousEntry_NextAppendWaitsForTheLongest()
    {
        // Both tweens start at 0, so the length is the longer of 1 and 0.5 s, not their sum, and
        // the callback waits until 1 s although y is done at 0.5 s.
        TweenSequence sequence = runner.Sequence()
            .Append(runner.Linear(x, 1f, duration: 1f))
            .Join(runner.Linear(y, 1f, duration: 0.5f))
            .AppendCallback(() => events.Add("after"));
        Assert.Equal(1f, sequence.Duration);

        runner.Tick(0.25f, 2);
        Assert.Equal((0.5f, 1f), (x.Value, y.Value));
        Assert.Empty(events);
        runner.Tick(0.25f, 2);
        Assert.Equal(new[] { "after" }, events);
    }

    [Fact]
    public void NestedTween_CapturesItsStartWhenTheSequenceReachesIt()
    {
        // x runs from 0.5 to 1.5 s and must start from the 100 set just before it, giving 50 at 1
        // s. The delay moves y's start to 2 s; it then reads 3, not the earlier 2, and is at 3.5
        // halfway to 4.
        runner.Sequence()
            .AppendPause(0.5f)
            .AppendCallback(() => x.Value = 100f)
            .Append(runner.Linear(x, 0f))
            .Append(runner.Linear(y, 4f).WithDelay(0.5f));
        y.Value = 2f;
        runner.Tick(0.25f, 4);
        Assert.Equal(50f, x.Value, 3);
        y.Value = 3f;
        runner.Tick(0.25f, 6);
        Assert.Equal(3.5f, y.Value, 3);
    }

    [Fact]
    public void Loops_RestartEntriesAndCallbacks()
    {
        // The callback logs x at the head of each pass. The second entry reads 0 as well, so x has
        // to be put back to its start before the callbacks of the new pass run.
        TweenSequence sequence = runner.Sequence()
            .AppendCallback(() => events.Add($"start x={x.Value}"))
            .Append(runner.Linear(x, 1f))
            .WithLoops(2);
        runner.Tick(0.25f, 6);
        Assert.Equal(0.5f, x.Value, 4);
        Assert.Equal(new[] { "start x=0", "start x=0" }, events);
        runner.Tick(0.25f, 2);
        Assert.Equal(1f, x.Value);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void Endless_StrafeStep_FlipsOnEntryAndEveryPause()
    {
        int direction = 1;
        TweenSequence sequence = runner.Sequence()
            .AppendCallback(() => direction = -direction)
            .AppendPause(0.8f)
            .WithLoops(-1)
            .WithId("at");
        // The first tick flips direction to -1, and each 0.8 s pause ends in another flip. Index 7
        // falls at about 0.8 s, where the rounding of summed 0.1 steps decides the side, so the
        // checks use indexes 6 and 8 around it.
        var seen = new List<int>();
        for (int frame = 0; frame < 20; frame++)
        {
            runner.Tick(0.1f);
            seen.Add(direction);
        }
        Assert.Equal(-1, seen[0]);
        Assert.Equal(-1, seen[6]);
        Assert.Equal(1, seen[8]);
        Assert.Equal(-1, seen[16]);
        Assert.Equal(1, runner.Kill("at"));
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void EndlessEmptyLoop_PlaysOncePerUpdate()
    {
        int calls = 0;
        // A pass without length uses up no time, so an endless loop of it would never leave the
        // update unless passes were limited to one per update.
        runner.Sequence().AppendCallback(() => calls++).WithLoops(-1);
        runner.Tick(0.25f, 3);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// The kill comes at 0.5 s, halfway through x. Without completion the values stay put and even
    /// the unstarted y gets its kill callback. With completion the remaining entries run in order
    /// first, and the kill callbacks follow together, entries before the sequence.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0f, "kill x; kill y; kill seq")]
    [InlineData(true, 1f, 1f, "complete x; b; complete y; complete seq; kill x; kill y; kill seq")]
    public void Kill_StopsWhereItIs_OrRunsTheRestInOrder(bool complete, float xAfter, float yAfter, string expected)
    {
        TweenSequence sequence = runner.Sequence()
            .Append(runner.Linear(x, 1f).OnComplete(() => events.Add("complete x")).OnKill(() => events.Add("kill x")))
            .AppendCallback(() => events.Add("b"))
            .Append(runner.Linear(y, 1f).OnComplete(() => events.Add("complete y")).OnKill(() => events.Add("kill y")))
            .WithOnComplete(() => events.Add("complete seq"))
            .WithOnKill(() => events.Add("kill seq"));
        runner.Tick(0.25f, 2);

        sequence.Kill(complete);

        Assert.Equal((xAfter, yAfter), (x.Value, y.Value));
        Assert.Equal(expected, string.Join("; ", events));
        Assert.Equal(0, runner.Count);
    }

    /// <summary>
    /// Columns are the way to kill, x at the end, and how many of the two later callbacks run.
    /// Without completion x stays at the 0.5 its first tween reached; with it, the second tween
    /// lands on 1 and both callbacks run.
    /// </summary>
    public static TheoryData<string, float, int> CallbackKills => new()
    {
        { "self", 0.5f, 0 },
        { "self-complete", 1f, 2 },
        { "all", 0.5f, 0 },
        { "all-complete", 1f, 2 },
        { "id", 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(CallbackKills))]
    public void KillFromInsideItsOwnCallback_IsSafe(string how, float xAfter, int laterCallbacks)
    {
        int kills = 0, later = 0;
        // Declared before the chain because the callback captures it; the callback runs during a
        // tick, when the variable has been assigned.
        TweenSequence? sequence = null;
        Tween? madeInCallback = null;
        sequence = runner.Sequence()
            .Append(runner.Linear(x, 0.5f, duration: 0.5f))
            .AppendCallback(() =>
            {
                switch (how)
                {
                    case "self": sequence!.Kill(); break;
                    case "self-complete": sequence!.Kill(complete: true); break;
                    case "all": runner.KillAll(); break;
                    case "all-complete": runner.KillAll(complete: true); break;
                    case "id": runner.Kill("mine"); break;
                }
                // Made after the kill, so it must outlive even KillAll. It is the one tween left
                // in the runner's count and reaches 1 over the last four ticks.
                madeInCallback = runner.Linear(y, 1f);
            })
            .AppendCallback(() => later++)
            .Append(runner.Linear(x, 1f, duration: 0.5f))
            .AppendCallback(() => later++)
            .WithId("mine")
            .WithOnKill(() => kills++);

        runner.Tick(0.25f, 2);
        Assert.False(sequence.IsAlive);
        Assert.True(madeInCallback!.IsAlive);
        Assert.Equal(1, runner.Count);
        runner.Tick(0.25f, 4);

        Assert.Equal(xAfter, x.Value, 4);
        Assert.Equal(laterCallbacks, later);
        Assert.Equal(1, kills);
        Assert.Equal(1f, y.Value);
    }

    [Fact]
    public void KillWithCompletionFromANestedCallback_FinishesEveryEntryOnce()
    {
        TweenSequence? outer = null;
        // The kill arrives while inner is still inside its first callback. Outer must then finish
        // inner's second callback, x and its own callback exactly once, without replaying the
        // entry being run.
        TweenSequence inner = runner.Sequence()
            .AppendCallback(() => outer!.Kill(complete: true))
            .AppendCallback(() => events.Add("inner rest"));
        outer = runner.Sequence()
            .Append(inner)
            .Append(runner.Linear(x, 1f))
            .AppendCallback(() => events.Add("outer rest"))
            .WithOnComplete(() => events.Add("complete"))
            .WithOnKill(() => events.Add("kill"));

        runner.Tick(0.25f, 2);

        Assert.Equal(new[] { "inner rest", "outer rest", "complete", "kill" }, events);
        Assert.Equal(1f, x.Value);
        Assert.False(inner.IsAlive);
    }

    [Fact]
    public void Pause_HoldsTheWholeSequence()
    {
        TweenSequence sequence = runner.Sequence().Append(runner.Linear(x, 1f)).AppendCallback(() => events.Add("end"));
        runner.Tick(0.25f);
        sequence.Pause();
        // These 2.5 s would finish the sequence if it were not paused; after Play, three ticks
        // cover the 0.75 s that remain.
        runner.Tick(0.25f, 10);
        Assert.Equal(0.25f, x.Value, 4);
        Assert.Empty(events);
        sequence.Play();
        runner.Tick(0.25f, 3);
        Assert.Equal(new[] { "end" }, events);
    }

    [Fact]
    public void NestedSequence_PlaysInPlace_AndDiesWithItsParent()
    {
        int innerKilled = 0;
        TweenSequence inner = runner.Sequence().Append(runner.Linear(y, 1f)).AppendCallback(() => events.Add("inner"));
        inner.OnKill(() => innerKilled++);
        runner.Sequence()
            .Append(runner.Linear(x, 1f))
            .Append(inner)
            .AppendCallback(() => events.Add("outer"));
        // Inner was counted on its own until it was appended; now the outer sequence stands for
        // both.
        Assert.Equal(1, runner.Count);

        // At 1.5 s x is done and inner is halfway through y. At 2 s inner's callback runs before
        // outer's, since outer goes on once inner has ended.
        runner.Tick(0.25f, 6);
        Assert.Equal((1f, 0.5f), (x.Value, y.Value));
        runner.Tick(0.25f, 2);
        Assert.Equal(new[] { "inner", "outer" }, events);
        Assert.Equal(1, innerKilled);
    }

    [Fact]
    public void Append_RefusesWhatASequenceCannotOwn()
    {
        Tween dead = runner.Linear(x, 1f);
        dead.Kill();
        Tween playing = runner.Linear(x, 1f);
        runner.Tick(0.25f);
        // Created after the tick, so it has not started. A started sequence refuses entries too,
        // with the same exception type, which would hide the reasons tested here.
        TweenSequence sequence = runner.Sequence();
        Tween owned = runner.Linear(y, 1f);
        runner.Sequence().Append(owned);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(dead));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(playing));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(owned));
        // An endless entry would never let the sequence reach the next one. The later SetLoops(-1)
        // on an owned tween is refused as well, otherwise it would get round this rule.
        Assert.Throws<ArgumentException>(() => sequence.Append(runner.Linear(y, 1f).WithLoops(-1)));
        // The tree of entries must stay free of cycles and within one runner, so neither the
        // sequence itself nor a tween from another runner is accepted.
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(new TweenRunner().To(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<NotSupportedException>(() => sequence.SetLoops(2, LoopStyle.Yoyo));
        Assert.Throws<InvalidOperationException>(() => owned.SetLoops(-1));

        TweenSequence started = runner.Sequence().AppendPause(1f);
        runner.Tick(0.25f);
        Assert.Throws<InvalidOperationException>(() => started.AppendPause(1f));
    }
}
