using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The world's sound: every playing voice of every <see cref="AudioSource"/>, the listener, the master volume and the
/// mix. The world advances it once at the end of each frame (see <see cref="World.Step"/>); a sound backend calls
/// <see cref="Mix"/> after the step whenever its device wants samples. Without a backend (headless, or no device) the
/// voices still advance, start, end and loop exactly as they would be heard.
/// <list type="bullet">
/// <item>Voices advance by the frame's real (unscaled) time: slow motion does not slow sounds down.</item>
/// <item>At time scale 0, or while <see cref="Paused"/>, game sounds hold where they are and go on when the game does;
/// sources with <see cref="AudioSource.IgnoreListenerPause"/> (menus, the pause screen) play on.</item>
/// <item>3D sounds are heard from the live <see cref="AudioListener"/>; with none, from the world origin facing +Z.</item>
/// <item>At most <see cref="MaxVoices"/> voices play at once; a new one takes the place of the least important
/// (highest <see cref="AudioSource.Priority"/> number, then the oldest), or is dropped if every playing voice matters more.</item>
/// </list>
/// Main thread only, like the rest of the world.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>The most voices (main sounds and one-shots together) that play at once.</summary>
    public const int MaxVoices = 64;

    // A cut voice fades out over this long in the mix instead of clicking.
    private const float FadeSeconds = 0.005f;

    // How long a stopped or finished voice may still be rendered, so that a mix that lags the game cannot hold it forever.
    private const float ReleaseSeconds = 0.1f;

    // A mixer more than this far behind the game (a long frame, a stalled device) skips ahead instead of lagging on.
    private const double CatchUpSeconds = 0.1;

    private readonly GameClock clock;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly List<AudioListener> listeners = new();
    private float masterVolume = 1f;
    private long nextSequence;
    private Vector3 listenerPosition;
    private Quaternion listenerInverseRotation = Quaternion.Identity;

    internal AudioMixer(GameClock clock)
    {
        this.clock = clock;
        for (int i = 0; i < voices.Length; i++)
            voices[i] = new Voice();
    }

    /// <summary>
    /// The volume of everything heard, 0 (silent) to 1 (the default); values outside are clamped and non-finite ones
    /// refused with an error. It belongs to the world, not to a scene, so it survives scene loads.
    /// </summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"The master volume must be a number from 0 to 1, got {value}.");
                return;
            }
            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When true, game sounds hold as they do at time scale 0, whatever the time scale.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener that hears: the most recently enabled live one, or null (then the origin hears).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>The voices playing or held now (not counting stopped ones still fading out).</summary>
    public int PlayingVoiceCount
    {
        get
        {
            int count = 0;
            foreach (Voice v in voices)
            {
                if (v.State == VoiceState.Playing)
                    count++;
            }
            return count;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Add(listener);
        if (listeners.Count == 2)
            Log.Warning($"There are two live audio listeners; the newer one, on '{listener.Name}', hears.");
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Starts a voice, or returns null when every voice is busy with something more important.</summary>
    internal Voice? Start(AudioSource source, AudioClip clip, bool isMain, float volumeScale, double startFrame)
    {
        Voice? v = TakeVoice(source.Priority);
        if (v is null)
            return null;
        v.State = VoiceState.Playing;
        v.Owner = source;
        v.Clip = clip;
        v.IsMain = isMain;
        v.VolumeScale = volumeScale;
        v.Priority = source.Priority;
        v.Sequence = nextSequence++;
        v.Seek(startFrame);
        v.StartFrame = clock.FrameCount;
        v.HasMixed = false;
        v.FadesOut = false;
        source.VoiceStarted();
        RefreshListener();
        Refresh(v, source, GameHeld);
        return v;
    }

    /// <summary>Ends a playing voice for its source; a cut one fades out, a finished one plays out what the mixer has left.</summary>
    internal void Release(Voice v, bool fade)
    {
        if (v.State != VoiceState.Playing)
            return;
        v.Owner!.VoiceEnded(v);
        v.Owner = null;
        v.State = VoiceState.Released;
        v.FadesOut = fade;
        v.ReleaseLife = ReleaseSeconds;
        if (!v.HasMixed || v.RenderFinished)
            v.Reset();
    }

    internal void ReleaseAll(AudioSource source)
    {
        foreach (Voice v in voices)
        {
            if (v.State == VoiceState.Playing && v.Owner == source)
                Release(v, fade: true);
        }
    }

    /// <summary>The end-of-frame pass: advances, ends and loops the voices and sets their gain and pan for the mix.</summary>
    internal void Update()
    {
        float dt = clock.UnscaledDeltaTime;
        bool gameHeld = GameHeld;
        RefreshListener();
        foreach (Voice v in voices)
        {
            if (v.State == VoiceState.Released)
            {
                v.ReleaseLife -= dt;
                if (v.RenderFinished || v.ReleaseLife <= 0f)
                    v.Reset();
                continue;
            }
            if (v.State != VoiceState.Playing)
                continue;
            AudioSource source = v.Owner!;
            Refresh(v, source, gameHeld);
            // A sound started during this frame begins at the frame's end; one started between frames hears all of the next.
            if (v.StartFrame != clock.FrameCount && !v.Held && !Advance(v, dt))
            {
                Release(v, fade: false);
                continue;
            }
            CatchUp(v);
        }
    }

    private bool GameHeld => Paused || clock.TimeScale == 0f;

    /// <summary>Moves the game's position on by <paramref name="seconds"/> of real time; false when a non-looping voice ran out.</summary>
    private static bool Advance(Voice v, float seconds)
    {
        AudioClip clip = v.Clip!;
        double frames = seconds * (double)clip.SampleRate * v.Pitch;
        v.Position += frames;
        v.Played += frames;
        if (v.Position < clip.FrameCount)
            return true;
        if (!v.Looping || clip.FrameCount == 0)
            return false;
        v.Position %= clip.FrameCount;
        return true;
    }

    private static void CatchUp(Voice v)
    {
        AudioClip clip = v.Clip!;
        if (v.Played - v.Rendered <= CatchUpSeconds * clip.SampleRate)
            return;
        v.RenderPosition = v.Position;
        v.Rendered = v.Played;
        v.RenderFinished = false;
    }

    private void RefreshListener()
    {
        AudioListener? listener = Listener;
        if (listener is null)
        {
            listenerPosition = Vector3.Zero;
            listenerInverseRotation = Quaternion.Identity;
            return;
        }
        listenerPosition = listener.Transform.Position;
        listenerInverseRotation = Quaternion.Conjugate(listener.Transform.Rotation);
    }

    private void Refresh(Voice v, AudioSource source, bool gameHeld)
    {
        v.Held = source.IsPaused || (gameHeld && !source.IgnoreListenerPause);
        v.Pitch = source.Pitch;
        if (v.IsMain)
            v.Looping = source.Loop;
        float gain = source.Mute ? 0f : source.Volume * v.VolumeScale * masterVolume;
        float pan = source.StereoPan;
        float blend = source.SpatialBlend;
        if (blend > 0f)
        {
            Vector3 offset = source.Transform.Position - listenerPosition;
            float distance = offset.Length();
            float falloff = SpatialGain.RollOff(source.RollOff, distance, source.MinDistance, source.MaxDistance);
            float side = distance > 1e-4f ? Vector3.Transform(offset, listenerInverseRotation).X / distance : 0f;
            gain *= 1f + (falloff - 1f) * blend;
            pan += (side - pan) * blend;
        }
        (float left, float right) = SpatialGain.Balance(pan);
        v.TargetLeft = gain * left;
        v.TargetRight = gain * right;
    }

    private Voice? TakeVoice(int priority)
    {
        Voice? released = null;
        Voice? leastImportant = null;
        foreach (Voice v in voices)
        {
            if (v.State == VoiceState.Free)
                return v;
            if (v.State == VoiceState.Released)
                released ??= v;
            else if (leastImportant is null || v.Priority > leastImportant.Priority ||
                     (v.Priority == leastImportant.Priority && v.Sequence < leastImportant.Sequence))
                leastImportant = v;
        }
        if (released is not null)
        {
            released.Reset();
            return released;
        }
        if (leastImportant is null || leastImportant.Priority < priority)
            return null;
        Release(leastImportant, fade: false);
        leastImportant.Reset();
        return leastImportant;
    }
}
