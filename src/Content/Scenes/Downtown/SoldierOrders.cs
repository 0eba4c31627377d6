namespace Ranfold.Content.Scenes.Downtown;

/// <summary>How a soldier of Downtown fights and falls.</summary>
/// <param name="Motion">Stand or strafe while shooting.</param>
/// <param name="Search">Whether it goes after the player.</param>
/// <param name="Ragdoll">Whether it falls as a ragdoll rather than by its death animation.</param>
internal sealed record SoldierOrders(AttackMotion Motion = AttackMotion.None, SearchSettings Search = SearchSettings.Search, bool Ragdoll = false)
{
    /// <summary>Stands its ground, searches, falls by its animation.</summary>
    public static SoldierOrders Standard { get; } = new();
}
