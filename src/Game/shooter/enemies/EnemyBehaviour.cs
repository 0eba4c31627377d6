using Quenta.Core;

namespace Ranfold;

/// <summary>The armed soldier enemy. Its state machine arrives with the enemy AI; the event bus already carries it.</summary>
public class EnemyBehaviour : Base
{
}
