using Engine.Scenes;

namespace Ranfold;

/// <summary>The player's weapon slots and what the aim ray can hit.</summary>
public sealed class PlayerWeaponSettings
{
    /// <summary>What the aim ray through the screen centre and the grenade arc can hit.</summary>
    public LayerMask shootingLayers = LayerMask.DefaultQuery;

    /// <summary>The weapon in hand, or null; set in the scene, it picks the first slot whose weapon has the same tag.</summary>
    public PlayerWeapon? CurrentWeapon;

    /// <summary>The slots, each a weapon or null; validation makes it <see cref="PlayerBehaviour.MaxWeaponCount"/> long.</summary>
    public PlayerWeapon?[] AllWeapons = new PlayerWeapon?[PlayerBehaviour.MaxWeaponCount];
}
