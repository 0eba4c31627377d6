using System;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>The routine bodies behind the named timers of a behaviour.</summary>
internal static class RepeatingTimer
{
    public static IEnumerator<Wait> Run(GameClock clock, Action action, float delay, float interval)
    {
        float due = clock.Time + delay;
        // Even a zero delay waits a frame, so the action never runs inside the caller that set the timer.
        yield return Wait.ForSeconds(delay);
        while (true)
        {
            action();
            // Each call is due an interval after the previous one was due, not after the frame it ran in, or the
            // lateness of every frame would add up and the timer would fall behind.
            due += interval;
            yield return Wait.ForSeconds(due - clock.Time);
        }
    }
}
