using System.Linq;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Interface.Mobile;
using Ranfold.Content.Interface.Screens;
using Ranfold.Content.Scenes;
using Ranfold.Content.Scenes.Downtown;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// The scene "Test Track", a proving ground for the road vehicles: the loop of <see cref="TestTrackRoads"/> on open
/// grass with blocks of buildings inside it and traffic going round, kept up round the player by a
/// <see cref="TrafficSpawner"/>. The player starts on foot on the apron south of the loop at a saloon's door, with a
/// sports car, a pick-up and a motorbike beside it, each ready to take (aim at it and press F); the chase camera
/// follows whatever the player drives, V swaps to the bonnet view, M opens the map.
/// </summary>
public static class TestTrackScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Test Track";

    /// <summary>Where the player starts, beside the saloon's door and facing it (east).</summary>
    public static readonly Vector3 PlayerStart = new(-14.6f, 0f, -96.2f);

    /// <summary>Where each vehicle of the line-up stands, facing north, in the order of <see cref="RoadVehicleKinds.All"/>.</summary>
    public static readonly Vector3[] LineUp = [new(-12f, 0f, -96f), new(-5f, 0f, -96f), new(2f, 0f, -96f), new(8f, 0f, -96f)];

    /// <summary>How many traffic cars are on the roads when the scene starts.</summary>
    public const int TrafficCount = 10;

    /// <summary>How many the spawner keeps on the roads round the player, out of a pool of <see cref="PoolSize"/>.</summary>
    public const int TrafficDensity = 14;

    /// <summary>The traffic cars made for the scene: those on the roads at the start and those waiting.</summary>
    public const int PoolSize = 18;

    /// <summary>Builds the scene into the active scene.</summary>
    public static void Build(World world)
    {
        Managers(world);
        SceneParts.Daylight(world, fogStart: 160f, fogEnd: 520f, sunPitch: 50f, sunYaw: 35f);
        Ground(world);
        TrafficNetwork network = TestTrackRoads.Build(world);
        TestTrackScenery.Build(world);
        DowntownPlayer.Spawn(world, PlayerStart, yaw: 90f);
        LevelHud.Build(world);
        MobileControls.Build(world);
        LevelScreens.Build(world);
        Camera(world);
        LineUpVehicles(world, network);
        Traffic(world, network);
        TestTrackMap.Build(world, network);
    }

    private static void LineUpVehicles(World world, TrafficNetwork network)
    {
        RoadVehicleKind[] kinds = RoadVehicleKinds.All;
        for (int i = 0; i < kinds.Length; i++)
            network.Register(RoadVehicles.Build(world, kinds[i], TrafficPool.Paints[i], LineUp[i], 0f));
    }

    // The traffic starts spread over the loop's long lanes, a quarter and then three quarters of the way along, a
    // saloon or a pick-up in turn; the rest of the pool waits off the map until the spawner wants them. Buildings
    // (the default layer) hide a car from the camera.
    private static void Traffic(World world, TrafficNetwork network)
    {
        TrafficSpawner spawner = world.CreateObject("Traffic spawner").AddComponent<TrafficSpawner>();
        spawner.Network = network;
        spawner.Count = TrafficDensity;
        spawner.Radius = 170f;
        spawner.MinSpawnDistance = 40f;
        spawner.RetireDistance = 210f;
        spawner.Sight.Occluders = LayerMask.Of(Layers.Default);
        TrafficLane[] lanes = network.Lanes.Where(l => l.Length >= 40f && l.Length < 300f).ToArray();
        for (int k = 0; k < PoolSize; k++)
        {
            if (k >= TrafficCount)
            {
                TrafficPool.Add(world, network, spawner, k, parking: new Vector3(k * 8f, 0f, -400f));
                continue;
            }
            TrafficLane lane = lanes[k * 5 % lanes.Length];
            TrafficPool.Add(world, network, spawner, k, lane, lane.Length * (k * 5 / lanes.Length % 2 == 0 ? 0.25f : 0.75f));
        }
    }

    private static void Camera(World world)
    {
        Ranfold.TPSCamera rig = world.FindObjectOfType<Ranfold.TPSCamera>()!;
        ChaseCamera chase = world.CreateObject("Chase camera").AddComponent<ChaseCamera>();
        chase.Camera = rig.cameraTransform!.SceneObject.GetComponent<Engine.Rendering.Camera>();
    }

    private static void Ground(World world)
    {
        SceneObject ground = SceneParts.Ground(world, 1400f, Color.FromBytes(92, 128, 66));
        BoxCollider solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1400f, 1f, 1400f);
        solid.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static void Managers(World world)
    {
        if (world.FindObjectOfType<ApplicationManager>() is null)
            world.CreateObject("Application").AddComponent<ApplicationManager>();
        SceneObject game = world.CreateObject("Game");
        game.AddComponent<Ranfold.GameManager>();
        game.AddComponent<DesiredFrameRate>();
    }
}
