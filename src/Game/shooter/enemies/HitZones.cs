using Engine.Scenes;

namespace Ranfold;

/// <summary>Where a player bullet's hit goes after its push: to a soldier's zone on the hit object, else a zombie's.</summary>
public static class HitZones
{
    /// <summary>
    /// Hands <paramref name="bullet"/> to the <see cref="EnemyDamagable"/> on <paramref name="hitObject"/> (a head zone
    /// counts), else to its <see cref="ZombieDamagable"/>; looks at that object only, never its parents or children.
    /// </summary>
    public static void Dispatch(SceneObject hitObject, PlayerBullet bullet)
    {
        if (hitObject.GetComponent<EnemyDamagable>() is { } soldierZone)
            soldierZone.OnBulletHit(bullet);
        else if (hitObject.GetComponent<ZombieDamagable>() is { } zombieZone)
            zombieZone.OnBulletHit(bullet);
    }
}
