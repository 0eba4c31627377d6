using Engine.Scenes;

namespace Ranfold;

/// <summary>Where the player's grenade comes from and is held.</summary>
public sealed class PlayerGrenadeSettings
{
    /// <summary>The grenade object spawned for a throw; null turns grenades off.</summary>
    public SpawnTemplate? GrenadeTemplate;

    /// <summary>Where the grenade is created and where the arc preview starts.</summary>
    public Transform? GrenadePosition;

    /// <summary>What the grenade is attached to while in the hand.</summary>
    public Transform? GrenadeArmParent;
}
