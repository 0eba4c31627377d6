namespace Ranfold;

/// <summary>One state of a zombie's machine. The zombie calls <see cref="OnEnter"/> and <see cref="OnExit"/> as it changes state and <see cref="OnUpdate"/> every frame.</summary>
public abstract class ZombieBehaviourState : IEnemyState
{
    /// <summary>The zombie this state belongs to.</summary>
    protected readonly ZombieBehaviour host;

    /// <summary>Creates a state of <paramref name="host"/>.</summary>
    protected ZombieBehaviourState(ZombieBehaviour host) => this.host = host;

    /// <summary>Runs when the zombie enters the state.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>Runs when the zombie leaves the state, before the next one enters.</summary>
    public virtual void OnExit()
    {
    }

    /// <summary>Runs every frame while the state is current.</summary>
    public virtual void OnUpdate()
    {
    }
}
