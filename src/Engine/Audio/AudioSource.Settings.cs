using System;

namespace Engine.Audio;

public sealed partial class AudioSource
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float stereoPan;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private int priority = 128;

    /// <summary>Whether <see cref="Clip"/> starts by itself when the source becomes active and enabled (false unless set).</summary>
    public bool PlayOnWake { get; set; }

    /// <summary>Whether the main sound starts over when it reaches the end of its clip; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while its sounds go on playing (and ending) unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Keeps the source playing while the game is paused (time scale 0 or <see cref="AudioMixer.Paused"/>): for menus
    /// and the pause screen. The master volume still applies.
    /// </summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Loudness, 0 to 1 (the default); values outside are clamped and non-finite ones refused with an error.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (Accept(value, nameof(Volume)))
                volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Playback rate: 1 as recorded, 2 an octave higher and twice as fast, 0 holds the sound. Clamped to 0..3;
    /// non-finite values are refused with an error.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (Accept(value, nameof(Pitch)))
                pitch = Math.Clamp(value, 0f, 3f);
        }
    }

    /// <summary>
    /// 0 (the default): a 2D sound, heard at its volume and <see cref="StereoPan"/> wherever it is; 1: a 3D sound, which
    /// falls off with distance from the listener and pans by its direction; values between blend the two. Clamped to 0..1.
    /// </summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set
        {
            if (Accept(value, nameof(SpatialBlend)))
                spatialBlend = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The pan of the 2D part of the sound: −1 left, 0 centre (the default), +1 right. Clamped.</summary>
    public float StereoPan
    {
        get => stereoPan;
        set
        {
            if (Accept(value, nameof(StereoPan)))
                stereoPan = Math.Clamp(value, -1f, 1f);
        }
    }

    /// <summary>Metres from the listener within which a 3D sound is at full volume (1 unless set; at least 0.01).</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            if (Accept(value, nameof(MinDistance)))
                minDistance = MathF.Max(value, 0.01f);
        }
    }

    /// <summary>
    /// Metres at which the fall-off ends (500 unless set): silence for <see cref="AudioRollOff.Linear"/>, the level held
    /// from there on for <see cref="AudioRollOff.Logarithmic"/>. A value below <see cref="MinDistance"/> acts as it.
    /// </summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            if (Accept(value, nameof(MaxDistance)))
                maxDistance = MathF.Max(value, 0.01f);
        }
    }

    /// <summary>The distance law of the 3D part (logarithmic unless set).</summary>
    public AudioRollOff RollOff { get; set; }

    /// <summary>
    /// Importance when voices run out: 0 most important, 256 least, 128 the default. A new sound takes the voice of a
    /// playing one with the same or a higher number. Clamped to 0..256; read when a sound starts.
    /// </summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, 256);
    }
}
