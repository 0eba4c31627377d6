using Engine.Scenes;

namespace Ranfold;

/// <summary>A bullet fired by a soldier. Its flight arrives with the bullets; the event bus already carries it.</summary>
public class EnemyBullet : Behaviour
{
}
