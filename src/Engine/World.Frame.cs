using Engine.Scenes;

namespace Engine;

public sealed partial class World
{
    private float physicsAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> of real time. The phases, in order, and why:
    /// <list type="number">
    /// <item>Clock: the frame's scaled and unscaled durations are fixed for everything that follows.</item>
    /// <item>Input: the devices are read once, so "went down this frame" holds in every later phase.</item>
    /// <item>First frames: behaviours made live since the last frame start before anything else sees them.</item>
    /// <item>Pointer events: the user interface hears the mouse and touches, after new behaviours have started.</item>
    /// <item>Physics steps: zero or more fixed steps so that the simulation catches up with game time (capped by the
    /// clock's maximum frame time). In each: behaviours' physics hooks, then the animators that follow the
    /// physics (so their root motion is in the step), then the simulation step (moved transforms in,
    /// wheels, solver, poses out, then trigger and contact hooks; see <see cref="Physics.PhysicsWorld"/>), then
    /// physics-step waits.</item>
    /// <item>First frames again, for behaviours made live by the physics hooks.</item>
    /// <item>Updates: game logic for this frame.</item>
    /// <item>Waiting routines: next-frame, timed and condition waits resume after the logic that set their conditions.</item>
    /// <item>Tweens: animated values move after the logic and routines that started them, before anything follows them.</item>
    /// <item>Animators: the poses follow the parameters the logic, routines and tweens set; root motion and IK hooks run
    /// here, and animation events are called last.</item>
    /// <item>After-updates: cameras and followers see where everything ended up.</item>
    /// <item>Particles: particle systems, tracers, decals and streaks advance from where their objects ended up, so the
    /// renderer draws them in step with the cameras; particle collision handlers run here.</item>
    /// <item>Immediate-mode labels: written from the final state of the frame, kept for the drawing that follows.</item>
    /// <item>End-of-frame routines.</item>
    /// <item>Destruction, then scene loads: everything asked for this frame takes effect before the next.</item>
    /// <item>Sound: voices advance by the frame's real time and take their gain and pan from where the sources and the
    /// listener ended up; a sound backend mixes them after the step.</item>
    /// </list>
    /// Within each pass of behaviours (physics hooks, updates, after-updates, labels) they run by their type's
    /// <see cref="Scenes.RunOrderAttribute"/>, then in the order they became live; never by the order of their building.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.Poll(Time.UnscaledDeltaTime);
        Lifecycle.RunPendingStarts();
        Pointers.Dispatch();
        RunPhysicsSteps();
        Lifecycle.RunPendingStarts();
        RunPass(Lifecycle.Updates, static b => b.OnUpdate(), nameof(Behaviour.OnUpdate));
        Routines.RunFramePhase();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Animators.Step(Animation.AnimatorUpdateMode.EveryFrame, Time.DeltaTime);
        RunPass(Lifecycle.LateUpdates, static b => b.OnLateUpdate(), nameof(Behaviour.OnLateUpdate));
        Rendering.Advance(Time);
        RunGuiPass();
        Routines.RunEndOfFramePhase();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessRequests();
        Audio.Update();
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        // A small tolerance keeps float sums of exact multiples (5 × 0.02) from dropping a step.
        while (physicsAccumulator >= step - 1e-6f)
        {
            physicsAccumulator -= step;
            Time.EnterPhysicsStep();
            RunPass(Lifecycle.PhysicsSteps, static b => b.OnPhysicsStep(), nameof(Behaviour.OnPhysicsStep));
            Animators.Step(Animation.AnimatorUpdateMode.PhysicsSteps, Time.DeltaTime);
            physics?.Step(step);
            Time.LeavePhysicsStep();
            Routines.RunPhysicsStepPhase();
        }
        if (physicsAccumulator < 0f)
            physicsAccumulator = 0f;
    }

    private void RunPass(UpdateList list, System.Action<Behaviour> hook, string hookName)
    {
        list.BeginPass();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = list[i];
                if (b is not null)
                    Invoke(b, hook, hookName);
            }
        }
        finally
        {
            list.EndPass();
        }
    }
}
