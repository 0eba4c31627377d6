/*
 * Tests how a player bullet's hit on a body part becomes damage and a headshot event. The tests
 * put zone components on bones, step the arena and hand a hit object to HitZones.Dispatch; the
 * last one fires a real bullet instead, so that a collision delivers the hit. The health left and
 * two counters, fed by the static headshot events, tell which zone answered. The constructor
 * subscribes the counters and Dispose must take them off again.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Enemies;

public sealed class HitZoneTests : IDisposable
{
    private readonly EnemyArena arena = new();
    private int soldierHeadshots;
    private int zombieHeadshots;

    public HitZoneTests()
    {
        // 300 away is beyond a soldier's default detection radius of 150 and a zombie's of 75, so
        // the enemies do not engage the player during a test.
        arena.AddPlayer(new Vector3(0f, 0f, -300f));
        Events.EnemyHeadshot += OnEnemyHeadshot;
        Events.ZombieHeadshot += OnZombieHeadshot;
    }

    public void Dispose()
    {
        // The events are static and outlive the test object; a handler left on would keep the
        // object reachable and go on running during later tests.
        Events.EnemyHeadshot -= OnEnemyHeadshot;
        Events.ZombieHeadshot -= OnZombieHeadshot;
        arena.Dispose();
    }

    /// <summary>
    /// Health starts at 100: 34 × 2 = 68 leaves 32, and 34 × 0.5 = 17 leaves 83.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 66f, 1)]
    [InlineData(false, 1f, 66f, 0)]
    [InlineData(false, 2f, 32f, 0)]
    [InlineData(true, 0.5f, 83f, 1)]
    public void SoldierZone_TakesDamageTimesItsMultiplier_AndTheHeadAnnouncesAHeadshot(bool head, float multiplier, float hpLeft, int headshots)
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject part = Bone(soldier.SceneObject, head ? HumanoidBones.Head : HumanoidBones.Chest);
        EnemyDamagable zone = head ? part.AddComponent<EnemyDamagableHead>() : part.AddComponent<EnemyDamagable>();
        zone._damageMultiplier = multiplier;
        arena.Step();

        HitZones.Dispatch(part, new PlayerBullet { damage = 34f });

        Assert.Equal(hpLeft, soldier.GetHP(), 4);
        Assert.Equal((headshots, 0), (soldierHeadshots, zombieHeadshots));
    }

    [Fact]
    public void ZombieHead_TakesTheDamage_AndAnnouncesAZombieHeadshot()
    {
        ZombieBehaviour zombie = arena.AddZombie(Vector3.Zero);
        SceneObject head = Bone(zombie.SceneObject, HumanoidBones.Head);
        head.AddComponent<ZombieDamagableHead>();
        arena.Step();

        HitZones.Dispatch(head, new PlayerBullet { damage = 34f });

        Assert.Equal(66f, zombie.GetHP());
        Assert.Equal((0, 1), (soldierHeadshots, zombieHeadshots));
    }

    [Fact]
    public void HeadshotOnTheDead_ChangesNothingOnThem_ButIsStillAnnounced()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject head = Bone(soldier.SceneObject, HumanoidBones.Head);
        head.AddComponent<EnemyDamagableHead>();
        arena.Step();
        soldier.OnGrenadeHit(null!);

        HitZones.Dispatch(head, new PlayerBullet { damage = 34f });

        // A grenade kills without lowering the health figure, so 100 here means that the later
        // bullet took nothing.
        Assert.Equal(100f, soldier.GetHP());
        Assert.Equal(1, soldierHeadshots);
    }

    [Fact]
    public void AnObjectWithBothZoneKinds_CountsAsASoldierZoneOnly()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject head = Bone(soldier.SceneObject, HumanoidBones.Head);
        // The zombie zone is added first, yet the soldier zone answers: 100 − 10 = 90. As that one
        // is the plain kind and not the head kind, no headshot is announced.
        head.AddComponent<ZombieDamagableHead>();
        head.AddComponent<EnemyDamagable>();
        arena.Step();

        HitZones.Dispatch(head, new PlayerBullet { damage = 10f });

        Assert.Equal(90f, soldier.GetHP());
        Assert.Equal((0, 0), (soldierHeadshots, zombieHeadshots));
    }

    [Fact]
    public void Dispatch_LooksAtTheHitObjectOnly_NotItsParentsOrChildren()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject chest = Bone(soldier.SceneObject, HumanoidBones.Chest);
        chest.AddComponent<EnemyDamagable>();
        arena.Step();

        // The neck hit would reach the chest's zone if parents were searched, and the hit on the
        // root would if children were.
        HitZones.Dispatch(Bone(soldier.SceneObject, HumanoidBones.Neck), new PlayerBullet { damage = 10f });
        HitZones.Dispatch(soldier.SceneObject, new PlayerBullet { damage = 10f });

        Assert.Equal(100f, soldier.GetHP());
    }

    [Fact]
    public void APlayerBulletFlyingIntoTheHead_TakesDamageTimesMultiplier_AndAnnouncesTheHeadshot()
    {
        EnemyBehaviour soldier = arena.AddSoldier(Vector3.Zero);
        SceneObject head = Bone(soldier.SceneObject, HumanoidBones.Head);
        // The zones get a layer of their own, so that the bullet passes the soldier's walking capsule.
        head.Layer = Layers.IgnoreRaycast;
        head.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        head.AddComponent<EnemyDamagableHead>()._damageMultiplier = 2f;
        arena.Step();
        var bullet = new SpawnTemplate("Player bullet", static o =>
            BulletParts.FillPlayerBullet(o, LayerMask.Of(Layers.IgnoreRaycast), lifeTime: 1f, decals: null, damage: 20f));
        // Ten units from the head along +Z, aimed back at it; the 1 s lifetime outlasts the ten
        // steps of flight.
        Vector3 muzzle = head.Transform.Position + new Vector3(0f, 0f, 10f);
        arena.World.Spawn(bullet, muzzle, Angles.LookRotation(head.Transform.Position - muzzle, Vector3.UnitY));

        arena.Step(10);

        // 20 × 2 = 40 off the starting 100, so the bullet hit once.
        Assert.Equal(60f, soldier.GetHP());
        Assert.Equal(1, soldierHeadshots);
    }

    /// <summary>
    /// Looks the bone up by its path from the root; a missing bone fails the test with a null
    /// reference.
    /// </summary>
    private static SceneObject Bone(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject;

    private void OnEnemyHeadshot() => soldierHeadshots++;

    private void OnZombieHeadshot() => zombieHeadshots++;
}
