namespace Engine.Animation;

/// <summary>One layer of one animator: the playing state, the state being faded in and how far, and the layer's weight.</summary>
internal sealed class LayerPlayback(CompiledLayer layer)
{
    public CompiledLayer Layer { get; } = layer;
    public Playback Current = new(layer.Default, 0f);
    public Playback Next;
    public bool InTransition;
    public float Elapsed;
    public float Duration;
    public float Weight = layer.Layer.DefaultWeight;

    /// <summary>The weight of <see cref="Next"/> in the cross-fade.</summary>
    public float Progress => InTransition && Duration > 0f ? System.Math.Clamp(Elapsed / Duration, 0f, 1f) : 0f;

    public void Play(CompiledState state, float normalizedTime)
    {
        Current = new Playback(state, normalizedTime);
        Next = default;
        InTransition = false;
    }

    public void Begin(CompiledState state, float normalizedTime, float durationSeconds)
    {
        if (durationSeconds <= 0f)
        {
            Play(state, normalizedTime);
            return;
        }
        Next = new Playback(state, normalizedTime);
        InTransition = true;
        Elapsed = 0f;
        Duration = durationSeconds;
    }
}
