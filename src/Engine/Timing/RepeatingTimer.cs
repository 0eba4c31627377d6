using System;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>The routine bodies behind the named timers of a behaviour.</summary>
internal static class RepeatingTimer
{
    public static IEnumerator<Wait> Run(Action action, float delay, float interval)
    {
        // Even a zero delay waits a frame, so the action never runs inside the caller that set the timer.
        yield return Wait.ForSeconds(delay);
        while (true)
        {
            action();
            yield return Wait.ForSeconds(interval);
        }
    }

    public static IEnumerator<Wait> Once(Action action, float delay)
    {
        yield return Wait.ForSeconds(delay);
        action();
    }
}
