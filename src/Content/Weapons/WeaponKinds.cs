using Engine.Mathematics;

namespace Ranfold.Content.Weapons;

/// <summary>The guns of the game.</summary>
internal static class WeaponKinds
{
    private static readonly Color Gunmetal = Color.FromBytes(38, 40, 44);
    private static readonly Color Polymer = Color.FromBytes(26, 27, 29);
    private static readonly Color Walnut = Color.FromBytes(104, 66, 38);
    private static readonly Color Olive = Color.FromBytes(70, 78, 52);

    /// <summary>The assault rifle: quick, steady, a shoulder view when aiming.</summary>
    public static GunKind Rifle { get; } = new("Rifle", 30, 150, 0.14f, 25f, 45f, false,
        new GunShape(0.34f, 0.09f, 0.34f, 0.012f, 0.26f, 0.17f, false, false, Gunmetal, Polymer));

    /// <summary>The sidearm.</summary>
    public static GunKind Pistol { get; } = new("Pistol", 12, 48, 0.3f, 20f, 50f, false,
        new GunShape(0.19f, 0.05f, 0.02f, 0.008f, 0f, 0f, false, false, Gunmetal, Polymer));

    /// <summary>The pump shotgun: slow and heavy-hitting.</summary>
    public static GunKind Shotgun { get; } = new("Shotgun", 6, 24, 0.8f, 60f, 50f, false,
        new GunShape(0.24f, 0.08f, 0.5f, 0.017f, 0.3f, 0f, false, true, Gunmetal, Walnut));

    /// <summary>The scoped rifle: one slow, deadly shot, aimed through its scope.</summary>
    public static GunKind Sniper { get; } = new("Sniper", 5, 20, 1.2f, 90f, 18f, true,
        new GunShape(0.32f, 0.08f, 0.62f, 0.011f, 0.3f, 0.08f, true, false, Olive, Polymer));

    /// <summary>The submachine gun: a stream of light rounds.</summary>
    public static GunKind SMG { get; } = new("SMG", 25, 75, 0.08f, 14f, 50f, false,
        new GunShape(0.24f, 0.08f, 0.1f, 0.01f, 0.12f, 0.2f, false, false, Polymer, Gunmetal));

    /// <summary>Whether the gun tagged <paramref name="tag"/> is one held out in both hands (a pistol).</summary>
    public static bool IsHandgun(string tag)
    {
        foreach (GunKind kind in All)
        {
            if (kind.Tag == tag)
                return kind.Shape.IsHandgun;
        }
        return false;
    }

    /// <summary>Every gun, in the order the menus list them.</summary>
    public static GunKind[] All { get; } = [Rifle, Pistol, Shotgun, Sniper, SMG];
}
