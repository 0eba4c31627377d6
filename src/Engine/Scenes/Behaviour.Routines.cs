using System;
using System.Collections.Generic;
using Engine.Timing;

namespace Engine.Scenes;

public abstract partial class Behaviour
{
    /// <summary>
    /// Starts a waiting routine on this behaviour: it runs at once up to its first wait, then resumes as each wait is
    /// met. It stops when it ends, when stopped, or when the object is deactivated or destroyed. Starting on an inactive
    /// object logs an error and returns a routine that has already ended.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine, null);

    /// <summary>
    /// Calls <paramref name="action"/> once, on the first frame on which the frame durations summed since this call
    /// exceed <paramref name="delay"/> seconds (real ones if <paramref name="unscaled"/>, otherwise scaled), as
    /// <see cref="StartRoutine"/> would run a routine that counts them down: counting this frame's duration, then
    /// waiting a frame, or with <paramref name="fromNextFrame"/> waiting first and counting after each wait. It ends with
    /// this behaviour's object. No handle is given, so nothing is allocated for it once a few such calls have been made.
    /// </summary>
    public void CallLater(float delay, Action action, bool unscaled = false, bool fromNextFrame = false) =>
        World.Routines.CallLater(this, delay, action, unscaled, fromNextFrame);

    /// <summary>Stops <paramref name="routine"/> if it is running; a null or ended routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine running on this behaviour, timers included.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time and then every
    /// <paramref name="interval"/> seconds, under <paramref name="name"/> until cancelled. Calls keep to that rate
    /// whatever the frame times; when a frame is longer than the interval the missed calls follow one a frame. A
    /// non-positive interval is refused with an error.
    /// </summary>
    public void InvokeRepeating(string name, Action action, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            Diagnostics.Log.Error($"The repeating timer \"{name}\" on '{Name}' needs an interval above 0, got {interval}.");
            return;
        }
        World.Routines.Start(this, RepeatingTimer.Run(World.Time, action, delay, interval), name);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, under <paramref name="name"/>.</summary>
    public void Invoke(string name, Action action, float delay) =>
        World.Routines.CallOnce(this, name, action, delay);

    /// <summary>Cancels every timer started under <paramref name="name"/> on this behaviour.</summary>
    public void CancelInvoke(string name) => World.Routines.StopNamed(this, name);

    /// <summary>True while a timer named <paramref name="name"/> is running on this behaviour.</summary>
    public bool IsInvoking(string name) => World.Routines.IsNamedRunning(this, name);
}
