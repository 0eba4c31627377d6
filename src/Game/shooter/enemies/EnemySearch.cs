using System.Numerics;

namespace Ranfold;

/// <summary>
/// The search soldiers and zombies share: running to where the player was last heard, then giving up there, or
/// attacking or chasing once the player is seen. One per search state.
/// </summary>
internal sealed class EnemySearch
{
    /// <summary>Metres from the remembered position within which the search may give up.</summary>
    public const float StopDistance = 0.5f;

    /// <summary>Seconds the attack test must hold without a break before the search turns into an attack.</summary>
    public const float TimeToStop = 0.3f;

    private readonly IEnemyHost host;
    private Vector3 playerPosition;
    private float expiredTimeToAttackState;

    public EnemySearch(IEnemyHost host) => this.host = host;

    public Vector3 PlayerPosition => playerPosition;

    public void Enter()
    {
        host.SetRunPace();
        EnemyMotion.MoveOn(host.Agent);
        host.ShowRunning(true);
        RememberPlayer();
        expiredTimeToAttackState = TimeToStop;
    }

    public void Exit() => host.ShowRunning(false);

    public void Update()
    {
        EnemyMotion.LookTowardsSteeringTarget(host);
        if (Vector3.Distance(host.Transform.Position, playerPosition) <= StopDistance
            && (!host.IsPlayerRaycasted() || host.DistanceToPlayer() >= host.DetectionRadius))
        {
            host.ChangeState(EnemyStateKind.Idle);
            return;
        }
        if (host.CanAttack())
        {
            expiredTimeToAttackState -= host.World.Time.DeltaTime;
            if (expiredTimeToAttackState < 0f)
            {
                host.ChangeState(EnemyStateKind.Attack);
                return;
            }
        }
        else
        {
            expiredTimeToAttackState = TimeToStop;
        }
        if (host.CanChase())
        {
            host.ChangeState(EnemyStateKind.Chase);
            return;
        }
        if (host.IsPlayerHeard() && !host.IsPlayerRaycasted())
            RememberPlayer();
    }

    private void RememberPlayer()
    {
        playerPosition = host.Player.GetPosition();
        host.Agent.SetDestination(playerPosition);
    }
}
