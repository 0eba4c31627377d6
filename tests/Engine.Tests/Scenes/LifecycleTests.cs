/*
 * Covers the order of behaviour hooks, when creation and destruction take effect, routines,
 * exceptions and the physics clock. Recorders write entries of the form "label hook frame" to a
 * shared journal, and the tests step the host and compare the entries. xUnit makes a new instance
 * for each test, so the host and journal start empty. Small private behaviours supply what a test
 * needs to happen inside a frame: creating or destroying something, throwing, or counting steps.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Matches the fixed physics step of 0.02, so at normal time scale a frame holds one physics
    /// step and the journals show one Physics entry per frame.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    /// <summary>
    /// Label and journal are set in the setup callback because Wake, which already writes to the
    /// journal, runs during creation.
    /// </summary>
    private Recorder Record(string label, Transform? parent = null) =>
        World.CreateWith<Recorder>(label, r => (r.Label, r.Journal) = (label, journal), parent);

    [Fact]
    public void Hooks_RunInOrder_FromWakeToDestroy()
    {
        Recorder a = Record("A");
        host.Step();
        // Requested between frames 1 and 2, so frame 2 still runs in full and the teardown comes
        // at its end. The third frame must add nothing.
        World.Destroy(a.SceneObject);
        host.Step(2);

        Assert.Equal(new[]
        {
            "A Wake 0", "A Enable 0",
            "A Start 1", "A Physics 1", "A Update 1", "A Late 1",
            "A Physics 2", "A Update 2", "A Late 2", "A Disable 2", "A Destroy 2",
        }, journal);
    }

    [Fact]
    public void ObjectCreatedDuringAFrame_StartsBeforeItsFirstUpdate()
    {
        // The two creators differ only in the hook that creates the recorder. Physics runs before
        // the updates, so P can still start in frame 1, while U has to wait for frame 2.
        World.CreateWith<Creator>("updates", c => c.Make = () => Record("U"));
        World.CreateWith<Creator>("physics", c => (c.InPhysicsStep, c.Make) = (true, () => Record("P")));
        host.Step(2);

        // Made during the updates: the first frame hook waits for the next frame. Made during a physics step: it runs
        // before this frame's updates.
        Assert.Equal(new[] { "P Wake 1", "P Enable 1", "P Start 1", "P Update 1", "P Late 1", "P Physics 2", "P Update 2", "P Late 2" },
            journal.Where(e => e.StartsWith('P')));
        Assert.Equal(new[] { "U Wake 1", "U Enable 1", "U Start 2", "U Physics 2", "U Update 2", "U Late 2" },
            journal.Where(e => e.StartsWith('U')));
    }

    [Fact]
    public void Destruction_TakesEffectAtTheEndOfTheFrame()
    {
        Recorder parent = Record("parent");
        Recorder child = Record("child", parent.Transform);
        // Destroys the parent in the middle of frame 1's updates. Its late update must still run,
        // and then both objects are disabled before either is destroyed, parent first.
        var killer = World.CreateWith<Creator>("killer", c => c.Make = () => World.Destroy(parent.SceneObject));
        host.Step();

        Assert.Contains("parent Late 1", journal);
        Assert.Equal(new[] { "parent Disable 1", "child Disable 1", "parent Destroy 1", "child Destroy 1" },
            journal.Where(e => e.Contains("Disable", StringComparison.Ordinal) || e.Contains("Destroy", StringComparison.Ordinal)));
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(parent.SceneObject.Exists());
        Assert.Null(World.FindObject("child"));
        Assert.DoesNotContain(parent.SceneObject, World.Scenes.ActiveScene.Roots);
        Assert.True(killer.Exists());
    }

    [Fact]
    public void DestroyingAComponent_RemovesOnlyIt()
    {
        Recorder a = Record("A");
        var other = a.SceneObject.AddComponent<Creator>();

        World.Destroy(a);
        // Until the frame ends the component can still be found. After the step it is gone, while
        // the other component on the same object stays.
        Assert.Same(a, a.SceneObject.GetComponent<Recorder>());
        host.Step();

        Assert.Null(a.SceneObject.GetComponent<Recorder>());
        Assert.Same(other, a.SceneObject.GetComponent<Creator>());
        Assert.Equal(new[] { "A Disable 1", "A Destroy 1" }, journal.TakeLast(2));
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdatesButKeepsItsRoutines()
    {
        Recorder a = Record("A");
        var ticks = 0;
        a.StartRoutine(Count(() => ticks++));
        host.Step();

        a.Enabled = false;
        host.Step(2);
        a.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "A Disable 1", "A Enable 3", "A Physics 4", "A Update 4", "A Late 4" }, journal.SkipWhile(e => e != "A Disable 1"));
        // The routine ticks once when it starts and once in each of four frames, including the two
        // in which the behaviour was disabled.
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void DeactivatingAnObject_StopsItsRoutinesForGood()
    {
        Recorder parent = Record("parent");
        Recorder child = Record("child", parent.Transform);
        var ticks = 0;
        Routine routine = child.StartRoutine(Count(() => ticks++));
        host.Step(2);

        // Deactivating the parent reaches the child's routine as well. It ticked once at the start
        // and in two frames, and the count stays at 3 after reactivation, although the child's
        // updates resume.
        parent.SceneObject.SetActive(false);
        host.Step(2);
        parent.SceneObject.SetActive(true);
        host.Step(2);

        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);
        Assert.Contains("child Disable 2", journal);
        Assert.Contains("child Update 6", journal);
    }

    [Fact]
    public void ExceptionInOneBehaviour_IsLoggedWithTypeAndObject_AndTheFrameGoesOn()
    {
        // Otherwise Step would throw at the end of the first frame and the second would not be
        // reached. Bomb throws once per frame, hence two faults.
        host.FailOnBehaviourException = false;
        World.CreateWith<Thrower>("Bomb", _ => { });
        Record("after");
        host.Step(2);

        Assert.Contains("after Update 2", journal);
        Assert.Contains("after Late 2", journal);
        LogEntry[] faults = host.CapturedLog.Faults.ToArray();
        Assert.Equal(2, faults.Length);
        Assert.All(faults, f => Assert.Contains("Thrower.OnUpdate on 'Bomb'", f.Message, StringComparison.Ordinal));
        Assert.IsType<InvalidOperationException>(faults[0].Exception);
    }

    [Fact]
    public void HostStep_ThrowsAfterTheFrameWhenABehaviourThrew()
    {
        World.CreateWith<Thrower>("Bomb", _ => { });
        Record("after");

        var failure = Assert.Throws<BehaviourFailedException>(() => host.Step());

        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Contains("Bomb", failure.Message, StringComparison.Ordinal);
        Assert.Contains("after Late 1", journal);
        // The second step reports 1 exception, not 2, so the failures of one frame are not carried
        // into the next.
        Assert.StartsWith("1 behaviour exception", Assert.Throws<BehaviourFailedException>(() => host.Step()).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 4, 10)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.02f, 2f, 10, 20)]
    [InlineData(0.02f, 0f, 10, 0)]
    [InlineData(2f, 1f, 1, 16)]
    [InlineData(2f, 1f, 3, 50)]
    public void PhysicsSteps_FollowScaledTime_AndAHitchIsCapped(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        // Steps are scaled time over 0.02: 60 frames of 1/60 s make 1 s and 50 steps. A frame of 2
        // s is cut to about a third of a second, giving 16 steps. Three of them give 50 and not
        // 48, because the remainder carries over.
        host.FrameTime = frameTime;
        World.Time.TimeScale = timeScale;
        var counter = World.CreateWith<StepCounter>("counter", _ => { });

        host.Step(frames);

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PhysicsSteps_IntegrateTheGameTimeThatPassed(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var counter = World.CreateWith<StepCounter>("counter", _ => { });

        host.Step(100);

        Assert.Equal(World.Time.Time, counter.SummedDelta, 3);
        Assert.Equal(World.Time.FixedTime, counter.SummedDelta, 3);
        // The time scale changes how many steps run, not their size: at 0.5, 100 frames cover 1 s
        // in 50 steps, and at 2 they cover 4 s in 200.
        Assert.All(counter.Deltas, d => Assert.Equal(World.Time.FixedDeltaTime, d));
    }

    /// <summary>
    /// Ticks before its first yield and never finishes by itself, so a count that stops rising
    /// means the routine was stopped from outside.
    /// </summary>
    private static IEnumerator<Wait> Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private sealed class Creator : Behaviour
    {
        public Action? Make;
        public bool InPhysicsStep;

        protected internal override void OnUpdate()
        {
            if (!InPhysicsStep)
                Run();
        }

        protected internal override void OnPhysicsStep()
        {
            if (InPhysicsStep)
                Run();
        }

        private void Run()
        {
            Make?.Invoke();
            // Cleared after the call so that the action runs once, however many frames follow.
            Make = null;
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class StepCounter : Behaviour
    {
        public readonly List<float> Deltas = new();
        public int Steps;
        public float SummedDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Inside the physics hook, Time.DeltaTime is the fixed step and not the frame time, so
            // the sum is the game time that physics has covered.
            SummedDelta += Time.DeltaTime;
            Deltas.Add(Time.DeltaTime);
        }
    }
}
