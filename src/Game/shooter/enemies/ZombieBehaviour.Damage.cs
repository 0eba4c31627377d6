namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>
    /// A player bullet hit one of the zombie's zones: takes its damage × <paramref name="damageMultiplier"/> off the
    /// health, calls <see cref="onHpChanged"/>, sprays blood at the bullet and dies at 0 or below. Ignored once dead
    /// (and before the zombie has started).
    /// </summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (states.CanBeHurt && EnemyDamage.TakeBullet(ref hp, bullet, damageMultiplier, onHpChanged, bloodEffect))
            states.ChangeState(EnemyStateKind.Death);
    }

    /// <summary>A grenade blast reached the zombie: it dies, whatever its health.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade) => states.Kill();

    /// <summary>A vehicle touched the zombie: it dies if the player is driving (any vehicle).</summary>
    public void OnVehicleCollision()
    {
        if (states.CanBeHurt && player.IsDrivingVehicle)
            states.ChangeState(EnemyStateKind.Death);
    }
}
