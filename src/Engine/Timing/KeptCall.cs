using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>
/// The body of a delayed call or a one-off timer, written out so that one object serves call after call. A countdown
/// takes each frame's duration off the delay, one frame at a time, and calls its action once the count has gone below
/// zero: counting the frame it starts on, or only the frames after it. A timer makes one timed wait, then calls.
/// </summary>
internal sealed class KeptCall : IEnumerator<Wait>
{
    private GameClock? clock;
    private Action? action;
    private float remaining;
    private bool unscaled;
    private Way way;
    private bool waited;
    private bool done;

    /// <summary>How the call waits.</summary>
    public enum Way
    {
        /// <summary>Counts this frame's duration, then waits a frame, until the delay is used up.</summary>
        Countdown,

        /// <summary>Waits a frame, then counts its duration, until the delay is used up.</summary>
        CountdownAfterWait,

        /// <summary>One wait of the delay in seconds.</summary>
        Timer,
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public void Set(GameClock time, Way how, float delay, Action call, bool useUnscaledTime)
    {
        clock = time;
        way = how;
        action = call;
        remaining = delay;
        unscaled = useUnscaledTime;
        waited = false;
        done = false;
        Current = Wait.NextFrame;
    }

    public bool MoveNext()
    {
        if (done)
            return false;
        if (Waits())
            return true;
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

    private bool Waits()
    {
        switch (way)
        {
            case Way.Timer:
                Current = Wait.ForSeconds(remaining);
                return !Swap(ref waited);
            case Way.CountdownAfterWait:
                // The frame it started on is not counted.
                if (Swap(ref waited))
                    remaining -= FrameTime;
                return remaining >= 0f;
            default:
                if (remaining < 0f)
                    return false;
                remaining -= FrameTime;
                return true;
        }
    }

    private float FrameTime => unscaled ? clock!.UnscaledDeltaTime : clock!.DeltaTime;

    // Sets the flag and says whether it was set already.
    private static bool Swap(ref bool flag)
    {
        bool was = flag;
        flag = true;
        return was;
    }
}
