using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Runs the waiting routines of one world. Routines are resumed in the order they were started. A routine is never
/// resumed twice for frame-bound waits in the frame its wait was issued; end-of-frame and physics-step waits resume in
/// their own phases of the same frame. A routine waiting for another goes on as soon as that one ends; if it was
/// stopped instead, in the next routine phase.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> keptRoutines = new();
    private bool compactPending;
    private int pass;

    public RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, name);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {owner.GetType().Name} of '{owner.Name}': the object is inactive.");
            routine.Finish();
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, on the first routine phase at which the frame durations summed since this
    /// call (scaled, or real when <paramref name="unscaled"/>; this frame's too unless <paramref name="fromNextFrame"/>)
    /// exceed <paramref name="delay"/>, as a routine of <paramref name="owner"/> that no one holds: its routine and
    /// body are kept and used again once it ends.
    /// </summary>
    public void CallLater(Behaviour owner, float delay, Action action, bool unscaled, bool fromNextFrame)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartKept(owner, null, fromNextFrame ? KeptCall.Way.CountdownAfterWait : KeptCall.Way.Countdown, delay, action, unscaled);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once after a timed wait of <paramref name="delay"/> seconds, as a routine named
    /// <paramref name="name"/> of <paramref name="owner"/> that no one holds (see <see cref="CallLater"/>).
    /// </summary>
    public void CallOnce(Behaviour owner, string name, Action action, float delay) =>
        StartKept(owner, name, KeptCall.Way.Timer, delay, action, unscaled: false);

    private void StartKept(Behaviour owner, string? name, KeptCall.Way way, float delay, Action action, bool unscaled)
    {
        Routine routine = keptRoutines.Count > 0 ? keptRoutines.Pop() : new Routine(owner, new KeptCall(), null) { IsKept = true };
        ((KeptCall)routine.Body).Set(world.Time, way, delay, action, unscaled);
        routine.Restart(owner, name);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {owner.GetType().Name} of '{owner.Name}': the object is inactive.");
            routine.Finish();
            keptRoutines.Push(routine);
            return;
        }
        routines.Add(routine);
        Advance(routine);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine r in routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
        compactPending = true;
    }

    public void StopAllOn(SceneObject sceneObject)
    {
        foreach (Routine r in routines)
        {
            if (r.IsRunning && r.Owner.SceneObject == sceneObject)
                r.Stop();
        }
        compactPending = true;
    }

    public void StopNamed(Behaviour owner, string name)
    {
        foreach (Routine r in routines)
        {
            if (r.Owner == owner && r.Name == name)
                r.Stop();
        }
        compactPending = true;
    }

    public bool IsNamedRunning(Behaviour owner, string name)
    {
        foreach (Routine r in routines)
        {
            if (r.IsRunning && r.Owner == owner && r.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>The routine phase of the frame: resumes next-frame, timed, condition and routine waits.</summary>
    public void RunFramePhase() => Resume(WaitKind.NextFrame);

    public void RunEndOfFramePhase() => Resume(WaitKind.EndOfFrame);

    public void RunPhysicsStepPhase() => Resume(WaitKind.PhysicsStep);

    private void Resume(WaitKind phase)
    {
        pass++;
        int frame = world.Time.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.IsRunning)
            {
                compactPending = true;
                continue;
            }
            if (IsDue(r, phase, frame))
                Advance(r);
        }
        if (compactPending)
            Compact();
    }

    // Drops ended routines, keeping the order of the others; kept ones go back for reuse.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            Routine r = routines[i];
            if (r.IsRunning)
                routines[kept++] = r;
            else if (r.IsKept)
                keptRoutines.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
        compactPending = false;
    }

    private bool IsDue(Routine r, WaitKind phase, int frame)
    {
        // A routine that got its wait during this pass, woken by one that ended, waits for the next pass.
        if (r.WaitIssuedPass == pass)
            return false;
        Wait wait = r.Current;
        switch (wait.Kind)
        {
            case WaitKind.EndOfFrame:
                return phase == WaitKind.EndOfFrame;
            case WaitKind.PhysicsStep:
                return phase == WaitKind.PhysicsStep;
        }
        if (phase != WaitKind.NextFrame || r.WaitIssuedFrame >= frame)
            return false;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => world.Time.Time >= r.WaitUntilTime,
            WaitKind.UnscaledSeconds => world.Time.UnscaledTime >= r.WaitUntilTime,
            WaitKind.Until => Evaluate(r, wait.Condition!),
            WaitKind.Routine => !wait.Other!.IsRunning,
            _ => false,
        };
    }

    private static bool Evaluate(Routine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"In a wait condition of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportBehaviourException(e, r.Owner, "routine");
                r.Stop();
                compactPending = true;
                return;
            }
            if (!r.IsRunning)
                return;
            if (!more)
            {
                r.Finish();
                compactPending = true;
                ResumeWaitersOf(r);
                return;
            }
            Wait wait = r.Body.Current;
            // Waiting for a routine that has already ended is no wait at all.
            if (wait.Kind == WaitKind.Routine && !wait.Other!.IsRunning)
                continue;
            r.Current = wait;
            r.WaitIssuedFrame = world.Time.FrameCount;
            r.WaitIssuedPass = pass;
            r.WaitUntilTime = wait.Kind switch
            {
                WaitKind.ScaledSeconds => world.Time.Time + wait.Seconds,
                WaitKind.UnscaledSeconds => world.Time.UnscaledTime + wait.Seconds,
                _ => 0f,
            };
            return;
        }
    }

    /// <summary>Routines waiting for <paramref name="finished"/> go on at once, in the same phase, as if it had been a call.</summary>
    private void ResumeWaitersOf(Routine finished)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            Routine waiter = routines[i];
            if (waiter.IsRunning && waiter.Current.Kind == WaitKind.Routine && waiter.Current.Other == finished)
                Advance(waiter);
        }
    }
}
