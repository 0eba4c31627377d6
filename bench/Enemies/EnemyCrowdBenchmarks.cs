using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Bench.Enemies;

/// <summary>
/// One frame of 50 soldiers and 100 zombies on a baked ground among rows of walls, each on its rig with a character
/// controller and a navigation agent on a layer their eyes do not see, soldiers on one half of a ring and zombies on
/// the other. "Patrolling": the player stands far off and silent, so half of each kind walks a
/// long loop and the rest watches. "Engaged": the player stands in the middle in sight of all, so soldiers shoot
/// (their bullets hit nothing) and zombies run in and strike (for no damage, so the fight goes on).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EnemyCrowdBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const int Soldiers = 50;
    private const int Zombies = 100;
    private const float GroundSize = 200f;

    private World world = null!;
    private int enemyLayer;

    [Params("Patrolling", "Engaged")]
    public string Scene { get; set; } = "Patrolling";

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        int playerLayer = NamedLayer(PlayerBehaviour.PlayerLayerName, 8);
        enemyLayer = NamedLayer("Enemy", 9);
        AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize));
        for (int row = -2; row <= 2; row++)
        {
            for (int column = -2; column <= 2; column++)
            {
                if (row != 0 || column != 0)
                    AddBox(new Vector3(column * 30f, 1.5f, row * 30f + 12f), new Vector3(10f, 3f, 0.5f));
            }
        }
        var geometry = new NavigationGeometry();
        geometry.AddStaticColliders(world);
        world.Navigation.Surface = geometry.Bake(new NavigationBakeSettings { CellSize = 0.5f, AgentRadius = 0.5f });

        bool engaged = Scene == "Engaged";
        AddPlayer(engaged ? Vector3.Zero : new Vector3(0f, 0f, -2000f), playerLayer);
        LayerMask sight = LayerMask.Of(Layers.Default).With(playerLayer);
        for (int i = 0; i < Soldiers; i++)
            AddSoldier(i, engaged, sight);
        for (int i = 0; i < Zombies; i++)
            AddZombie(i, engaged, sight);
        for (int i = 0; i < 120; i++)
            world.Step(FrameTime);
    }

    /// <summary>A whole frame: senses, states, agents, controllers, animators and, when engaged, the bullets.</summary>
    [Benchmark]
    public void StepOneFrame() => world.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    private static int NamedLayer(string name, int free)
    {
        int layer = Layers.IndexOf(name);
        if (layer >= 0)
            return layer;
        Layers.Define(free, name);
        return free;
    }

    // A point on the half ring that starts at firstAngle (radians from +Z towards +X).
    private static Vector3 OnRing(int index, int count, float radius, float firstAngle)
    {
        float angle = firstAngle + index * MathF.PI / count;
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    // Facing the middle of the ground.
    private static float YawToCentre(Vector3 position) => MathF.Atan2(-position.X, -position.Z) * Angles.Rad2Deg;

    private void AddBox(Vector3 centre, Vector3 size)
    {
        SceneObject box = world.CreateObject("Box");
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private void AddPlayer(Vector3 position, int layer)
    {
        Animator rig = HumanRig.Create(world, "Player", HumanRole.Player);
        SceneObject body = rig.SceneObject;
        body.SetActive(false);
        body.Tag = "Player";
        body.Layer = layer;
        body.Transform.Position = position;
        CharacterController controller = body.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        PlayerBehaviour player = body.AddComponent<PlayerBehaviour>();
        player.sounds.AudioSource = body.AddComponent<AudioSource>();
        player.sounds.HitSound = new AudioClip("hit", new float[441]);
        body.SetActive(true);
        player.Enabled = false;
    }

    private void AddSoldier(int index, bool engaged, LayerMask sight)
    {
        Vector3 position = OnRing(index, Soldiers, engaged ? 25f + index % 3 * 4f : 60f, 0f);
        SceneObject root = Body(HumanRig.Create(world, "Soldier", HumanRole.Soldier), position);
        SceneObject eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.7f, 0.1f);
        SceneObject gun = world.CreateObject("Rifle", root.Transform);
        gun.Transform.LocalPosition = new Vector3(0.25f, 1.4f, 0.5f);
        EnemyWeapon weapon = gun.AddComponent<EnemyWeapon>();
        weapon.BulletPosition = gun.Transform;
        weapon.BulletTemplate = new SpawnTemplate("Enemy bullet", static o => o.AddComponent<EnemyBullet>().lifeTime = 0.5f);
        EnemyBehaviour soldier = root.AddComponent<EnemyBehaviour>();
        soldier.VisionSettings.VisionPosition = eyes.Transform;
        soldier.VisionSettings.VisionLayers = sight;
        soldier.WeaponSettings.Weapon = weapon;
        soldier.AI_Behaviour.AttackMotion = index % 4 == 0 ? AttackMotion.Strafe : AttackMotion.None;
        if (index % 2 == 0)
            soldier.PatrollingSettings.Waypoints = Loop<WaypointBase>(position);
    }

    private void AddZombie(int index, bool engaged, LayerMask sight)
    {
        Vector3 position = OnRing(index, Zombies, engaged ? 10f + index % 5 * 3f : 80f, MathF.PI);
        SceneObject root = Body(ZombieRig.Create(world, "Zombie"), position);
        SceneObject eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.1f);
        ZombieBehaviour zombie = root.AddComponent<ZombieBehaviour>();
        zombie.visionPosition = eyes.Transform;
        zombie.visionLayers = sight;
        zombie.damage = 0f;
        if (index % 2 == 0)
            zombie.waypoints = Loop<Waypoint>(position);
    }

    private SceneObject Body(Animator animator, Vector3 position)
    {
        SceneObject root = animator.SceneObject;
        root.Layer = enemyLayer;
        root.Transform.SetPositionAndRotation(position, Angles.FromEuler(0f, YawToCentre(position), 0f));
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        root.AddComponent<NavigationAgent>();
        return root;
    }

    // Two points 15 m either side along the ring's tangent, with a short wait at each.
    private T[] Loop<T>(Vector3 position) where T : WaypointBase, new()
    {
        Vector3 along = Vector3.Normalize(new Vector3(position.Z, 0f, -position.X)) * 15f;
        return new[] { Waypoint<T>(position + along), Waypoint<T>(position - along) };
    }

    private T Waypoint<T>(Vector3 position) where T : WaypointBase, new()
    {
        SceneObject point = world.CreateObject("Waypoint");
        point.Transform.Position = position;
        return new T { Destination = point.Transform, WaitTime = 0.5f };
    }
}
