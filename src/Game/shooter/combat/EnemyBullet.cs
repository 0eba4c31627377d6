using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>A bullet fired by a soldier's weapon. It hurts the player and nothing else; other hits only leave decals.</summary>
public sealed class EnemyBullet : AbstractBullet
{
    /// <summary>The transform of the enemy weapon that fired the bullet, set by the weapon right after spawning it.</summary>
    public Transform? MasterOfBullet { get; set; }

    /// <inheritdoc />
    protected override void OnBulletCollision(in RaycastHit hit)
    {
        if (hit.Transform.SceneObject.GetComponent<PlayerBehaviour>() is { } player)
            player.OnBulletHit(this);
    }
}
