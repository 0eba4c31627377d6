using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Enemies;

/// <summary>
/// A flat ground with walls, a baked navigation surface, the player and enemies built as the scenes build them:
/// the rig's animator, a character controller, a navigation agent and eyes at head height. Frames and physics steps
/// are both 1/60 s, so a collider moved between frames is where the next frame's queries look for it.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public EnemyArena(float groundSize = 120f)
    {
        Host.World.Time.FixedDeltaTime = FrameTime;
        AddBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(groundSize, 1f, groundSize));
    }

    public HeadlessHost Host { get; } = new(FrameTime);

    public World World => Host.World;

    public PlayerBehaviour Player { get; private set; } = null!;

    /// <summary>The "Player" layer: the player's body and the zombie blow's target.</summary>
    public static int PlayerLayer
    {
        get
        {
            int index = Layers.IndexOf(PlayerBehaviour.PlayerLayerName);
            if (index >= 0)
                return index;
            Layers.Define(8, PlayerBehaviour.PlayerLayerName);
            return 8;
        }
    }

    /// <summary>What the enemies' eyes see: the scenery and the player.</summary>
    public static LayerMask SightLayers => LayerMask.Of(Layers.Default).With(PlayerLayer);

    public SceneObject AddBox(string name, Vector3 centre, Vector3 size)
    {
        SceneObject box = World.CreateObject(name);
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A wall 3 m high across the X axis at <paramref name="z"/>.</summary>
    public SceneObject AddWall(float z, float width = 8f, float x = 0f) =>
        AddBox("Wall", new Vector3(x, 1.5f, z), new Vector3(width, 3f, 0.4f));

    /// <summary>Bakes the navigation surface from the static colliders so far; call it once the scenery is built.</summary>
    public void Bake()
    {
        var geometry = new NavigationGeometry();
        geometry.AddStaticColliders(World);
        World.Navigation.Surface = geometry.Bake(new NavigationBakeSettings { CellSize = 0.5f, AgentRadius = 0.5f });
    }

    /// <summary>
    /// The player's rig with its body and behaviour, its own updates switched off: it stands where the test puts it
    /// and makes the noise the test sets.
    /// </summary>
    public PlayerBehaviour AddPlayer(Vector3 position)
    {
        playerAnimator = HumanRig.Create(World, "Player", HumanRole.Player);
        SceneObject body = playerAnimator.SceneObject;
        body.SetActive(false);
        body.Tag = "Player";
        body.Layer = PlayerLayer;
        body.Transform.Position = position;
        CharacterController controller = body.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        Player = body.AddComponent<PlayerBehaviour>();
        body.SetActive(true);
        Player.Enabled = false;
        return Player;
    }

    public void MovePlayer(Vector3 position) => Player.Transform.Position = position;

    /// <summary>Makes the player heard within <paramref name="radius"/> metres: 0 standing, 5 walking, 30 driving.</summary>
    public void SetPlayerNoise(float radius)
    {
        Player.IsDrivingVehicle = radius == 30f;
        playerAnimator.SetFloat(HumanNames.PlayerParameters.Forward, radius == 5f ? 1f : 0f);
        Assert.Equal(radius, Player.GetNoise());
    }

    public EnemyBehaviour AddSoldier(Vector3 position, float yawDegrees = 0f, Action<EnemyBehaviour>? configure = null) =>
        Soldier(Body(HumanRig.Create(World, "Soldier", HumanRole.Soldier), position, yawDegrees), configure);

    /// <summary>A spawn template of the soldiers <see cref="AddSoldier"/> makes, standing where they are spawned.</summary>
    public SpawnTemplate SoldierTemplate() => new("Soldier", root =>
    {
        Animator animator = HumanRig.Fill(root, HumanRole.Soldier);
        Soldier(Body(animator, root.Transform.Position, root.Transform.EulerAngles.Y), null);
    });

    private EnemyBehaviour Soldier(SceneObject root, Action<EnemyBehaviour>? configure)
    {
        SceneObject eyes = World.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.7f, 0.1f);
        EnemyBehaviour soldier = root.AddComponent<EnemyBehaviour>();
        soldier.VisionSettings.VisionPosition = eyes.Transform;
        soldier.VisionSettings.VisionLayers = SightLayers;
        soldier.WeaponSettings.Weapon = AddWeapon(root.Transform);
        configure?.Invoke(soldier);
        return soldier;
    }

    public ZombieBehaviour AddZombie(Vector3 position, float yawDegrees = 0f, Action<ZombieBehaviour>? configure = null)
    {
        SceneObject root = Body(ZombieRig.Create(World, "Zombie"), position, yawDegrees);
        SceneObject eyes = World.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.1f);
        ZombieBehaviour zombie = root.AddComponent<ZombieBehaviour>();
        zombie.visionPosition = eyes.Transform;
        zombie.visionLayers = SightLayers;
        configure?.Invoke(zombie);
        return zombie;
    }

    /// <summary>A waypoint at <paramref name="position"/> that waits <paramref name="waitTime"/> seconds.</summary>
    public T Waypoint<T>(Vector3 position, float waitTime) where T : WaypointBase, new()
    {
        SceneObject point = World.CreateObject("Waypoint");
        point.Transform.Position = position;
        return new T { Destination = point.Transform, WaitTime = waitTime };
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private Animator playerAnimator = null!;

    private static SceneObject Body(Animator animator, Vector3 position, float yawDegrees)
    {
        SceneObject root = animator.SceneObject;
        root.Transform.SetPositionAndRotation(position, Angles.FromEuler(0f, yawDegrees, 0f));
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        root.AddComponent<NavigationAgent>();
        return root;
    }

    private EnemyWeapon AddWeapon(Transform soldier)
    {
        SceneObject gun = World.CreateObject("Rifle", soldier);
        gun.Transform.LocalPosition = new Vector3(0.25f, 1.4f, 0.5f);
        SceneObject muzzle = World.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        EnemyWeapon weapon = gun.AddComponent<EnemyWeapon>();
        weapon.BulletPosition = muzzle.Transform;
        weapon.BulletTemplate = new SpawnTemplate("Enemy bullet", static root =>
        {
            EnemyBullet bullet = root.AddComponent<EnemyBullet>();
            bullet.lifeTime = 0.5f;
            bullet.damage = 1f;
        });
        return weapon;
    }
}
