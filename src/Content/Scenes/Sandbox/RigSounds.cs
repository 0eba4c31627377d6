using Engine.Audio;
using Engine.Scenes;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>
/// Answers the animation events of the showcase rigs with their sounds, at the rig's position: footfalls, jumps and
/// landings, weapon handling and the zombie's blow. In a level the game's own behaviours answer them.
/// </summary>
internal sealed class RigSounds : Behaviour
{
    private AudioSource? source;
    private int footstep;

    /// <inheritdoc />
    protected override void OnWake()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
    }

    private void Play(AudioClip clip) => source?.PlayOneShot(clip, 0.6f);

    private void PlayFootstepSound()
    {
        var steps = SoundLibrary.Shared.ConcreteFootsteps;
        footstep = (footstep + 1) % steps.Count;
        Play(steps[footstep]);
    }

    private void StartJumping() => Play(SoundLibrary.Shared.Jump);

    private void LandSound() => Play(SoundLibrary.Shared.Land);

    private void StartChangingWeapon() => Play(SoundLibrary.Shared.WeaponChange);

    private void FinishedReloading() => Play(SoundLibrary.Shared.Reload);

    private void GrenadeStartFlying() => Play(SoundLibrary.Shared.ZoomOut);

    private void OnAttack() => Play(SoundLibrary.Shared.Hit);

    // The remaining moments of the clips make no sound of their own.
    private void FinishedJumping()
    {
    }

    private void UnequipEvent()
    {
    }

    private void FinishChangingWeapon()
    {
    }

    private void GrenadeThrown()
    {
    }
}
