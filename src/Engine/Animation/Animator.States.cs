using Engine.Diagnostics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Switches layer <paramref name="layer"/> to the state at <paramref name="statePath"/> (full path, path within the
    /// layer, or short name) at once, at <paramref name="normalizedTime"/> (0 plays it from its start), ending any
    /// cross-fade; the pose follows at the next step. Layer −1 searches every layer. An unknown state logs a warning and
    /// changes nothing.
    /// </summary>
    public void Play(string statePath, int layer = 0, float normalizedTime = 0f) => Play(AnimatorState.Id(statePath), layer, normalizedTime, statePath);

    /// <summary>Switches to the state with id <paramref name="stateId"/> (see <see cref="AnimatorState.Id"/>), as the overload by path does.</summary>
    public void Play(int stateId, int layer = 0, float normalizedTime = 0f) => Play(stateId, layer, normalizedTime, null);

    /// <summary>
    /// Cross-fades layer <paramref name="layer"/> from what it plays to the state at <paramref name="statePath"/> over
    /// <paramref name="normalizedTransitionDuration"/> of that state's length, starting it at
    /// <paramref name="normalizedTimeOffset"/>. A cross-fade already running is finished first (its target becomes the
    /// playing state). Layer −1 searches every layer; an unknown state logs a warning and changes nothing.
    /// </summary>
    public void CrossFade(string statePath, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f) =>
        CrossFade(AnimatorState.Id(statePath), normalizedTransitionDuration, layer, normalizedTimeOffset, statePath);

    /// <summary>Cross-fades to the state with id <paramref name="stateId"/>, as the overload by path does.</summary>
    public void CrossFade(int stateId, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f) =>
        CrossFade(stateId, normalizedTransitionDuration, layer, normalizedTimeOffset, null);

    /// <summary>
    /// The state layer <paramref name="layer"/> plays (during a cross-fade, the one being faded out). Without a controller,
    /// an empty snapshot. Throws <see cref="System.ArgumentOutOfRangeException"/> for a bad layer index.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (compiled is null)
            return default;
        return Info(Layer(layer).Current);
    }

    /// <summary>The state layer <paramref name="layer"/> is fading in, or an empty snapshot outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (compiled is null)
            return default;
        LayerPlayback l = Layer(layer);
        return l.InTransition ? Info(l.Next) : default;
    }

    /// <summary>Whether layer <paramref name="layer"/> is cross-fading.</summary>
    public bool IsInTransition(int layer) => compiled is not null && Layer(layer).InTransition;

    /// <summary>The cross-fade of layer <paramref name="layer"/>: how far it has come and how long it lasts.</summary>
    public AnimatorTransitionInfo GetTransitionInfo(int layer)
    {
        if (compiled is null)
            return default;
        LayerPlayback l = Layer(layer);
        return l.InTransition ? new AnimatorTransitionInfo(l.Progress, l.Duration) : default;
    }

    private AnimatorStateInfo Info(Playback playback)
    {
        CompiledState state = playback.State!;
        float length = ComputeWeights(state);
        return new AnimatorStateInfo(state.State, playback.Time, length, StateSpeed(state));
    }

    private void Play(int id, int layer, float normalizedTime, string? name)
    {
        if (FindState(id, layer, name, out LayerPlayback? target, out CompiledState? state))
            target.Play(state, normalizedTime);
    }

    private void CrossFade(int id, float normalizedDuration, int layer, float offset, string? name)
    {
        if (!FindState(id, layer, name, out LayerPlayback? target, out CompiledState? state))
            return;
        if (target.InTransition)
        {
            target.Current = target.Next;
            target.InTransition = false;
        }
        target.Begin(state, offset, System.MathF.Max(0f, normalizedDuration) * ComputeWeights(state));
    }

    private bool FindState(int id, int layer, string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LayerPlayback? target,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CompiledState? state)
    {
        target = null;
        state = null;
        if (compiled is null)
        {
            Log.Warning($"Animator on '{(IsAttached ? Name : "?")}' has no controller to play '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' on.");
            return false;
        }
        if (layer >= 0)
        {
            target = Layer(layer);
            state = target.Layer.Find(id);
        }
        else
        {
            foreach (LayerPlayback l in layers)
            {
                state = l.Layer.Find(id);
                if (state is not null)
                {
                    target = l;
                    break;
                }
            }
        }
        if (state is null || target is null)
        {
            string where = layer >= 0 ? $"layer '{layers[layer].Layer.Layer.Name}'" : "any layer";
            Log.Warning($"Animator on '{(IsAttached ? Name : "?")}' ({controller!.Name}) has no state '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' in {where}.");
            return false;
        }
        return true;
    }
}
