using System;

namespace Ranfold;

/// <summary>
/// The state machine of a soldier or a zombie: one object per state, the current one, and the rules on changing
/// state that both keep, among them what the player's death and a deadly blow do. Empty until the enemy starts.
/// </summary>
internal sealed class EnemyStateMachine<TState>
    where TState : class, IEnemyState
{
    private static readonly int StateCount = Enum.GetValues<EnemyStateKind>().Length;

    private readonly TState[] states = new TState[StateCount];

    /// <summary>The current state; null before the enemy starts.</summary>
    public TState? Current { get; private set; }

    /// <summary>Whether bullets, grenades and vehicles can still hurt: the enemy has started and is not dead.</summary>
    public bool CanBeHurt => Current is not null && !IsIn(EnemyStateKind.Death);

    /// <summary>Takes one object of each state; the enemy then enters its first one.</summary>
    public void SetStates(TState idle, TState patrol, TState search, TState chase, TState attack, TState death, TState playerDied)
    {
        states[(int)EnemyStateKind.Idle] = idle;
        states[(int)EnemyStateKind.Patrol] = patrol;
        states[(int)EnemyStateKind.Search] = search;
        states[(int)EnemyStateKind.Chase] = chase;
        states[(int)EnemyStateKind.Attack] = attack;
        states[(int)EnemyStateKind.Death] = death;
        states[(int)EnemyStateKind.PlayerDied] = playerDied;
    }

    /// <summary>Leaves the current state and enters <paramref name="kind"/>'s; nothing when it is current already.</summary>
    public void ChangeState(EnemyStateKind kind)
    {
        TState state = states[(int)kind];
        if (state == Current)
            return;
        Current?.OnExit();
        Current = state;
        state.OnEnter();
    }

    /// <summary>Dies, unless already dead or not started.</summary>
    public void Kill()
    {
        if (CanBeHurt)
            ChangeState(EnemyStateKind.Death);
    }

    // The player's death stops every living enemy for good; one that has not started yet has no state to leave.
    public void OnPlayerDied()
    {
        if (Current is not null && !IsIn(EnemyStateKind.Death) && !IsIn(EnemyStateKind.PlayerDied))
            ChangeState(EnemyStateKind.PlayerDied);
    }

    private bool IsIn(EnemyStateKind kind) => Current is not null && Current == states[(int)kind];
}
