/*
 * Builds one layer in three stages that the owning controller runs in order. The constructor
 * compiles the states and registers their ids. BindTransitions then links them, since a transition
 * may lead to a state later in the list. BuildMask comes last, as it needs the channel list
 * gathered from the clips of all layers.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>A layer's states by every id they answer to, its transitions from any state, and its mask as per-channel flags.</summary>
internal sealed class CompiledLayer
{
    private readonly Dictionary<int, CompiledState> statesById = new();

    public CompiledLayer(CompiledController owner, AnimatorLayer layer)
    {
        Layer = layer;
        if (layer.States.Count == 0)
            throw new InvalidOperationException($"Layer '{layer.Name}' of '{owner.Controller.Name}' has no state.");
        States = new CompiledState[layer.States.Count];
        for (int i = 0; i < States.Length; i++)
            States[i] = new CompiledState(owner, layer.States[i]);
        // Full paths and paths within the layer first, so that a short name never hides a path.
        foreach (CompiledState s in States)
        {
            AddId(owner, s.State.FullPathId, s, s.State.FullPath);
            AddId(owner, s.State.PathId, s, s.State.Path);
        }
        // TryAdd leaves an id that is already taken, so among states sharing a short name the
        // first in layer order answers to it.
        foreach (CompiledState s in States)
            statesById.TryAdd(s.State.ShortNameId, s);
        // Without a named default the first state is used; a named one must be among this layer's
        // states, or StateOf throws. States must be filled by now.
        Default = StateOf(layer.DefaultState ?? layer.States[0]);
    }

    public AnimatorLayer Layer { get; }

    public CompiledState[] States { get; }

    public CompiledState Default { get; }

    public CompiledTransition[] AnyState { get; private set; } = [];

    /// <summary>Per channel, whether the mask lets the layer move it; null when the layer moves every channel.</summary>
    public bool[]? ChannelAllowed { get; private set; }

    public CompiledState? Find(int id) => statesById.GetValueOrDefault(id);

    public CompiledState StateOf(AnimatorState state)
    {
        foreach (CompiledState s in States)
        {
            if (s.State == state)
                return s;
        }
        throw new InvalidOperationException($"State '{state.FullPath}' is not in layer '{Layer.Name}'.");
    }

    public void BindTransitions(CompiledController owner)
    {
        AnyState = new CompiledTransition[Layer.AnyStateTransitions.Count];
        for (int i = 0; i < AnyState.Length; i++)
            AnyState[i] = new CompiledTransition(owner, this, Layer.AnyStateTransitions[i]);
        foreach (CompiledState s in States)
        {
            s.Transitions = new CompiledTransition[s.State.Transitions.Count];
            for (int i = 0; i < s.Transitions.Length; i++)
                s.Transitions[i] = new CompiledTransition(owner, this, s.State.Transitions[i]);
        }
    }

    public void BuildMask(string[] channelPaths)
    {
        if (Layer.Mask is null)
            return;
        // New flags are false, so an empty mask blocks every channel, while a null mask blocks
        // none.
        ChannelAllowed = new bool[channelPaths.Length];
        for (int c = 0; c < channelPaths.Length; c++)
        {
            string path = channelPaths[c];
            foreach (string prefix in Layer.Mask)
            {
                // A prefix must end at a whole bone name: Hips/Spine allows itself and
                // Hips/Spine/Head, whose character at index 10 is '/', but not Hips/SpineTwist,
                // which has 'T' there.
                if (path == prefix || (path.Length > prefix.Length && path[prefix.Length] == '/' && path.StartsWith(prefix, StringComparison.Ordinal)))
                {
                    ChannelAllowed[c] = true;
                    break;
                }
            }
        }
    }

    private void AddId(CompiledController owner, int id, CompiledState state, string text)
    {
        // A state may register the same id twice, as when its two paths coincide; only an id held
        // by another state is an error, reported either as a duplicate path or as two paths with
        // one id.
        if (statesById.TryGetValue(id, out CompiledState? other) && other != state)
        {
            if (other.State.FullPath == text || other.State.Path == text)
                throw new InvalidOperationException($"Layer '{Layer.Name}' of '{owner.Controller.Name}' has two states at '{text}'.");
            throw new InvalidOperationException($"State paths '{text}' and '{other.State.FullPath}' of '{owner.Controller.Name}' have the same id.");
        }
        statesById[id] = state;
    }
}
