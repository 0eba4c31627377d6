using Engine.Scenes;

namespace Ranfold;

/// <summary>A zombie's body part that player bullets hurt: the damage × this part's multiplier comes off the zombie above it.</summary>
public class ZombieDamagable : Behaviour
{
    /// <summary>The factor on a bullet's damage for this part.</summary>
    public float _damageMultiplier = 1f;

    /// <summary>Hands the hit to the <see cref="ZombieBehaviour"/> on this object or its nearest ancestor that has one.</summary>
    public virtual void OnBulletHit(PlayerBullet bullet) =>
        SceneObject.GetComponentInParent<ZombieBehaviour>(includeInactive: true)?.OnBulletHit(bullet, _damageMultiplier);
}
