using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A way from a state (or from any state of the layer) to <see cref="Destination"/>: taken in the first animator step in
/// which all <see cref="Conditions"/> hold and, with an exit time, the source state's normalised time has reached it.
/// The two states then cross-fade over <see cref="Duration"/>. A transition needs a condition or an exit time. The
/// setters return the transition so that it can be written in one line; they throw
/// <see cref="System.InvalidOperationException"/> once the controller is in use.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state the transition leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state the transition enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>
    /// The source's normalised time from which the transition may be taken. Below 1 on a looping source it is tested once
    /// per cycle, as the time passes it; otherwise from the moment it is reached on.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>The cross-fade's length: a fraction of the destination's length, or seconds when <see cref="DurationInSeconds"/>.</summary>
    public float Duration { get; private set; } = 0.25f;

    /// <summary>Whether <see cref="Duration"/> is in seconds rather than a fraction of the destination's length.</summary>
    public bool DurationInSeconds { get; private set; }

    /// <summary>The destination's normalised time when it starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For a transition from any state: whether it may be taken while its destination is already playing (default no).</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition When(AnimatorCondition condition)
    {
        controller.ThrowIfInUse();
        conditions.Add(condition);
        return this;
    }

    /// <summary>Waits for the source's normalised time <paramref name="normalizedTime"/> (ignored on a transition from any state).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        controller.ThrowIfInUse();
        Mathematics.Guard.Finite(normalizedTime, nameof(normalizedTime));
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="fraction"/> of the destination's length (0 switches at once).</summary>
    public AnimatorTransition Over(float fraction)
    {
        controller.ThrowIfInUse();
        Duration = System.MathF.Max(0f, fraction);
        DurationInSeconds = false;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> (0 switches at once).</summary>
    public AnimatorTransition OverSeconds(float seconds)
    {
        controller.ThrowIfInUse();
        Duration = System.MathF.Max(0f, seconds);
        DurationInSeconds = true;
        return this;
    }

    /// <summary>Starts the destination at normalised time <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition StartingAt(float normalizedTime)
    {
        controller.ThrowIfInUse();
        Mathematics.Guard.Finite(normalizedTime, nameof(normalizedTime));
        Offset = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while it plays.</summary>
    public AnimatorTransition AllowingSelf()
    {
        controller.ThrowIfInUse();
        CanTransitionToSelf = true;
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Source?.FullPath ?? "Any State"} -> {Destination.FullPath}";
}
