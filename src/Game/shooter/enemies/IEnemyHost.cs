using System;
using Engine;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Tweening;

namespace Ranfold;

/// <summary>
/// What the idle, patrol, search and chase logic that soldiers and zombies share asks of its enemy. The twins differ
/// in their ranges, their pace and how the animator shows it; the rest of each of those states is written once
/// against this.
/// </summary>
internal interface IEnemyHost
{
    Transform Transform { get; }

    World World { get; }

    PlayerBehaviour Player { get; }

    NavigationAgent Agent { get; }

    /// <summary>The patrol loop; empty when the enemy stands.</summary>
    WaypointBase[] Waypoints { get; }

    /// <summary>Metres: beyond this a chasing or searching enemy loses the player.</summary>
    float DetectionRadius { get; }

    bool IsPlayerRaycasted();

    bool IsPlayerHeard();

    float DistanceToPlayer();

    bool CanSearch();

    bool CanChase();

    bool CanAttack();

    void ChangeState(EnemyStateKind state);

    /// <summary>Sets the agent's speed (and the soldier's acceleration) for walking the patrol.</summary>
    void SetPatrolPace();

    /// <summary>Sets the agent's speed (and the soldier's acceleration) for searching and chasing.</summary>
    void SetRunPace();

    /// <summary>Shows walking the patrol on the animator, or standing at a waypoint.</summary>
    void ShowWalking(bool walking);

    /// <summary>Shows running on the animator as a search or chase begins, or stops showing it as one ends.</summary>
    void ShowRunning(bool running);

    /// <summary>Shows standing still on the animator.</summary>
    void ShowStanding();

    TweenSequence Sequence(params System.ReadOnlySpan<Tween> tweens);

    TweenSequence Delay(float delay);

    TweenSequence OnFinish(Action callback);

    void KillSequence(string id, bool complete);
}
