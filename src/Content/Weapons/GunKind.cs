using Engine.Mathematics;

namespace Ranfold.Content.Weapons;

/// <summary>
/// What sets one gun apart from another: its tag (the name the menus, icons and pick-ups know it by), how it fires,
/// how it aims and how it looks.
/// </summary>
/// <param name="Tag">The tag of the gun's scene object.</param>
/// <param name="MagCapacity">Rounds a magazine holds.</param>
/// <param name="Reserve">Rounds carried besides the magazine at the start.</param>
/// <param name="ShootFrequency">Seconds between shots.</param>
/// <param name="Damage">Health points a bullet takes before a hit zone's multiplier.</param>
/// <param name="AimFieldOfView">The camera's field of view while aiming, degrees.</param>
/// <param name="IsFPS">Whether aiming looks through a scope in a first-person view.</param>
/// <param name="Shape">The gun's proportions and colours.</param>
internal sealed record GunKind(string Tag, int MagCapacity, int Reserve, float ShootFrequency, float Damage, float AimFieldOfView, bool IsFPS, GunShape Shape);

/// <summary>
/// A gun's proportions in metres along its length (+Z is the muzzle's way, the origin is where the hand grips) and
/// its two colours: the metal and the stock and grips.
/// </summary>
internal sealed record GunShape(
    float ReceiverLength,
    float ReceiverHeight,
    float BarrelLength,
    float BarrelRadius,
    float StockLength,
    float MagazineLength,
    bool Scope,
    bool Pump,
    Color Metal,
    Color Furniture)
{
    /// <summary>How far the receiver's underside sits above the grip.</summary>
    public const float Lift = 0.03f;

    /// <summary>Whether the gun has no stock and is held out in both hands rather than at the shoulder.</summary>
    public bool IsHandgun => StockLength <= 0f;

    /// <summary>The receiver's width.</summary>
    public float Width => ReceiverHeight * 0.55f;

    /// <summary>Where the receiver begins behind the grip.</summary>
    public float ReceiverBack => -ReceiverLength * 0.3f;

    /// <summary>Where the receiver ends and the barrel begins.</summary>
    public float ReceiverFront => ReceiverLength * 0.7f;

    /// <summary>The muzzle's distance ahead of the grip.</summary>
    public float MuzzleZ => ReceiverFront + BarrelLength;

    /// <summary>The height of the barrel's axis above the grip.</summary>
    public float BoreHeight => Lift + ReceiverHeight * 0.6f;

    /// <summary>The height of the line of sight (the scope's axis or the sight's top) above the grip.</summary>
    public float SightHeight => Lift + ReceiverHeight + (Scope ? 0.038f : 0.015f);
}
