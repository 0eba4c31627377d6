namespace Ranfold;

/// <summary>The three operations of a soldier's or zombie's state, as <see cref="EnemyStateMachine{TState}"/> calls them.</summary>
internal interface IEnemyState
{
    void OnEnter();

    void OnExit();

    void OnUpdate();
}
