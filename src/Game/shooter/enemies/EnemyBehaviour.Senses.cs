using System.Numerics;
using Engine.Physics;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    private EnemySenses senses = null!;

    /// <summary>The last line-of-sight test: from the eyes, to 1 m above the player's feet, and what it hit.</summary>
    public (Vector3 From, Vector3 To, RaycastHit Hit) LastSightLine => senses.LastSightLine;

    /// <summary>Whether the line of sight from the eyes ends on the player (or on a vehicle the player drives). Once a frame.</summary>
    public bool IsPlayerRaycasted() => senses.IsPlayerRaycasted(VisionSettings.VisionPosition!, VisionSettings.VisionLayers);

    /// <summary>Whether the player lies within the view half-angle of the soldier's forward axis. Once a frame.</summary>
    public bool IsPlayerInFOV() => senses.IsPlayerInFOV(VisionSettings.fov);

    /// <summary>Whether the player's noise radius reaches the soldier.</summary>
    public bool IsPlayerHeard() => senses.IsPlayerHeard();

    /// <summary>Straight-line distance to the player, metres.</summary>
    public float DistanceToPlayer() => senses.DistanceToPlayer();

    private bool CanSearch() =>
        !IsPlayerRaycasted() && IsPlayerHeard() && DistanceToPlayer() <= MaxPlayerDetectionRadius
        && AI_Behaviour.SearchSettings == SearchSettings.Search;

    private bool CanChase()
    {
        if (!(IsPlayerInFOV() || IsPlayerHeard()) || !IsPlayerRaycasted())
            return false;
        float distance = DistanceToPlayer();
        return distance >= OuterAttackRadius && distance <= MaxPlayerDetectionRadius && AI_Behaviour.SearchSettings == SearchSettings.Search;
    }

    private bool CanAttack() => (IsPlayerInFOV() || IsPlayerHeard()) && IsPlayerRaycasted() && DistanceToPlayer() <= InnerAttackRadius;
}
