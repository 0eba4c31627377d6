using Engine.Physics;

namespace Ranfold;

/// <summary>A bullet fired by the player: it pushes loose bodies and damages soldiers and zombies through their hit zones.</summary>
public sealed class PlayerBullet : AbstractBullet
{
    /// <summary>The force, newtons, a hit puts on a rigid body along the bullet's forward axis.</summary>
    public const float PushForce = 1800f;

    /// <summary>Pushes the hit body first (kinematic limbs stay put), then hands the hit to the zone on the hit object.</summary>
    protected override void OnBulletCollision(in RaycastHit hit)
    {
        hit.RigidBody?.AddForceAtPosition(Transform.Forward * PushForce, hit.Point, ForceMode.Force);
        HitZones.Dispatch(hit.Transform.SceneObject, this);
    }
}
