using Engine.Navigation;

namespace Ranfold;

// How the zombie fills in the logic it shares with the soldier.
public sealed partial class ZombieBehaviour
{
    PlayerBehaviour IEnemyHost.Player => player;

    NavigationAgent IEnemyHost.Agent => agent!;

    WaypointBase[] IEnemyHost.Waypoints => waypoints;

    float IEnemyHost.DetectionRadius => playerDetectionRadius;

    bool IEnemyHost.CanSearch() => CanSearch();

    bool IEnemyHost.CanChase() => CanChase();

    bool IEnemyHost.CanAttack() => CanAttack();

    void IEnemyHost.ChangeState(EnemyStateKind state) => states.ChangeState(state);

    // A zombie changes speed only: it keeps the agent's acceleration.
    void IEnemyHost.SetPatrolPace() => agent!.Speed = MaxWalkSpeed;

    void IEnemyHost.SetRunPace() => agent!.Speed = MaxRunSpeed;

    void IEnemyHost.ShowWalking(bool walking) => SetWalk(walking);

    void IEnemyHost.ShowRunning(bool running) => SetRun(running);

    void IEnemyHost.ShowStanding()
    {
        SetRun(false);
        SetWalk(false);
    }
}
