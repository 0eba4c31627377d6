using Quenta;

namespace Ranfold;

/// <summary>A soldier's head: hurts like any other part, then announces a headshot, whether or not the soldier was still alive.</summary>
public class EnemyDamagableHead : EnemyDamagable
{
    /// <inheritdoc />
    public override void OnBulletHit(PlayerBullet bullet)
    {
        base.OnBulletHit(bullet);
        Events.EnemyHeadshot.Call();
    }
}
