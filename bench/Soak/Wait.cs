using System;

namespace Bench.Soak;

/// <summary>What a scripted player waits for before its next step: a number of frames, or a condition with a deadline.</summary>
internal sealed class Wait
{
    private int frames;
    private readonly Func<bool>? until;

    private Wait(int frames, Func<bool>? until, string? what)
    {
        this.frames = frames;
        this.until = until;
        What = what;
    }

    /// <summary>What was waited for, named for the report when it never came.</summary>
    public string? What { get; }

    /// <summary>Whether the deadline passed before the condition held.</summary>
    public bool TimedOut { get; private set; }

    public static Wait Frames(int frames) => new(Math.Max(frames, 0), null, null);

    /// <summary>Waits until the condition holds, at most the deadline; a missed deadline is reported under <paramref name="what"/> unless it is null.</summary>
    public static Wait Until(Func<bool> condition, int deadlineFrames, string? what) => new(deadlineFrames, condition, what);

    /// <summary>Called once a frame before the frame runs; true once the wait is over.</summary>
    public bool IsOver()
    {
        if (until is not null && until())
            return true;
        if (frames <= 0)
        {
            TimedOut = until is not null;
            return true;
        }
        frames--;
        return false;
    }
}
