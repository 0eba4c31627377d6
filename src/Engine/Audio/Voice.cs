namespace Engine.Audio;

internal enum VoiceState
{
    Free,
    Playing,
    Released,
}

/// <summary>
/// One sound being played: a clip, where the game is in it and where the mixer is in it. The game's position moves
/// with the frame's real time so that playing, ending and looping are the same with and without a sound device; the
/// mixer's position moves with the samples it renders and follows the game's when it falls behind.
/// </summary>
internal sealed class Voice
{
    public VoiceState State;
    public AudioSource? Owner;
    public AudioClip? Clip;
    public bool IsMain;
    public bool Looping;
    public float VolumeScale;
    public int Priority;
    public long Sequence;

    // Clip frames; Played and Rendered never wrap, so the mixer's lag can be measured across loops.
    public double Position;
    public double Played;
    public double RenderPosition;
    public double Rendered;
    public bool RenderFinished;

    public int StartFrame;
    public bool Held;
    public float Pitch;
    public float TargetLeft;
    public float TargetRight;
    public float MixedLeft;
    public float MixedRight;
    public bool HasMixed;

    public bool FadesOut;
    public float ReleaseLife;

    public bool IsAudible => !RenderFinished && (State == VoiceState.Released || (State == VoiceState.Playing && !Held));

    public void Reset()
    {
        State = VoiceState.Free;
        Owner = null;
        Clip = null;
    }

    public void Seek(double frame)
    {
        Position = frame;
        RenderPosition = frame;
        Played = 0;
        Rendered = 0;
        RenderFinished = false;
    }
}
