using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A state of a layer: what it plays, how fast, and where it may go next. A state is addressed by its path within the
/// layer, sub-state machines as leading segments joined by '.' ("Grounded.Grounded"), by its full path with the layer's
/// name in front ("Base Layer.Grounded.Grounded"), or by its short name (the last segment).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorLayer layer, string path, Motion? motion)
    {
        Layer = layer;
        Path = path;
        FullPath = layer.Name + "." + path;
        int dot = path.LastIndexOf('.');
        Name = dot < 0 ? path : path[(dot + 1)..];
        Motion = motion;
        FullPathId = Id(FullPath);
        PathId = Id(Path);
        ShortNameId = Id(Name);
    }

    /// <summary>The layer the state belongs to.</summary>
    public AnimatorLayer Layer { get; }

    /// <summary>The short name: the last segment of the path.</summary>
    public string Name { get; }

    /// <summary>The path within the layer.</summary>
    public string Path { get; }

    /// <summary>The layer's name, a dot, and <see cref="Path"/>.</summary>
    public string FullPath { get; }

    /// <summary>The id of <see cref="FullPath"/>.</summary>
    public int FullPathId { get; }

    /// <summary>The id of <see cref="Path"/>.</summary>
    public int PathId { get; }

    /// <summary>The id of <see cref="Name"/>.</summary>
    public int ShortNameId { get; }

    /// <summary>What the state plays; null for an empty state, which leaves every bone to the layers below.</summary>
    public Motion? Motion { get; }

    /// <summary>The playback speed factor (1 plays at the clips' own pace; negative plays backwards, firing no events).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The name of a float parameter that multiplies <see cref="Speed"/>, or null. Setting it throws
    /// <see cref="InvalidOperationException"/> once the controller is in use.
    /// </summary>
    public string? SpeedParameter
    {
        get;
        set
        {
            Layer.Controller.ThrowIfInUse();
            field = value;
        }
    }

    /// <summary>The transitions out of this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The id of a state path (full, within the layer, or short); the same function as <see cref="AnimatorParameter.Id"/>.</summary>
    public static int Id(string path) => AnimatorHash.Of(path);

    /// <summary>
    /// Adds a transition to <paramref name="destination"/> (a state of the same layer). Throws
    /// <see cref="ArgumentException"/> for a state of another layer.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Layer.Controller.ThrowIfInUse();
        if (destination.Layer != Layer)
            throw new ArgumentException($"State '{destination.FullPath}' is not in layer '{Layer.Name}'.", nameof(destination));
        var transition = new AnimatorTransition(Layer.Controller, this, destination);
        transitions.Add(transition);
        return transition;
    }

    /// <inheritdoc />
    public override string ToString() => FullPath;
}
