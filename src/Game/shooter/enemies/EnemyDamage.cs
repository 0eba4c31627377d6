using System;
using Engine.Rendering.Particles;

namespace Ranfold;

/// <summary>What a player bullet does to a soldier or a zombie that can still be hurt.</summary>
internal static class EnemyDamage
{
    /// <summary>
    /// Takes the bullet's damage × <paramref name="damageMultiplier"/> off <paramref name="hp"/>, calls
    /// <paramref name="onHpChanged"/> and sprays <paramref name="blood"/> (if any) at the bullet. True when the health
    /// is down to 0 or below, so that the enemy dies.
    /// </summary>
    public static bool TakeBullet(ref float hp, PlayerBullet bullet, float damageMultiplier, Action? onHpChanged, ParticleSystem? blood)
    {
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
        if (blood is not null)
        {
            blood.Transform.Position = bullet.Transform.Position;
            blood.Stop();
            blood.Play();
        }
        return hp <= 0f;
    }
}
