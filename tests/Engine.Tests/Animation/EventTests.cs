/*
 * Tests that events placed on clips call the right methods at the right moments. Clips carry
 * events that name a method, and nested behaviours on the animator's object record the calls that
 * reach them. The tests cover looping and ending clips, how arguments are passed, and what happens
 * when a method is missing or throws. Nothing here calls the handlers directly, so renaming one
 * breaks its event.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class EventTests
{
    /// <summary>
    /// Frame times run from a tenth of a cycle to more than one, so a single frame can hold several
    /// events or cross a loop. The totals (3.3, 3.25, 2.8 and 3.9 s) stay clear of whole and half
    /// cycles, where float rounding could shift a count.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 33)]
    [InlineData(0.25f, 13)]
    [InlineData(0.7f, 4)]
    [InlineData(1.3f, 3)]
    public void LoopingClipEvents_FireOnceAtEachOfTheirMoments_HoweverTheFramesFall(float frameTime, int frames)
    {
        using var scene = new AnimationScene(frameTime);
        // The cap on a frame's time must lie above the longest frame here, 1.3 s, or the clip
        // would advance less than the sums below assume.
        scene.World.Time.MaximumDeltaTime = 2f;
        AnimationClip walk = AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.Zero, length: 1f);
        walk.AddEvent(0f, "Step");
        // The argument tells the three events apart in the record: 0 for the start, 1 for the
        // middle, 2 for the end.
        walk.AddEvent(new AnimationEvent(0.5f, "Step") { IntArgument = 1 });
        walk.AddEvent(new AnimationEvent(1f, "Step") { IntArgument = 2 });
        scene.Animator.Controller = AnimationScene.Controller(null, walk);
        var listener = scene.Figure.AddComponent<Listener>();

        scene.Host.Step(frames);

        // An event at the end of a looping clip is its start: it fires as each cycle begins.
        float seconds = frames * frameTime;
        // Rounding up counts the cycle that has only begun. For 33 frames of 0.1 s, 3.3 s gives 4
        // cycles begun and ceil(2.8) = 3 middles, so 4 * 2 + 3 = 11 calls.
        int cyclesBegun = (int)MathF.Ceiling(seconds);
        int halves = (int)MathF.Ceiling(seconds - 0.5f);
        Assert.Equal(cyclesBegun * 2 + halves, listener.Steps.Count);
        Assert.Equal(halves, listener.Steps.Count(s => s == 1));
        Assert.Equal(new[] { 0, 2, 1, 0, 2 }, listener.Steps.Take(5));
    }

    [Fact]
    public void EventAtTheEndOfAClipThatEnds_FiresOnce_AsTheEndIsReached()
    {
        using var scene = new AnimationScene(0.25f);
        AnimationClip land = AnimationScene.Hold("Land", AnimationScene.Hips, Vector3.Zero, length: 1f, looping: false);
        land.AddEvent(1f, "Landed");
        scene.Animator.Controller = AnimationScene.Controller(null, land);
        var listener = scene.Figure.AddComponent<Listener>();

        // Three frames of 0.25 s reach 0.75, short of the end; the fourth lands on 1 exactly. The
        // eight after that check that holding the last pose does not fire the event again.
        scene.Host.Step(3);
        Assert.Equal(0, listener.Landings);
        scene.Host.Step();
        Assert.Equal(1, listener.Landings);
        scene.Host.Step(8);
        Assert.Equal(1, listener.Landings);
    }

    [Fact]
    public void Events_ReachEveryBehaviourWithTheOperation_WithTheArgumentItTakes()
    {
        using var scene = new AnimationScene();
        AnimationClip clip = AnimationScene.Hold("Reload", AnimationScene.Hips, Vector3.Zero);
        var payload = new object();
        clip.AddEvent(new AnimationEvent(0f, "Plain"));
        clip.AddEvent(new AnimationEvent(0f, "Number") { FloatArgument = 2.5f });
        clip.AddEvent(new AnimationEvent(0f, "Count") { IntArgument = 7 });
        clip.AddEvent(new AnimationEvent(0f, "Text") { StringArgument = "clip" });
        clip.AddEvent(new AnimationEvent(0f, "Thing") { ObjectArgument = payload });
        // The handler takes the event object itself, from which it reads the argument.
        clip.AddEvent(new AnimationEvent(0f, "Whole") { IntArgument = 3 });
        scene.Animator.Controller = AnimationScene.Controller(null, clip);
        var first = scene.Figure.AddComponent<ArgumentTaker>();
        var second = scene.Figure.AddComponent<ArgumentTaker>();
        var off = scene.Figure.AddComponent<ArgumentTaker>();
        off.Enabled = false;

        scene.Host.Step();

        // The events share time 0, so they fire in the first step, in the order they were added.
        string[] expected = ["plain", "float 2.5", "int 7", "string clip", "object True", "event 3"];
        Assert.Equal(expected, first.Calls);
        Assert.Equal(expected, second.Calls);
        Assert.Empty(off.Calls);
    }

    [Fact]
    public void MissingOperation_IsLoggedOnce_AndTheOtherEventsGoOn()
    {
        using var scene = new AnimationScene(0.25f);
        AnimationClip walk = AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.Zero);
        // Both events fall within the first 0.25 s frame, the missing one first, so Step is
        // reached only if the failed lookup does not stop the rest.
        walk.AddEvent(0.1f, "PlayFootstepSound");
        walk.AddEvent(0.2f, "Step");
        scene.Animator.Controller = AnimationScene.Controller(null, walk);
        var listener = scene.Figure.AddComponent<Listener>();

        scene.Host.Step(12);

        // Twelve frames make 3 s, three cycles: Step ran three times, while the missing name, met
        // as often, left one fault.
        Assert.Equal(3, listener.Steps.Count);
        Assert.Single(scene.Host.CapturedLog.Faults, f => f.Message.Contains("PlayFootstepSound", StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingHandler_IsReportedWithItsBehaviour_AndLaterEventsStillFire()
    {
        using var scene = new AnimationScene();
        // Lets the exception be reported through BehaviourFailed instead of failing the host's
        // step.
        scene.Host.FailOnBehaviourException = false;
        var failures = new List<Behaviour>();
        scene.World.BehaviourFailed += (_, b) => failures.Add(b);
        AnimationClip clip = AnimationScene.Hold("Throw", AnimationScene.Hips, Vector3.Zero);
        clip.AddEvent(0f, "Explode");
        clip.AddEvent(0f, "Step");
        scene.Animator.Controller = AnimationScene.Controller(null, clip);
        var listener = scene.Figure.AddComponent<Listener>();

        scene.Host.Step();

        Assert.Equal([listener], failures);
        // Step comes after Explode at the same moment and on the same behaviour, so a throw
        // neither ends the round nor shuts out the one that threw.
        Assert.Single(listener.Steps);
    }

    private sealed class Listener : Behaviour
    {
        public List<int> Steps { get; } = new();

        public int Landings { get; private set; }

        private void Step(int which) => Steps.Add(which);

        private void Landed() => Landings++;

        private void Explode() => throw new InvalidOperationException("boom");
    }

    private sealed class ArgumentTaker : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void Plain() => Calls.Add("plain");

        /// <summary>
        /// The invariant culture keeps the decimal point a dot on any machine, as the expected text
        /// has it.
        /// </summary>
        public void Number(float value) => Calls.Add($"float {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        public void Count(int value) => Calls.Add($"int {value}");

        public void Text(string value) => Calls.Add($"string {value}");

        public void Thing(object? value) => Calls.Add($"object {value is not null}");

        public void Whole(AnimationEvent e) => Calls.Add($"event {e.IntArgument}");

        // A worse overload of the same name is passed over for the one without argument.
        public void Plain(Vector3 unused) => Calls.Add($"vector {unused}");
    }
}
