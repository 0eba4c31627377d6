using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta;

namespace Ranfold;

public sealed partial class PlayerBehaviour
{
    private const float GrenadeThrowSpeed = 10f;
    private static readonly Vector3 GrenadeThrowLift = new(0f, 7f, 0f);

    private SceneObject? _currentGrenade;

    /// <summary>Whether a grenade throw runs, from its start until the throw clip calls <see cref="GrenadeThrown"/>.</summary>
    public bool IsThrowingGrenade { get; private set; }

    /// <summary>The grenade object in hand or last thrown, or null.</summary>
    public SceneObject? CurrentGrenade => _currentGrenade;

    /// <summary>The velocity a grenade leaves the hand with, m/s: the main camera's forward × 10, plus 7 upward.</summary>
    public Vector3 GetGreandeVelocity()
    {
        Vector3 forward = World.Rendering.MainCamera is Camera camera ? camera.Transform.Forward : Transform.Forward;
        return forward * GrenadeThrowSpeed + GrenadeThrowLift;
    }

    /// <summary>A request to take a grenade: ignored while dead, without a grenade template, throwing, reloading or driving.</summary>
    public void OnGrenadeStartThrowRequest()
    {
        if (!IsAlive || grenadeSettings.GrenadeTemplate is null || IsThrowingGrenade || IsReloading || IsDrivingVehicle)
            return;
        GrenadeStartThrow();
    }

    /// <summary>A request to throw the grenade held: plays the throw if a throw runs.</summary>
    public void OnGrenadeFinishThrowRequest()
    {
        if (IsThrowingGrenade)
            GrenadeFinishThrow();
    }

    /// <summary>
    /// Takes a grenade in the hand: aiming ends, the hold animation plays, the grenade is spawned at
    /// <see cref="PlayerGrenadeSettings.GrenadePosition"/> under <see cref="PlayerGrenadeSettings.GrenadeArmParent"/>, its
    /// fuse starts, and <see cref="Events.PlayerStartGrenadeThrow"/> is raised.
    /// </summary>
    public void GrenadeStartThrow()
    {
        if (IsAiming)
            DeactivateAiming();
        SetAnimatorTrigger(animationsParameters.standGrenadeTrigger);
        IsThrowingGrenade = true;
        if (grenadeSettings.GrenadeTemplate is { } template)
        {
            Transform at = grenadeSettings.GrenadePosition ?? Transform;
            _currentGrenade = World.Spawn(template, at.Position, at.Rotation, grenadeSettings.GrenadeArmParent);
            _currentGrenade.GetComponent<AbstractGrenade>()?.OnReady();
        }
        Events.PlayerStartGrenadeThrow.Call();
    }

    /// <summary>Plays the throw animation, which calls <see cref="GrenadeStartFlying"/> and <see cref="GrenadeThrown"/>.</summary>
    public void GrenadeFinishThrow() => SetAnimatorTrigger(animationsParameters.standThrowGrenadeTrigger);

    /// <summary>
    /// Called by the throw clip at the release: the grenade, if it has not exploded yet, flies off with
    /// <see cref="GetGreandeVelocity"/>; <see cref="Events.PlayerFinishGreandeThrow"/> is raised either way.
    /// </summary>
    public void GrenadeStartFlying()
    {
        if (_currentGrenade is { IsDestroyed: false } grenade && grenade.GetComponent<AbstractGrenade>() is { } behaviour)
            behaviour.Throw(GetGreandeVelocity());
        Events.PlayerFinishGreandeThrow.Call();
    }

    /// <summary>Called by the throw clip at the end of the follow-through.</summary>
    public void GrenadeThrown() => IsThrowingGrenade = false;
}
