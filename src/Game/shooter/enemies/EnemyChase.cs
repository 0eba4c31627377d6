namespace Ranfold;

/// <summary>The chase soldiers and zombies share: running after a player it sees until within reach, or lost.</summary>
internal static class EnemyChase
{
    // The path to the player is found again only every this many frames.
    private const int DestinationRefreshFrames = 4;

    public static void Enter(IEnemyHost host)
    {
        host.SetRunPace();
        host.ShowRunning(true);
        EnemyMotion.MoveOn(host.Agent);
        host.Agent.SetDestination(host.Player.GetPosition());
    }

    public static void Exit(IEnemyHost host) => host.ShowRunning(false);

    public static void Update(IEnemyHost host)
    {
        EnemyMotion.LookTowardsSteeringTarget(host);
        if (host.CanAttack())
            host.ChangeState(EnemyStateKind.Attack);
        else if (!host.IsPlayerRaycasted() || host.DistanceToPlayer() > host.DetectionRadius)
            host.ChangeState(EnemyStateKind.Search);
        else if (host.World.Time.FrameCount % DestinationRefreshFrames == 0)
            host.Agent.SetDestination(host.Player.GetPosition());
    }
}
