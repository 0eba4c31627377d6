namespace Engine.Animation;

/// <summary>A state being played by one layer: its normalised time now and at the start of the current step.</summary>
internal struct Playback
{
    public CompiledState? State;
    public float Time;
    public float PreviousTime;

    public Playback(CompiledState state, float normalizedTime)
    {
        State = state;
        Time = normalizedTime;
        PreviousTime = normalizedTime;
    }
}
