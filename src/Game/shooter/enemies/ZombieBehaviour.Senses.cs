namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>Whether the line of sight from the eyes ends on the player (or on a vehicle the player drives). Once a frame.</summary>
    public bool IsPlayerRaycasted() => senses.IsPlayerRaycasted(visionPosition!, visionLayers);

    /// <summary>Whether the player lies within the view half-angle of the zombie's forward axis. Once a frame.</summary>
    public bool IsPlayerInFOV() => senses.IsPlayerInFOV(fov);

    /// <summary>Whether the player's noise radius reaches the zombie.</summary>
    public bool IsPlayerHeard() => senses.IsPlayerHeard();

    /// <summary>Straight-line distance to the player, metres.</summary>
    public float DistanceToPlayer() => senses.DistanceToPlayer();

    // A zombie hears at any distance the player's noise carries.
    private bool CanSearch() => !IsPlayerRaycasted() && IsPlayerHeard();

    private bool CanChase()
    {
        if (!(IsPlayerInFOV() || IsPlayerHeard()) || !IsPlayerRaycasted())
            return false;
        float distance = DistanceToPlayer();
        return distance >= OuterAttackRadius && distance <= playerDetectionRadius;
    }

    private bool CanAttack() => (IsPlayerInFOV() || IsPlayerHeard()) && IsPlayerRaycasted() && DistanceToPlayer() <= InnerAttackRadius;
}
