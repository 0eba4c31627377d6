using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers are applied in order, each over the ones before it by its weight (the
/// first layer always fully), and each only on the bones its playing clips animate and its mask lets through.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private string[]? mask;

    internal AnimatorLayer(AnimatorController controller, string name, int index, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The controller the layer belongs to.</summary>
    public AnimatorController Controller { get; }

    /// <summary>The layer's name, the first segment of its states' full paths.</summary>
    public string Name { get; }

    /// <summary>The layer's position in the controller, 0 for the first.</summary>
    public int Index { get; }

    /// <summary>The weight every animator starts with, 0 to 1 (the first layer always counts fully).</summary>
    public float DefaultWeight { get; }

    /// <summary>Whether the animator calls the inverse-kinematics hook for this layer every step.</summary>
    public bool IKPass
    {
        get;
        set
        {
            Controller.ThrowIfInUse();
            field = value;
        }
    }

    /// <summary>The bone paths the layer may move (each with everything below it), or null for all bones.</summary>
    public IReadOnlyList<string>? Mask => mask;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state the layer starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get;
        set
        {
            Controller.ThrowIfInUse();
            if (value is not null && value.Layer != this)
                throw new ArgumentException($"State '{value.FullPath}' is not in layer '{Name}'.", nameof(value));
            field = value;
        }
    }

    /// <summary>The transitions from any state, tested before the playing state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// Adds a state at <paramref name="path"/> within the layer (sub-state machines as leading segments joined by '.')
    /// playing <paramref name="motion"/> (null for an empty state). Throws <see cref="ArgumentException"/> for an empty
    /// path or one already used, <see cref="InvalidOperationException"/> once the controller is in use.
    /// </summary>
    public AnimatorState AddState(string path, Motion? motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Controller.ThrowIfInUse();
        if (FindState(path) is { } existing && existing.Path == path)
            throw new ArgumentException($"Layer '{Name}' already has a state '{path}'.", nameof(path));
        var state = new AnimatorState(this, path, motion);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from any state of the layer to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Controller.ThrowIfInUse();
        if (destination.Layer != this)
            throw new ArgumentException($"State '{destination.FullPath}' is not in layer '{Name}'.", nameof(destination));
        var transition = new AnimatorTransition(Controller, null, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>Limits the layer to the bones at <paramref name="paths"/> and below them.</summary>
    public void SetMask(params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        Controller.ThrowIfInUse();
        mask = [.. paths];
    }

    /// <summary>The state with this full path, path within the layer, or short name (the first added on a tie); null if none.</summary>
    public AnimatorState? FindState(string pathOrName)
    {
        ArgumentNullException.ThrowIfNull(pathOrName);
        AnimatorState? byName = null;
        foreach (AnimatorState s in states)
        {
            if (s.Path == pathOrName || s.FullPath == pathOrName)
                return s;
            if (byName is null && s.Name == pathOrName)
                byName = s;
        }
        return byName;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
