using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>
/// The body of a delayed call, written out so that one object serves call after call: it counts the delay down by
/// each frame's duration, one frame at a time, and calls its action once the count has gone below zero.
/// </summary>
internal sealed class DelayedCall : IEnumerator<Wait>
{
    private GameClock? clock;
    private Action? action;
    private float remaining;
    private bool unscaled;
    private bool done;

    public Wait Current => Wait.NextFrame;

    object IEnumerator.Current => Current;

    public void Set(GameClock time, float delay, Action call, bool useUnscaledTime)
    {
        clock = time;
        action = call;
        remaining = delay;
        unscaled = useUnscaledTime;
        done = false;
    }

    public bool MoveNext()
    {
        if (done)
            return false;
        if (remaining >= 0f)
        {
            remaining -= unscaled ? clock!.UnscaledDeltaTime : clock!.DeltaTime;
            return true;
        }
        done = true;
        Action call = action!;
        action = null;
        call();
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        done = true;
        action = null;
    }
}
