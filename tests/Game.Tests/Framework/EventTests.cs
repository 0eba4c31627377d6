/*
 * Pins down the rules of Event and Event<T>: newest subscriber first, and exact behaviour when
 * handlers subscribe, unsubscribe, throw or raise again during a raise. Handlers append short tags
 * to the shared calls list, so one comparison checks both who ran and in which order. A capturing
 * log sink, added in the constructor and removed in Dispose, shows which actions are reported.
 * Most tests use events of their own; the duplicate test uses a member of the static catalogue and
 * therefore cleans up after itself.
 */
using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Quenta;

namespace Game.Tests.Framework;

public sealed class EventTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly List<string> calls = new();

    public EventTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Each instance gives a handler with the same method but a different target, which is how the
    /// tests tell two subscribers apart.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void Handle() => calls.Add(name);

        public void HandleValue(int value) => calls.Add($"{name}{value}");
    }

    [Fact]
    public void Call_NoSubscribers_DoesNothingAndLogsNothing()
    {
        new Event("Quiet").Call();
        new Event<int>("QuietInt").Call(3);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Call_RunsNewestSubscriberFirst_WithThePayload()
    {
        var e = new Event<int>("Ordered");
        e += new Listener("A", calls).HandleValue;
        e += new Listener("B", calls).HandleValue;
        e += new Listener("C", calls).HandleValue;

        e.Call(7);

        Assert.Equal(["C7", "B7", "A7"], calls);
    }

    [Fact]
    public void HandlerUnsubscribingItself_OthersStillRunOnce_AndNextRaiseSkipsIt()
    {
        var e = new Event("SelfRemoval");
        var a = new Listener("A", calls);
        var c = new Listener("C", calls);
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action? b = null;
        b = () => { calls.Add("B"); e -= b!; };
        e += a.Handle;
        e += b;
        e += c.Handle;

        e.Call();
        e.Call();

        // The first raise runs C, B and A although B leaves halfway; the second runs only C and A.
        Assert.Equal(["C", "B", "A", "C", "A"], calls);
    }

    [Fact]
    public void HandlerRemovingAnOlderSubscriber_TheRemovedOneIsNotCalled_AndNoneRunsTwice()
    {
        var e = new Event("OtherRemoval");
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        e += a.Handle;
        e += b.Handle;
        // Runs first as the newest handler and removes A, the oldest, before the raise has reached
        // it.
        e += () => { calls.Add("C"); e -= a.Handle; };

        e.Call();

        Assert.Equal(["C", "B"], calls);
        // The two left are B and the lambda that did the removing.
        Assert.Equal(2, e.SubscriberCount);
    }

    [Fact]
    public void HandlerSubscribedDuringARaise_WaitsForTheNextRaise()
    {
        var e = new Event("LateJoin");
        var late = new Listener("Late", calls);
        e += () => { calls.Add("First"); e += late.Handle; };

        e.Call();
        Assert.Equal(["First"], calls);

        calls.Clear();
        e.Call();
        // Late is now the newest and runs first. The other handler then runs too and subscribes it
        // again, so only the first entry is compared.
        Assert.Equal("Late", calls[0]);
    }

    [Fact]
    public void DuplicateSubscription_IsLoggedWithTheMemberName_AndRunsTwiceUntilOneIsRemoved()
    {
        var listener = new Listener("A", calls);
        try
        {
            Events.PlayerDied += listener.Handle;
            Events.PlayerDied += listener.Handle;

            // The duplicate is reported at exception severity but not thrown, and the second
            // subscription still takes effect.
            LogEntry entry = Assert.Single(log.Entries);
            Assert.Equal(LogSeverity.Exception, entry.Severity);
            Assert.Contains("Event duplicate subscription detected: PlayerDied", entry.Message, StringComparison.Ordinal);

            Events.PlayerDied.Call();
            Assert.Equal(["A", "A"], calls);

            // One removal takes away one of the two entries, leaving the handler to run once.
            Events.PlayerDied -= listener.Handle;
            calls.Clear();
            Events.PlayerDied.Call();
            Assert.Equal(["A"], calls);
        }
        finally
        {
            // Two removals cover a failure at any point above; removing a handler that is no
            // longer there does nothing.
            Events.PlayerDied -= listener.Handle;
            Events.PlayerDied -= listener.Handle;
        }
    }

    [Fact]
    public void SameFunctionOnTwoObjects_AreTwoHandlers_WithoutADuplicateMessage()
    {
        var e = new Event("TwoObjects");
        e += new Listener("A", calls).Handle;
        e += new Listener("B", calls).Handle;

        e.Call();

        Assert.Equal(["B", "A"], calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void UnsubscribingAStranger_ChangesNothing_AndLogsNothing()
    {
        var e = new Event("Stranger");
        e += new Listener("A", calls).Handle;

        // The method is the same but the target is not, so nothing matches and A stays subscribed.
        e -= new Listener("B", calls).Handle;

        Assert.Equal(1, e.SubscriberCount);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ThrowingHandler_EndsTheRaise_AndLeavesTheListAsItWas()
    {
        var e = new Event("Throwing");
        e += new Listener("A", calls).Handle;
        e += () => throw new InvalidOperationException("boom");
        e += new Listener("C", calls).Handle;

        Assert.Throws<InvalidOperationException>(e.Call);

        // C ran before the exception and A, being older than the throwing handler, was never
        // reached.
        Assert.Equal(["C"], calls);
        Assert.Equal(3, e.SubscriberCount);
    }

    [Fact]
    public void NestedRaise_RunsInsideTheOuterRaise_BeforeItsOlderListeners()
    {
        var finished = new Event("Finished");
        var died = new Event("Died");
        finished += () => calls.Add("finish screen");
        died += new Listener("older listener", calls).Handle;
        // The inner raise completes before this handler returns, so the finish screen comes ahead
        // of the older listener of the outer event.
        died += () => { calls.Add("game flow"); finished.Call(); };

        died.Call();

        Assert.Equal(["game flow", "finish screen", "older listener"], calls);
    }

    [Fact]
    public void NestedRaiseOfTheSameEvent_RemovalInsideStillSkipsTheRemovedHandler()
    {
        var e = new Event<int>("Reentrant");
        var a = new Listener("A", calls);
        e += a.HandleValue;
        // With depth 0 it adds B0 and raises again with 1, which adds B1 and A1. It then removes
        // A, so the outer raise finds nothing left to call. The depth check stops the recursion
        // after one level.
        e += depth =>
        {
            calls.Add($"B{depth}");
            if (depth == 0)
            {
                e.Call(1);
                e -= a.HandleValue;
            }
        };

        e.Call(0);

        Assert.Equal(["B0", "B1", "A1"], calls);
    }
}
