/*
 * Compiles a controller in its constructor, whose steps depend on each other. Parameters are
 * indexed first, because states, clips and conditions look them up by id. Building the layers
 * builds their states, which call back into Bind and RequireParameter and so fill the channel
 * list. Transitions follow once the states exist; then the channel list is copied to ChannelPaths
 * and the masks are worked out against that copy.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A controller turned into index tables once, when an animator first uses it: parameters by id, the bone paths of all
/// its clips as channels, each clip's tracks mapped onto those channels, and every condition bound to its parameter.
/// Faults in the description (a condition on a missing parameter, a transition that could never be taken) throw here.
/// </summary>
internal sealed class CompiledController
{
    private readonly Dictionary<int, int> parameterIndexById = new();
    private readonly Dictionary<string, int> channelIndexByPath = new(StringComparer.Ordinal);
    private readonly List<string> channelPaths = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    public CompiledController(AnimatorController controller)
    {
        Controller = controller;
        if (controller.Layers.Count == 0)
            throw new InvalidOperationException($"Controller '{controller.Name}' has no layer.");
        Parameters = [.. controller.Parameters];
        for (int i = 0; i < Parameters.Length; i++)
        {
            // TryAdd keeps the earlier entry on a clash, so the message can name both parameters.
            if (!parameterIndexById.TryAdd(Parameters[i].NameId, i))
                throw new InvalidOperationException($"Parameters '{Parameters[i].Name}' and '{Parameters[parameterIndexById[Parameters[i].NameId]].Name}' of '{controller.Name}' have the same id.");
        }
        Layers = new CompiledLayer[controller.Layers.Count];
        for (int i = 0; i < Layers.Length; i++)
            Layers[i] = new CompiledLayer(this, controller.Layers[i]);
        foreach (CompiledLayer layer in Layers)
            layer.BindTransitions(this);
        ChannelPaths = [.. channelPaths];
        foreach (CompiledLayer layer in Layers)
            layer.BuildMask(ChannelPaths);
    }

    public AnimatorController Controller { get; }

    public AnimatorParameter[] Parameters { get; }

    public CompiledLayer[] Layers { get; }

    public string[] ChannelPaths { get; }

    /// <summary>
    /// Starts at 1, so it is at least 1 even when no state has a motion.
    /// </summary>
    public int MaxClipsPerState { get; private set; } = 1;

    public int ParameterIndex(int id) => parameterIndexById.TryGetValue(id, out int index) ? index : -1;

    public int ChannelIndex(string path) => channelIndexByPath.TryGetValue(path, out int index) ? index : -1;

    public int RequireParameter(string name, string user, AnimatorParameterKind kind, bool allowInt = false)
    {
        int index = ParameterIndex(AnimatorParameter.Id(name));
        if (index < 0)
            throw new InvalidOperationException($"{user} in '{Controller.Name}' names parameter '{name}', which the controller does not have.");
        AnimatorParameterKind actual = Parameters[index].Kind;
        // With allowInt an Int parameter also passes: Greater on an Int binds, while a blend tree
        // driven by an Int throws.
        if (actual != kind && !(allowInt && actual == AnimatorParameterKind.Int))
            throw new InvalidOperationException($"{user} in '{Controller.Name}' needs parameter '{name}' to be a {kind}, but it is a {actual}.");
        return index;
    }

    /// <summary>
    /// Gives each clip one binding, shared by the states that play it, and each new path the next
    /// free channel: a first clip with Hips and Hips/Spine gets 0 and 1, a second with Hips/Spine
    /// and Head gets 1 and 2. A new path must be bound before ChannelPaths is copied, or its
    /// channel lies past the end of that array.
    /// </summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out ClipBinding? binding))
            return binding;
        var channels = new int[clip.Tracks.Count];
        for (int i = 0; i < channels.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            if (!channelIndexByPath.TryGetValue(path, out int channel))
            {
                channel = channelPaths.Count;
                channelPaths.Add(path);
                channelIndexByPath.Add(path, channel);
            }
            channels[i] = channel;
        }
        var parameterTargets = new int[clip.ParameterCurves.Count];
        for (int i = 0; i < parameterTargets.Length; i++)
        {
            int index = ParameterIndex(AnimatorParameter.Id(clip.ParameterCurves[i].Parameter));
            // A curve on a missing or non-Float parameter gets −1 instead of an exception, unlike
            // a condition.
            parameterTargets[i] = index >= 0 && Parameters[index].Kind == AnimatorParameterKind.Float ? index : -1;
        }
        binding = new ClipBinding(clip, channels, parameterTargets);
        bindings.Add(clip, binding);
        return binding;
    }

    public void NoteClipCount(int count) => MaxClipsPerState = Math.Max(MaxClipsPerState, count);
}
