using System;

namespace Engine.Timing;

/// <summary>What a waiting routine waits for before it resumes. Yield one from a routine: <c>yield return Wait.Seconds(0.5f);</c></summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly Func<bool>? Condition;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume on the next frame, in the routine phase.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed; never while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, paused or not.</summary>
    public static Wait ForSecondsUnscaled(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Resume on the first later frame on which <paramref name="condition"/> is true (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume at the end of this frame, after the after-updates.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume right after the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Resume once <paramref name="routine"/> has ended (at once if it already has).</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, other: routine ?? throw new ArgumentNullException(nameof(routine)));
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    EndOfFrame,
    PhysicsStep,
    Routine,
}
