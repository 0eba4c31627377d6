using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>
/// The body of a delayed call, written out so that one object serves call after call: it counts the delay down by
/// each frame's duration, one frame at a time, and calls its action once the count has gone below zero. It counts
/// the frame it starts on, or, told so, only the frames after it.
/// </summary>
internal sealed class DelayedCall : IEnumerator<Wait>
{
    private GameClock? clock;
    private Action? action;
    private float remaining;
    private bool unscaled;
    private bool fromNextFrame;
    private bool waited;
    private bool done;

    public Wait Current => Wait.NextFrame;

    object IEnumerator.Current => Current;

    public void Set(GameClock time, float delay, Action call, bool useUnscaledTime, bool countFromNextFrame)
    {
        clock = time;
        action = call;
        remaining = delay;
        unscaled = useUnscaledTime;
        fromNextFrame = countFromNextFrame;
        waited = false;
        done = false;
    }

    public bool MoveNext()
    {
        if (done)
            return false;
        if (fromNextFrame)
        {
            // Wait first, then count: the frame it started on is not counted.
            if (waited)
                remaining -= unscaled ? clock!.UnscaledDeltaTime : clock!.DeltaTime;
            waited = true;
            if (remaining >= 0f)
                return true;
        }
        else if (remaining >= 0f)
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
