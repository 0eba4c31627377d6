using System;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays sounds from its object's position: one main sound (<see cref="Clip"/>, started by <see cref="Play"/>, which
/// may loop and be sought with <see cref="Time"/>) and any number of overlapping one-shots (<see cref="PlayOneShot"/>).
/// Settings are read every frame, so changing <see cref="Pitch"/> or <see cref="Volume"/> while playing is heard at once.
/// A source that is not active and enabled plays nothing: calls to play are ignored and disabling it stops it. What
/// is heard is mixed by the world's <see cref="AudioMixer"/> (<see cref="World.Audio"/>).
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    private AudioClip? clip;
    private Voice? mainVoice;
    private int voiceCount;
    private double startSeconds;

    /// <summary>
    /// The main sound. Setting a different clip stops the main sound (one-shots play on) and rewinds <see cref="Time"/>;
    /// null plays nothing.
    /// </summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            if (mainVoice is not null)
                World.Audio.Release(mainVoice, fade: true);
            clip = value;
            startSeconds = 0;
        }
    }

    /// <summary>
    /// True while any of the source's sounds plays, including while held by a game pause (time scale 0); false once
    /// they have all ended or stopped, and while the source is paused by <see cref="Pause"/>.
    /// </summary>
    public bool IsPlaying => voiceCount > 0 && !IsPaused;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or the next play or stop).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Seconds into the main sound's clip (clip time: at pitch 2 it runs twice as fast as real time). While the main
    /// sound is stopped it is where the next <see cref="Play"/> starts, then rewinds to 0. Set values are clamped to the
    /// clip; non-finite ones are refused with an error.
    /// </summary>
    public new float Time
    {
        get
        {
            if (mainVoice is not null)
                return (float)(mainVoice.Position / mainVoice.Clip!.SampleRate);
            return (float)startSeconds;
        }
        set
        {
            if (!Accept(value, nameof(Time)))
                return;
            float seconds = Math.Clamp(value, 0f, clip?.Length ?? float.MaxValue);
            if (mainVoice is not null)
                mainVoice.Seek(seconds * (double)mainVoice.Clip!.SampleRate);
            else
                startSeconds = seconds;
        }
    }

    /// <summary>
    /// Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set while stopped), cutting the main sound if
    /// it was playing and resuming the one-shots if the source was paused. Nothing happens without a clip, or while the
    /// source is not active and enabled.
    /// </summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        IsPaused = false;
        if (mainVoice is not null)
            World.Audio.Release(mainVoice, fade: true);
        double startFrame = Math.Min(startSeconds, clip.Length) * clip.SampleRate;
        startSeconds = 0;
        mainVoice = World.Audio.Start(this, clip, isMain: true, 1f, startFrame);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the source plays, at the source's volume times
    /// <paramref name="volumeScale"/> (0 or more), pitch and position; it never loops and ignores <see cref="Clip"/> and
    /// <see cref="Time"/>. A null clip, or a source that is not active and enabled, plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || !Accept(volumeScale, nameof(volumeScale)))
            return;
        IsPaused = false;
        World.Audio.Start(this, clip, isMain: false, MathF.Max(0f, volumeScale), 0);
    }

    /// <summary>Stops the main sound and every one-shot (each fades out over a few milliseconds) and rewinds <see cref="Time"/>.</summary>
    public void Stop()
    {
        IsPaused = false;
        startSeconds = 0;
        if (voiceCount > 0)
            World.Audio.ReleaseAll(this);
    }

    /// <summary>Holds every sound of the source where it is, from the end of this frame; nothing happens when none plays.</summary>
    public void Pause()
    {
        if (voiceCount > 0)
            IsPaused = true;
    }

    /// <summary>Lets paused sounds go on from where they were held.</summary>
    public void UnPause() => IsPaused = false;

    /// <summary>Plays <see cref="Clip"/> each time the source becomes active and enabled, if <see cref="PlayOnWake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnWake)
            Play();
    }

    /// <summary>Stops every sound of the source.</summary>
    protected internal override void OnDisable() => Stop();

    internal void VoiceStarted() => voiceCount++;

    internal void VoiceEnded(Voice v)
    {
        voiceCount--;
        if (ReferenceEquals(v, mainVoice))
            mainVoice = null;
        if (voiceCount == 0)
            IsPaused = false;
    }

    private static bool Accept(float value, string what)
    {
        if (float.IsFinite(value))
            return true;
        Log.Error($"AudioSource.{what} must be finite, got {value}.");
        return false;
    }
}
