/*
 * Checks what happens to tween objects after they die. Most of the tests build a two-leg sequence
 * through one helper, which marks the sequence and both its tweens for recycling, and let it run
 * out before asking the runner for another. The rest cover unmarked tweens, which must stay dead,
 * and a caller's list that follows a sequence's life.
 */
using System;
using System.Collections.Generic;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A recycled tween object, handed out again, must behave as a new tween; others are never reused.</summary>
public class RecycleTests
{
    private readonly TweenRunner runner = new();
    private readonly Box x = new();
    private readonly Box y = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Held in fields so that Shake can pass the same delegates on each call; lambdas written there
    /// would allocate and break the zero-byte test.
    /// </summary>
    private readonly Func<float> getX, getY;
    private readonly Action<float> setX, setY;

    public RecycleTests()
    {
        (getX, setX) = (() => x.Value, v => x.Value = v);
        (getY, setY) = (() => y.Value, v => y.Value = v);
    }

    [Fact]
    public void ARecycledSequence_ComesBackAsANewOneWithItsTweens()
    {
        // Id, clock, kill callback and loop count are all moved off their defaults, so that
        // anything left over on the reused object shows in the checks below.
        TweenSequence first = Shake(x, 1f).WithId("old").Unscaled();
        first.OnKill(() => events.Add("old kill"));
        first.SetLoops(2);
        // Two loops of 1 s need 8 ticks; the other 12 run with the sequence already dead.
        runner.Tick(0.25f, 20);
        Assert.False(first.IsAlive);
        Assert.Equal(["old kill"], events);

        x.Value = 0f;
        TweenSequence second = Shake(y, 2f);

        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Null(second.Id);
        Assert.False(second.IsUnscaled);
        Assert.Equal(1, second.Loops);
        Assert.Equal(Ease.Linear, second.Ease);
        Assert.Equal(2f, second.Duration);
        // Each leg now takes 1 s, so four ticks bring y to 1 and four more bring it back. x
        // staying at 0 shows that the reused tweens no longer call their old accessors.
        runner.Tick(0.25f, 4);
        Assert.Equal(1f, y.Value, 4);
        Assert.Equal(0f, x.Value);
        runner.Tick(0.25f, 4);
        Assert.Equal(0f, y.Value, 4);
        Assert.False(second.IsAlive);
        Assert.Equal(["old kill"], events);
    }

    [Fact]
    public void TweensNotMarked_AreNeverHandedOutAgain()
    {
        Tween kept = runner.Linear(x, 1f, 0.25f);
        TweenSequence sequence = runner.Sequence().Append(runner.Linear(y, 1f, 0.25f));
        runner.Tick(0.25f, 3);
        Assert.False(kept.IsAlive);

        Assert.NotSame(kept, runner.Linear(x, 2f));
        Assert.NotSame(sequence, runner.Sequence());
        Assert.False(kept.IsAlive);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void KeptIn_HoldsTheSequenceWhileItLives_AndDropsItBeforeItsKillCallbacks()
    {
        var live = new List<TweenSequence>();
        TweenSequence sequence = runner.Sequence().Append(runner.Linear(x, 1f)).KeptIn(live);
        // The count is read when the callback runs, so it records whether the list was emptied
        // before or after that moment.
        sequence.OnKill(() => events.Add($"kill with {live.Count} held"));
        Assert.Equal([sequence], live);

        runner.Tick(0.25f, 5);

        Assert.Empty(live);
        Assert.Equal(["kill with 0 held"], events);
    }

    [Fact]
    public void ShakingAgainAndAgain_AllocatesNothingOnceWarmedUp()
    {
        // Warm-up rounds let the runner build the objects that later rounds reuse. Each shake
        // lasts 0.5 s, so three ticks finish it before the next one starts.
        for (int i = 0; i < 3; i++)
        {
            Shake(x, 0.5f);
            runner.Tick(0.25f, 3);
        }
        long bytes = Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                Shake(x, 0.5f);
                runner.Tick(0.25f, 3);
            }
        });
        Assert.Equal(0, bytes);
    }

    // Up to 1 and back over the given time, each leg linear, everything recycled; the accessors are made once per box.
    private TweenSequence Shake(Box box, float seconds)
    {
        (Func<float> get, Action<float> set) = box == x ? (getX, setX) : (getY, setY);
        return (TweenSequence)runner.Sequence()
            .Append(runner.To(get, set, 1f, seconds / 2f).WithEase(Ease.Linear).Recycle())
            .Append(runner.To(get, set, 0f, seconds / 2f).WithEase(Ease.Linear).Recycle())
            .Recycle();
    }
}
