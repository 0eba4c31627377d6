using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Timing;

/// <summary>
/// The body of a one-off timer, written out so that one object serves timer after timer: one timed wait, then the
/// action.
/// </summary>
internal sealed class TimedCall : IEnumerator<Wait>
{
    private Action? action;
    private float delay;
    private int step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public void Set(Action call, float seconds)
    {
        action = call;
        delay = seconds;
        step = 0;
    }

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            Current = Wait.ForSeconds(delay);
            return true;
        }
        if (step == 1)
        {
            step = 2;
            Action call = action!;
            action = null;
            call();
        }
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        step = 2;
        action = null;
    }
}
