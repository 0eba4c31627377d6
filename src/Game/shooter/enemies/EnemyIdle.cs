namespace Ranfold;

/// <summary>The idle state soldiers and zombies share: standing still until the player is heard or seen.</summary>
internal static class EnemyIdle
{
    /// <summary>Stops the agent and shows standing; the player-died state begins the same way.</summary>
    public static void Enter(IEnemyHost host)
    {
        EnemyMotion.StopAgent(host.Agent);
        host.ShowStanding();
    }

    /// <summary>Searches what it hears, else chases what it sees far off, else attacks what it sees close by.</summary>
    public static void Update(IEnemyHost host)
    {
        if (host.CanSearch())
            host.ChangeState(EnemyStateKind.Search);
        else if (host.CanChase())
            host.ChangeState(EnemyStateKind.Chase);
        else if (host.CanAttack())
            host.ChangeState(EnemyStateKind.Attack);
    }
}
