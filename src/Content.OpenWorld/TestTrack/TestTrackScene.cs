using System;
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
/// grass with blocks of buildings inside it and traffic going round. The player starts on foot on the apron south of
/// the loop at a saloon's door, with a sports car, a pick-up and a motorbike beside it, each ready to take (aim at it
/// and press F); the chase camera follows whatever the player drives, V swaps to the bonnet view.
/// </summary>
public static class TestTrackScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Test Track";

    /// <summary>Where the player starts, beside the saloon's door and facing it (east).</summary>
    public static readonly Vector3 PlayerStart = new(-14.6f, 0f, -96.2f);

    /// <summary>Where each vehicle of the line-up stands, facing north, in the order of <see cref="RoadVehicleKinds.All"/>.</summary>
    public static readonly Vector3[] LineUp = [new(-12f, 0f, -96f), new(-5f, 0f, -96f), new(2f, 0f, -96f), new(8f, 0f, -96f)];

    /// <summary>How many traffic cars go round.</summary>
    public const int TrafficCount = 10;

    private static readonly Color[] Paints =
    [
        Color.FromBytes(168, 32, 30), Color.FromBytes(230, 196, 40), Color.FromBytes(214, 214, 208), Color.FromBytes(30, 60, 140),
        Color.FromBytes(60, 120, 70), Color.FromBytes(172, 174, 178), Color.FromBytes(30, 30, 34), Color.FromBytes(200, 100, 30),
    ];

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
    }

    private static void LineUpVehicles(World world, TrafficNetwork network)
    {
        RoadVehicleKind[] kinds = RoadVehicleKinds.All;
        for (int i = 0; i < kinds.Length; i++)
            network.Register(RoadVehicles.Build(world, kinds[i], Paints[i], LineUp[i], 0f));
    }

    // The traffic starts spread over the long lanes, a quarter and then three quarters of the way along, a saloon or a
    // pick-up in turn.
    private static void Traffic(World world, TrafficNetwork network)
    {
        TrafficLane[] lanes = network.Lanes.Where(l => l.Length >= 40f).ToArray();
        for (int k = 0; k < TrafficCount; k++)
        {
            TrafficLane lane = lanes[k * 5 % lanes.Length];
            float along = lane.Length * (k * 5 / lanes.Length % 2 == 0 ? 0.25f : 0.75f);
            Vector3 at = lane.PointAt(along), direction = lane.DirectionAt(along);
            float yaw = MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;
            RoadVehicleKind kind = k % 3 == 2 ? RoadVehicleKinds.Pickup : RoadVehicleKinds.Saloon;
            CarController car = RoadVehicles.Build(world, kind, Paints[(k + 3) % Paints.Length], at, yaw, network);
            network.Register(car);
            car.GetComponent<AIVehicle>()!.PlaceOn(lane);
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
        SceneObject ground = SceneParts.Ground(world, 900f, Color.FromBytes(92, 128, 66));
        BoxCollider solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(900f, 1f, 900f);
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
