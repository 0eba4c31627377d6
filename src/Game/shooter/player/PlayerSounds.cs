using Engine.Audio;
using Engine.Diagnostics;

namespace Ranfold;

/// <summary>The player's own sounds, all played on one source so that a new one cuts the last.</summary>
public sealed class PlayerSounds
{
    /// <summary>The error logged when a sound is asked for whose clip the scene left empty.</summary>
    public const string MissingClipMessage = "PlayerBehaviour: a sound clip of the player is not set up.";

    /// <summary>The error logged when a sound is asked for and the scene gave the player no audio source.</summary>
    public const string MissingSourceMessage = "PlayerBehaviour: the audio source of the player's sounds is not set up.";

    /// <summary>The source every clip below plays on.</summary>
    public AudioSource? AudioSource;

    /// <summary>Played at take-off.</summary>
    public AudioClip? JumpSound;

    /// <summary>Played as the feet touch down (called by the landing clip).</summary>
    public AudioClip? LandSound;

    /// <summary>Played when aiming starts.</summary>
    public AudioClip? ZoomInSound;

    /// <summary>Played when aiming ends.</summary>
    public AudioClip? ZoomOutSound;

    /// <summary>Played on a weapon change or drop.</summary>
    public AudioClip? ChangeWeaponSound;

    /// <summary>Played when a bullet or a blow hits the player.</summary>
    public AudioClip? HitSound;

    /// <summary>Puts <paramref name="clip"/> on <see cref="AudioSource"/> and plays it; an empty clip or source logs an error and plays nothing.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Error(MissingClipMessage);
            return;
        }
        if (AudioSource is null)
        {
            Log.Error(MissingSourceMessage);
            return;
        }
        AudioSource.Clip = clip;
        AudioSource.Play();
    }
}
