using System;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold;

/// <summary>A soldier's gun: fires one <see cref="EnemyBullet"/> exactly at a point, at most once per shot interval.</summary>
public sealed class EnemyWeapon : Base
{
    /// <summary>The bullet spawned at the muzzle; its root carries an <see cref="EnemyBullet"/>.</summary>
    public SpawnTemplate? BulletTemplate;

    /// <summary>The muzzle: the bullet starts here, turned towards the target.</summary>
    public Transform? BulletPosition;

    /// <summary>The least time, seconds, between two shots.</summary>
    public float ShootFrequency = 0.14f;

    /// <summary>The shot's sound; none plays nothing.</summary>
    public AudioSource? FireSound;

    /// <summary>The muzzle flash; none shows nothing.</summary>
    public ParticleSystem? FireParticleSystem;

    private readonly Action allowShot;

    /// <summary>Creates a weapon that may shoot at once.</summary>
    public EnemyWeapon() => allowShot = () => CanShoot = true;

    /// <summary>Whether the shot interval since the last shot has passed.</summary>
    public bool CanShoot { get; private set; } = true;

    /// <summary>
    /// Fires one bullet from the muzzle straight at <paramref name="positionWhereToFire"/> (world space) unless the last
    /// shot was less than <see cref="ShootFrequency"/> seconds of game time ago. Returns whether it fired.
    /// </summary>
    public bool Fire(Vector3 positionWhereToFire)
    {
        if (!CanShoot)
            return false;
        CanShoot = false;
        CallLater(ShootFrequency, allowShot);
        if (FireSound is { } sound)
        {
            sound.Stop();
            sound.Play();
        }
        if (FireParticleSystem is { } flash)
        {
            flash.Stop();
            flash.Play();
        }
        Transform muzzle = BulletPosition!;
        muzzle.LookAt(positionWhereToFire);
        SceneObject bullet = World.Spawn(BulletTemplate!, muzzle.Position, muzzle.Rotation);
        if (bullet.GetComponent<EnemyBullet>() is { } enemyBullet)
            enemyBullet.MasterOfBullet = Transform;
        return true;
    }
}
