namespace Ranfold.Content.Rigs;

/// <summary>Every name the zombie's controller answers to.</summary>
public static class ZombieNames
{
    /// <summary>Bool: shambling (patrol).</summary>
    public const string Walk = "Walk";
    /// <summary>Bool: running (search and chase).</summary>
    public const string Run = "Run";
    /// <summary>Bool: striking at arm's length, again and again while set.</summary>
    public const string Attack = "Attack";
    /// <summary>Trigger: falls dead.</summary>
    public const string Death = "Death";

    /// <summary>The operation the strike calls at the moment of the blow.</summary>
    public const string OnAttackEvent = "OnAttack";

    /// <summary>Standing, swaying.</summary>
    public const string IdleState = "Base Layer.Idle";
    /// <summary>The shamble.</summary>
    public const string WalkState = "Base Layer.Walk";
    /// <summary>The lurching run.</summary>
    public const string RunState = "Base Layer.Run";
    /// <summary>The two-armed strike, calling OnAttack at the blow.</summary>
    public const string AttackState = "Base Layer.Attack";
    /// <summary>Falling forward dead.</summary>
    public const string DeathState = "Base Layer.Death";
}
