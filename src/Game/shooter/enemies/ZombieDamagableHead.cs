using Quenta;

namespace Ranfold;

/// <summary>A zombie's head: hurts like any other part, then announces a headshot, whether or not the zombie was still alive.</summary>
public class ZombieDamagableHead : ZombieDamagable
{
    /// <inheritdoc />
    public override void OnBulletHit(PlayerBullet bullet)
    {
        base.OnBulletHit(bullet);
        Events.ZombieHeadshot.Call();
    }
}
