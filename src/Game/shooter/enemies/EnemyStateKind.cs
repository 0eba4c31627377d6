namespace Ranfold;

/// <summary>The states a soldier and a zombie both have; the logic they share names its next state by these.</summary>
internal enum EnemyStateKind
{
    Idle,
    Patrol,
    Search,
    Chase,
    Attack,
    Death,
    PlayerDied,
}
