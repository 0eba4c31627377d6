using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Rigs;
using Ranfold.Content.Weapons;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>
/// The soldiers and zombies of Downtown. Their walking capsules are on the "Enemy" layer, which their eyes and the
/// player's bullets do not see; their hit zones, on the "Hit Zone" layer, are what the bullets strike, and neither the
/// capsules nor the player's body bump into them.
/// </summary>
internal static class DowntownEnemies
{
    private const int EnemyBulletsKept = 48;

    // One template for every soldier's rifle, so that all their shots draw on the same kept copies.
    private static readonly SpawnTemplate enemyBullet = new("Enemy bullet",
        r => BulletParts.FillEnemyBullet(r, LayerMask.Of(Layers.Default).With(GameLayers.Vehicle).With(GameLayers.Player), 2f,
            DowntownArmoury.Decals, speed: 160f, damage: 3f)) { IsPooled = true };

    /// <summary>The factor on a bullet's damage when it strikes a head.</summary>
    public const float HeadshotMultiplier = 2f;

    /// <summary>Names the enemy layers and keeps bodies out of their own hit zones.</summary>
    public static void PrepareLayers(World world)
    {
        world.Physics.IgnoreLayerCollision(GameLayers.Enemy, GameLayers.HitZone);
        world.Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.HitZone);
        world.Physics.IgnoreLayerCollision(GameLayers.HitZone, GameLayers.HitZone);
        world.Physics.IgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.Enemy);
        world.Physics.IgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.Player);
        world.Physics.IgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.HitZone);
    }

    /// <summary>What the enemies' eyes stop at: the city, the cars and the player.</summary>
    public static LayerMask SightLayers => LayerMask.Of(Layers.Default).With(GameLayers.Vehicle).With(GameLayers.Player);

    /// <summary>
    /// A soldier at <paramref name="position"/> following <paramref name="orders"/>, patrolling <paramref name="route"/>
    /// when it has one; it drops its rifle when it dies.
    /// </summary>
    public static EnemyBehaviour Soldier(World world, Vector3 position, float yaw, SoldierOrders orders, params Vector3[] route)
    {
        KeepBulletsReady(world);
        SceneObject root = Body(HumanRig.Create(world, "Soldier", HumanRole.Soldier), position, yaw);
        return Equip(root, orders, Route<Waypoint>(world, route, wait: 2f));
    }

    /// <summary>
    /// A template of soldiers following <paramref name="orders"/> that all patrol <paramref name="route"/> (its points
    /// are made once, here), standing where they are spawned.
    /// </summary>
    public static SpawnTemplate SoldierTemplate(World world, SoldierOrders orders, params Vector3[] route)
    {
        KeepBulletsReady(world);
        Waypoint[] waypoints = Route<Waypoint>(world, route, wait: 1f);
        return new SpawnTemplate("Soldier", root =>
        {
            HumanRig.Fill(root, HumanRole.Soldier);
            Equip(Body(root.GetComponent<Animator>()!, Vector3.Zero, 0f), orders, waypoints);
        });
    }

    private static EnemyBehaviour Equip(SceneObject root, SoldierOrders orders, Waypoint[] route)
    {
        World world = root.World;
        SceneObject eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.65f, 0.1f);
        EnemyBehaviour soldier = root.AddComponent<EnemyBehaviour>();
        soldier.VisionSettings.VisionPosition = eyes.Transform;
        soldier.VisionSettings.VisionLayers = SightLayers;
        soldier.WeaponSettings.Weapon = Rifle(root.Transform);
        soldier.WeaponSettings.TimeBeforeShot = 0.6f;
        // Soldiers open fire from most of a block away, so a player cannot pick them off as they walk in.
        soldier.InnerAttackRadius = 30f;
        soldier.OuterAttackRadius = 35f;
        // Seen across a block and a half, not down the whole of a long street.
        soldier.MaxPlayerDetectionRadius = 45f;
        soldier.BloodEffect = BulletParts.FillBloodBurst(world.CreateObject("Blood", root.Transform));
        soldier.AI_Behaviour.AttackMotion = orders.Motion;
        soldier.AI_Behaviour.SearchSettings = orders.Search;
        soldier.DeathSettings.IsRagdolled = orders.Ragdoll;
        soldier.DeathSettings.Items = [soldier.WeaponSettings.Weapon.Transform];
        soldier.PatrollingSettings.Waypoints = route;
        if (orders.Ragdoll)
            RagdollZones(root);
        else
            HitZones<EnemyDamagable, EnemyDamagableHead>(root, head => head._damageMultiplier = HeadshotMultiplier);
        FootstepSounds footsteps = root.AddComponent<FootstepSounds>();
        footsteps.audioSource = root.AddComponent<Engine.Audio.AudioSource>();
        footsteps.audioSource.SpatialBlend = 1f;
        footsteps.footsetpData = CitySurfaces.Footsteps;
        soldier.onHpChanged += Flinch(root);
        soldier.OnValidate();
        LevelHud.AddRadarMarker(root);
        HealthBars.Add(root);
        return soldier;
    }

    /// <summary>A zombie at <paramref name="position"/>, shambling along <paramref name="route"/> when it has one.</summary>
    public static ZombieBehaviour Zombie(World world, Vector3 position, float yaw, params Vector3[] route)
    {
        SceneObject root = Body(ZombieRig.Create(world, "Zombie"), position, yaw);
        SceneObject eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.1f);
        ZombieBehaviour zombie = root.AddComponent<ZombieBehaviour>();
        zombie.visionPosition = eyes.Transform;
        zombie.visionLayers = SightLayers;
        zombie.waypoints = Route<Waypoint>(world, route, wait: 3f);
        zombie.bloodEffect = BulletParts.FillBloodBurst(world.CreateObject("Blood", root.Transform));
        HitZones<ZombieDamagable, ZombieDamagableHead>(root, head => head._damageMultiplier = HeadshotMultiplier);
        zombie.onHpChanged += Flinch(root);
        zombie.OnValidate();
        LevelHud.AddRadarMarker(root);
        HealthBars.Add(root);
        return zombie;
    }

    private static SceneObject Body(Animator animator, Vector3 position, float yaw)
    {
        SceneObject root = animator.SceneObject;
        root.Layer = GameLayers.Enemy;
        root.Transform.SetPositionAndRotation(position, Angles.FromEuler(0f, yaw, 0f));
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        root.AddComponent<NavigationAgent>();
        return root;
    }

    // A ragdoll's limbs are its hit zones: the head's and every other limb's body carries the zone the bullets reach.
    private static void RagdollZones(SceneObject root)
    {
        List<RigidBody> limbs = HumanRagdoll.Fill(root, GameLayers.HitZone, DowntownArmoury.Flesh);
        limbs[0].SceneObject.AddComponent<EnemyDamagableHead>()._damageMultiplier = HeadshotMultiplier;
        for (int i = 1; i < limbs.Count; i++)
            limbs[i].SceneObject.AddComponent<EnemyDamagable>();
    }

    // A torso and a head zone, on the bones, so that they follow the animation; the head's multiplier makes headshots count.
    private static void HitZones<TBody, THead>(SceneObject root, System.Action<THead> head) where TBody : Behaviour, new() where THead : Behaviour, new()
    {
        SceneTransform spine = root.Transform.Find(HumanoidBones.Spine) ?? root.Transform;
        SceneTransform skull = root.Transform.Find(HumanoidBones.Head) ?? root.Transform;
        Zone<TBody>(spine, "Torso zone", collider =>
        {
            var capsule = (CapsuleCollider)collider;
            capsule.Height = 0.65f;
            capsule.Center = new Vector3(0f, 0.18f, 0f);
        }, capsule: true);
        head(Zone<THead>(skull, "Head zone", collider =>
        {
            var ball = (SphereCollider)collider;
            ball.Radius = 0.14f;
            ball.Center = new Vector3(0f, 0.11f, 0f);
        }, capsule: false));
    }

    private static T Zone<T>(SceneTransform bone, string name, System.Action<Collider> size, bool capsule) where T : Behaviour, new()
    {
        SceneObject zone = bone.SceneObject.World.CreateObject(name, bone);
        zone.Layer = GameLayers.HitZone;
        Collider collider = capsule ? zone.AddComponent<CapsuleCollider>() : zone.AddComponent<SphereCollider>();
        if (capsule)
            ((CapsuleCollider)collider).Radius = 0.22f;
        collider.Material = DowntownArmoury.Flesh;
        size(collider);
        return zone.AddComponent<T>();
    }

    // Soldiers fire once a second and a bullet flies at most 2 s: two in the air for each of a dozen or more soldiers.
    private static void KeepBulletsReady(World world)
    {
        world.Prewarm(enemyBullet, EnemyBulletsKept);
        DowntownArmoury.KeepMarksReady(world);
    }

    private static EnemyWeapon Rifle(SceneTransform soldier)
    {
        World world = soldier.SceneObject.World;
        SceneTransform hand = soldier.Find(HumanoidBones.RightHand) ?? soldier;
        SceneObject gun = world.CreateObject("Rifle", hand);
        gun.Transform.LocalPosition = WeaponHold.LocalPosition;
        gun.Transform.LocalRotation = WeaponHold.LocalRotation;
        WeaponModels.Build(gun, WeaponKinds.Rifle);
        // Carried along by the hand until the soldier dies and lets go of it.
        gun.Layer = GameLayers.Ragdoll;
        BoxCollider collider = gun.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.06f, 0.14f, 0.9f);
        collider.Center = new Vector3(0f, 0.07f, 0.2f);
        RigidBody body = gun.AddComponent<RigidBody>();
        body.Mass = 3.5f;
        body.IsKinematic = true;
        SceneObject muzzle = world.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, WeaponKinds.Rifle.Shape.BoreHeight, WeaponKinds.Rifle.Shape.MuzzleZ);
        EnemyWeapon weapon = gun.AddComponent<EnemyWeapon>();
        // Short bursts with the aim held still before each shot: a player who keeps moving is missed.
        weapon.ShootFrequency = 1f;
        weapon.BulletPosition = muzzle.Transform;
        weapon.FireSound = DowntownArmoury.Sound(gun, Sounds.SoundLibrary.Shared.Gunshot);
        weapon.FireParticleSystem = DowntownArmoury.MuzzleFlash(muzzle);
        weapon.BulletTemplate = enemyBullet;
        return weapon;
    }

    private static System.Action Flinch(SceneObject root)
    {
        HitFlinch flinch = root.AddComponent<HitFlinch>();
        flinch.chest = root.Transform.Find(HumanoidBones.Chest);
        return flinch.Flinch;
    }

    private static T[] Route<T>(World world, Vector3[] points, float wait) where T : WaypointBase, new()
    {
        var route = new T[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            SceneObject point = world.CreateObject("Waypoint");
            point.Transform.Position = points[i];
            route[i] = new T { Destination = point.Transform, WaitTime = wait };
        }
        return route;
    }
}
