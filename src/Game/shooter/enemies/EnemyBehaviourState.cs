namespace Ranfold;

/// <summary>One state of a soldier's machine. The soldier calls <see cref="OnEnter"/> and <see cref="OnExit"/> as it changes state and <see cref="OnUpdate"/> every frame.</summary>
public abstract class EnemyBehaviourState : IEnemyState
{
    /// <summary>The soldier this state belongs to.</summary>
    protected readonly EnemyBehaviour host;

    /// <summary>Creates a state of <paramref name="host"/>.</summary>
    protected EnemyBehaviourState(EnemyBehaviour host) => this.host = host;

    /// <summary>Runs when the soldier enters the state.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>Runs when the soldier leaves the state, before the next one enters.</summary>
    public virtual void OnExit()
    {
    }

    /// <summary>Runs every frame while the state is current.</summary>
    public virtual void OnUpdate()
    {
    }
}
