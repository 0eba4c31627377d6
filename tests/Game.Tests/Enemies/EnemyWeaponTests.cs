/*
 * Tests the soldier's gun alone and in the hands of an attacking soldier. The first test assembles
 * an EnemyWeapon with muzzle, bullet template, sound and particles, fires at a point and checks
 * the bullet, the effects and the pause between shots. The second lets a soldier shoot at a slowly
 * moving player for 180 frames and samples the attack state and the weapon after each frame, to
 * see when the aim follows and when it holds.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Enemies;

public sealed class EnemyWeaponTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Fire_SpawnsOneBulletExactlyTowardsThePoint_ThenRefusesUntilTheShotIntervalHasPassed()
    {
        SceneObject gun = arena.World.CreateObject("Gun");
        SceneObject muzzle = arena.World.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.5f);
        EnemyWeapon weapon = gun.AddComponent<EnemyWeapon>();
        weapon.BulletPosition = muzzle.Transform;
        weapon.BulletTemplate = new SpawnTemplate("Bullet", static o => o.AddComponent<EnemyBullet>().lifeTime = 1f);
        weapon.FireSound = gun.AddComponent<AudioSource>();
        weapon.FireSound.Clip = new AudioClip("shot", new float[4410]);
        weapon.FireParticleSystem = muzzle.AddComponent<ParticleSystem>();
        // If the effect were already running, the later IsPlaying check would not show that Fire
        // started it.
        weapon.FireParticleSystem.PlayOnWake = false;
        weapon.FireParticleSystem.Stop();
        arena.Step();

        var target = new Vector3(6f, 2f, 12f);
        Assert.True(weapon.Fire(target));
        Assert.False(weapon.CanShoot);
        Assert.False(weapon.Fire(target));

        List<EnemyBullet> bullets = arena.World.FindObjectsOfType<EnemyBullet>();
        // Fire was called twice, so a single bullet shows that the refused call spawned nothing.
        EnemyBullet bullet = Assert.Single(bullets);
        Assert.Same(weapon.Transform, bullet.MasterOfBullet);
        Assert.Equal(muzzle.Transform.Position, bullet.Transform.Position);
        Vector3 aim = Vector3.Normalize(target - muzzle.Transform.Position);
        // For unit vectors, a dot product above 0.99999 allows about a quarter of a degree of
        // error.
        Assert.True(Vector3.Dot(aim, bullet.Transform.Forward) > 0.99999f);
        Assert.True(weapon.FireSound.IsPlaying);
        Assert.True(weapon.FireParticleSystem.IsPlaying);

        // The default interval is 0.14 s: 0.12 s is too early, and 0.12 + 0.04 = 0.16 s is past
        // it.
        arena.StepSeconds(0.12f);
        Assert.False(weapon.Fire(target));
        arena.StepSeconds(0.04f);
        Assert.True(weapon.CanShoot);
        Assert.True(weapon.Fire(target));
    }

    [Fact]
    public void Attack_AimFollowsThePlayerJustAfterEachShot_AndFreezesForTimeBeforeShotBeforeTheNext()
    {
        arena.Bake();
        arena.AddPlayer(new Vector3(0f, 0f, 20f));
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        arena.Step(2);
        var attack = Assert.IsType<EnemyBehaviour.AttackState>(soldier.CurrentState);

        EnemyWeapon weapon = soldier.WeaponSettings.Weapon!;
        int frozen = 0, shots = 0;
        // Held over from the previous frame, because the state before a step decides whether the
        // aim may follow during it.
        bool couldLook = attack.CanLookAtPlayer, couldShoot = weapon.CanShoot;
        Vector3 aimed = attack.LastShootPoint;
        for (int frame = 0; frame < 180; frame++)
        {
            arena.MovePlayer(arena.Player.Transform.Position + new Vector3(0.02f, 0f, 0f));
            arena.Step();
            if (couldLook)
                Assert.Equal(arena.Player.Transform.Position.X, attack.LastShootPoint.X, 4);
            else
                Assert.Equal(aimed, attack.LastShootPoint);
            frozen += couldLook ? 0 : 1;
            // A shot shows as CanShoot falling from true to false within one frame.
            shots += couldShoot && !weapon.CanShoot ? 1 : 0;
            couldLook = attack.CanLookAtPlayer;
            couldShoot = weapon.CanShoot;
            aimed = attack.LastShootPoint;
        }

        // At 60 frames a second the gun is ready again in the 9th frame after a shot and fires in the 10th; the aim
        // follows in the 3 frames after the shot and holds in the other 7.
        Assert.InRange(shots, 17, 19);
        Assert.InRange(frozen / 180f, 0.65f, 0.75f);
        Assert.Equal(1.5f, attack.LastShootPoint.Y, 4);

        arena.Player.Crouch();
        // Twelve frames outlast the ten-frame shot cycle, so they include frames in which the aim
        // follows the crouched player.
        arena.Step(12);
        Assert.Equal(1f, attack.LastShootPoint.Y, 4);
    }
}
