namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>
    /// A player bullet hit one of the soldier's zones: takes its damage × <paramref name="damageMultiplier"/> off the
    /// health, calls <see cref="onHpChanged"/>, sprays blood at the bullet and dies at 0 or below. Ignored once dead
    /// (and before the soldier has started).
    /// </summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (!CanBeHurt)
            return;
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
        if (BloodEffect is { } blood)
        {
            blood.Transform.Position = bullet.Transform.Position;
            blood.Stop();
            blood.Play();
        }
        if (hp <= 0f)
            ChangeState(deathState);
    }

    /// <summary>A grenade blast reached the soldier: it dies, whatever its health.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade)
    {
        if (CanBeHurt)
            ChangeState(deathState);
    }

    /// <summary>A vehicle touched the soldier: it dies if the player is driving (any vehicle).</summary>
    public void OnVehicleCollision()
    {
        if (CanBeHurt && player.IsDrivingVehicle)
            ChangeState(deathState);
    }

    private bool CanBeHurt => currentState is not null && currentState != deathState;
}
