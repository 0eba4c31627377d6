namespace Ranfold;

/// <summary>A soldier's gun and how it aims.</summary>
public sealed class EnemyWeaponSettings
{
    /// <summary>The gun.</summary>
    public EnemyWeapon? Weapon;

    /// <summary>Seconds before each shot during which the aim stops following the player.</summary>
    public float TimeBeforeShot = 0.1f;
}
