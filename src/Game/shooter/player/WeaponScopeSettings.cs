using System.Numerics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>How a weapon aims: over the shoulder with the camera moved, or in a first-person view with the weapon moved too.</summary>
public sealed class WeaponScopeSettings
{
    /// <summary>Whether the weapon can aim at all.</summary>
    public bool IsAimingAvailable;

    /// <summary>The camera's field of view while aiming, degrees.</summary>
    public float FieldOfView;

    /// <summary>Euler offset in degrees for the player's spine while aiming.</summary>
    public Vector3 PlayerSpineRotation;

    /// <summary>Where the camera sits while aiming.</summary>
    public Transform? CameraPosition;

    /// <summary>When true aiming moves the weapon into a first-person view.</summary>
    public bool IsFPS;

    /// <summary>Euler kick in degrees added to the weapon on each shot during first-person aiming.</summary>
    public Vector3 WeaponRotationShooting;

    /// <summary>Shown during first-person aiming.</summary>
    public SceneObject? Hands;

    /// <summary>What the weapon is put under during first-person aiming.</summary>
    public Transform? WeaponParent;

    /// <summary>The local position and rotation the weapon takes during first-person aiming.</summary>
    public Transform? WeaponLocalPositionRotation;
}
