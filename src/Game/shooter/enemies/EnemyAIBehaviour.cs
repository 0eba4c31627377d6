namespace Ranfold;

/// <summary>A soldier's temper: how it moves while attacking and whether it goes after the player.</summary>
public sealed class EnemyAIBehaviour
{
    /// <summary>Stand still or strafe while attacking.</summary>
    public AttackMotion AttackMotion = AttackMotion.None;

    /// <summary>Whether the soldier searches and chases at all.</summary>
    public SearchSettings SearchSettings = SearchSettings.Search;
}
