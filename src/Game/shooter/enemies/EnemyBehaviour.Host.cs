using Engine.Navigation;

namespace Ranfold;

// How the soldier fills in the logic it shares with the zombie.
public sealed partial class EnemyBehaviour
{
    PlayerBehaviour IEnemyHost.Player => player;

    NavigationAgent IEnemyHost.Agent => agent!;

    WaypointBase[] IEnemyHost.Waypoints => PatrollingSettings.Waypoints;

    float IEnemyHost.DetectionRadius => MaxPlayerDetectionRadius;

    bool IEnemyHost.CanSearch() => CanSearch();

    bool IEnemyHost.CanChase() => CanChase();

    bool IEnemyHost.CanAttack() => CanAttack();

    void IEnemyHost.ChangeState(EnemyStateKind state) => states.ChangeState(state);

    // A soldier runs whether it patrols, searches or chases.
    void IEnemyHost.SetPatrolPace() => RunOnAgent();

    void IEnemyHost.SetRunPace() => RunOnAgent();

    void IEnemyHost.ShowWalking(bool walking)
    {
        if (walking)
        {
            SetForward(1f);
            SetStrafe(0f);
        }
        else
        {
            SetForward(0f);
        }
    }

    // The blend of the next state takes over when a run ends.
    void IEnemyHost.ShowRunning(bool running)
    {
        if (!running)
            return;
        SetForward(1f);
        SetStrafe(0f);
    }

    void IEnemyHost.ShowStanding()
    {
        SetForward(0f);
        SetStrafe(0f);
    }
}
