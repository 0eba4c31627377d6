using System;
using System.Numerics;
using Engine.Tweening;

namespace Ranfold;

/// <summary>
/// The patrol soldiers and zombies share: walking the waypoint loop, waiting at each point, until the player is heard
/// or seen. One per patrol state; the waypoint walked to is kept when the state is left and entered again.
/// </summary>
internal sealed class EnemyPatrol
{
    /// <summary>Metres from the destination within which a waypoint counts as reached.</summary>
    public const float MinStopDistance = 1f;

    /// <summary>The id of the wait at a waypoint.</summary>
    public const string WaitSequenceID = "patrol";

    private readonly IEnemyHost host;
    private readonly Action moveOn;
    private int destinationIndex;

    public EnemyPatrol(IEnemyHost host)
    {
        this.host = host;
        moveOn = MoveOn;
    }

    public int DestinationIndex => destinationIndex;

    public void Enter()
    {
        host.SetPatrolPace();
        host.Agent.SetDestination(WaypointPosition(destinationIndex));
        MoveOn();
    }

    public void Update()
    {
        EnemyMotion.LookTowardsSteeringTarget(host);
        if (host.CanAttack())
        {
            host.ChangeState(EnemyStateKind.Attack);
            return;
        }
        if (host.CanChase())
        {
            host.ChangeState(EnemyStateKind.Chase);
            return;
        }
        if (host.CanSearch())
        {
            host.ChangeState(EnemyStateKind.Search);
            return;
        }
        if (Vector3.Distance(host.Agent.Destination, host.Transform.Position) < MinStopDistance)
            Arrive();
    }

    public void Exit() => host.KillSequence(WaitSequenceID, complete: false);

    private void Arrive()
    {
        WaypointBase[] waypoints = host.Waypoints;
        float waitTime = waypoints[destinationIndex].WaitTime;
        destinationIndex = (destinationIndex + 1) % waypoints.Length;
        EnemyMotion.StopAgent(host.Agent);
        host.ShowWalking(false);
        host.Agent.SetDestination(WaypointPosition(destinationIndex));
        // Waypoints closer together than the arrival distance arrive again at once; one wait at a time.
        host.KillSequence(WaitSequenceID, complete: false);
        host.Sequence(host.Delay(waitTime), host.OnFinish(moveOn)).WithId(WaitSequenceID);
    }

    private void MoveOn()
    {
        EnemyMotion.MoveOn(host.Agent);
        host.ShowWalking(true);
    }

    private Vector3 WaypointPosition(int index) => host.Waypoints[index].Destination!.Position;
}
