/*
 * Fires player bullets in a simulated range and checks which damage zones receive the hit and what
 * it does to them. Each test builds its target, fires along +Z, steps the host so that the bullet
 * can fly, and then reads the outcome. The two nested zones only record the bullets handed to
 * them, while the headshot test uses a full soldier and reads its HP. xUnit creates a new instance
 * per test, so each test gets its own range and disposes it.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Combat;

public sealed class PlayerBulletHitTests : System.IDisposable
{
    private readonly BulletRange range = new(frameTime: 1f / 60f);

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Records the bullet without calling the base method, so a test can count deliveries and
    /// compare the bullet instance.
    /// </summary>
    private sealed class SoldierZone : EnemyDamagable
    {
        public List<PlayerBullet> Hits { get; } = new();

        public override void OnBulletHit(PlayerBullet bullet) => Hits.Add(bullet);
    }

    private sealed class ZombieZone : ZombieDamagable
    {
        public List<PlayerBullet> Hits { get; } = new();

        public override void OnBulletHit(PlayerBullet bullet) => Hits.Add(bullet);
    }

    [Fact]
    public void HitOnAnObjectWithBothZoneKinds_GoesToTheSoldierZoneOnly_Once()
    {
        SceneObject target = range.Wall("Torso", new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 0.4f), BulletRange.Flesh);
        SoldierZone soldier = target.AddComponent<SoldierZone>();
        ZombieZone zombie = target.AddComponent<ZombieZone>();
        PlayerBullet bullet = range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);

        range.Host.Step(5);

        Assert.Same(bullet, Assert.Single(soldier.Hits));
        Assert.Empty(zombie.Hits);
        Assert.Equal(["Blood"], BulletRange.DecalsOn(target));
    }

    [Fact]
    public void ZoneOnABodysObject_IsPushedAndDamaged_WhileAZoneOnTheHitCollidersOwnChildObjectIsNotAsked()
    {
        SceneObject limb = range.Wall("Limb", new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 1f), BulletRange.Flesh);
        RigidBody body = limb.AddComponent<RigidBody>();
        // Without gravity the limb floats in place, so the velocity read at the end comes from the
        // bullet.
        body.UseGravity = false;
        ZombieZone bodyZone = limb.AddComponent<ZombieZone>();
        SceneObject skin = range.World.CreateObject("Skin", limb.Transform);
        skin.Layer = BulletRange.WallLayer;
        // The limb spans z 4.5 to 5.5 and the skin 4.2 to 4.4, so the bullet meets the skin's
        // collider first, yet the zone beside the rigid body is the one expected to answer.
        skin.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);
        skin.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        ZombieZone skinZone = skin.AddComponent<ZombieZone>();
        range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);

        range.Host.Step(5);

        Assert.Single(bodyZone.Hits);
        Assert.Empty(skinZone.Hits);
        Assert.True(body.Velocity.Z > 0f, $"pushed along the flight: {body.Velocity}");
    }

    [Fact]
    public void HeadZoneOfASoldier_Takes34Of100_AndAnnouncesOneHeadshot()
    {
        int headshots = 0;
        System.Action onHeadshot = () => headshots++;
        // The operator is used for its side effect of subscribing, so its result is discarded. The
        // event is static and outlives the test, which is why the handler comes off in the finally
        // block.
        _ = Events.EnemyHeadshot + onHeadshot;
        try
        {
            TestPlayer.Spawn(range.World, new Vector3(0f, 0f, -40f), TestPlayer.Layer);
            Animator rig = HumanRig.Create(range.World, "Soldier", HumanRole.Soldier);
            SceneObject root = rig.SceneObject;
            root.Transform.Position = new Vector3(0f, 0f, 10f);
            CharacterController controller = root.AddComponent<CharacterController>();
            controller.Center = new Vector3(0f, 0.9f, 0f);
            controller.Height = 1.8f;
            root.AddComponent<NavigationAgent>();
            SceneObject eyes = range.World.CreateObject("Eyes", root.Transform);
            eyes.Transform.LocalPosition = new Vector3(0f, 1.7f, 0.1f);
            EnemyBehaviour soldier = root.AddComponent<EnemyBehaviour>();
            soldier.VisionSettings.VisionPosition = eyes.Transform;
            SceneObject head = range.World.CreateObject("Head", root.Transform);
            head.Layer = BulletRange.WallLayer;
            // The controller's capsule ends at 1.8 m and the head sphere starts at 2.05 m, so a
            // bullet flying at 2.2 m can meet the head but not the body.
            head.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
            head.AddComponent<SphereCollider>().Radius = 0.15f;
            head.AddComponent<EnemyDamagableHead>();

            range.Fire<PlayerBullet>(new Vector3(0f, 2.2f, 0f), Vector3.UnitZ);
            range.Host.Step(10);

            // The soldier starts with 100, so one hit of 34 leaves 66; a hit delivered twice would
            // leave 32.
            Assert.Equal(66f, soldier.GetHP());
            Assert.Equal(1, headshots);
        }
        finally
        {
            _ = Events.EnemyHeadshot - onHeadshot;
        }
    }
}
