using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// The description an <see cref="Animator"/> plays: parameters and layers of states with their motions and
/// transitions. Build it fully, then give it to animators; from the moment an animator first uses it, it can no longer
/// change (the adders and setters then throw <see cref="InvalidOperationException"/>). One controller serves any
/// number of animators, each with its own parameter values and playing states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();
    private CompiledController? compiled;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The layers in order; the first is the base.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>True once an animator has used the controller; it is then fixed.</summary>
    public bool IsInUse => compiled is not null;

    internal CompiledController Compiled => compiled ??= new CompiledController(this);

    /// <summary>Adds a float parameter. Throws <see cref="ArgumentException"/> for a name already used.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterKind.Int, defaultValue);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a trigger parameter (starts unset).</summary>
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>
    /// Adds a layer named <paramref name="name"/> (unique) that starts with <paramref name="weight"/>, clamped to 0..1.
    /// The name must not contain '.', which separates it from its states' paths.
    /// </summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfInUse();
        if (name.Contains('.', StringComparison.Ordinal))
            throw new ArgumentException($"Layer name '{name}' must not contain '.'.", nameof(name));
        foreach (AnimatorLayer l in layers)
        {
            if (l.Name == name)
                throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        }
        var layer = new AnimatorLayer(this, name, layers.Count, Math.Clamp(weight, 0f, 1f));
        layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (AnimatorParameter p in parameters)
        {
            if (p.Name == name)
                return p;
        }
        return null;
    }

    /// <summary>
    /// The state at a full path ("Base Layer.Grounded.Grounded"), or failing that the first state in layer order whose
    /// path within its layer or short name is <paramref name="path"/>; null if none.
    /// </summary>
    public AnimatorState? FindState(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (AnimatorLayer l in layers)
        {
            if (path.Length > l.Name.Length && path[l.Name.Length] == '.' && path.StartsWith(l.Name, StringComparison.Ordinal)
                && l.FindState(path[(l.Name.Length + 1)..]) is { } full && full.FullPath == path)
                return full;
        }
        foreach (AnimatorLayer l in layers)
        {
            if (l.FindState(path) is { } found)
                return found;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void ThrowIfInUse()
    {
        if (compiled is not null)
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfInUse();
        if (FindParameter(name) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        var parameter = new AnimatorParameter(name, kind, defaultValue);
        parameters.Add(parameter);
        return parameter;
    }
}
