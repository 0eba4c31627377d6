using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Streaming;
using Engine.Terrain;
using Ranfold.Content.Interface.Hud;
using Ranfold.Content.Interface.Mobile;
using Ranfold.Content.Interface.Screens;
using Ranfold.Content.OpenWorld.Ranch;
using Ranfold.Content.Scenes;
using Ranfold.Content.Scenes.Downtown;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The location "Open World": 2.4 km of ground laid out by <see cref="WorldLayout"/>, with one road network for the
/// traffic (<see cref="WorldTraffic"/>), the map view (M, <see cref="WorldMapView"/>) and route finding, under a sky
/// with sun, cloud and haze that runs through the day from late afternoon (<see cref="DayClock"/>). Everything that stands on the
/// ground is built into streamed cells, drawn in full near the camera and as stand-ins farther out. The player starts
/// on foot in the city beside a parked saloon (aim at it and press F); the ranch's horses wait in its yard.
/// </summary>
public static class OpenWorldScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Open World";

    /// <summary>How near the player a cell's colliders and props are active, metres.</summary>
    public const float LoadDistance = 200f;

    /// <summary>How near the camera cells are drawn in full and at all at a draw distance of 1, metres.</summary>
    public const float DetailDistance = 220f, ViewDistance = 1100f;

    /// <summary>How far the looks of vehicles, horses and traffic lights are drawn at a draw distance of 1, metres.</summary>
    public const float NearDistance = 160f;

    /// <summary>The hour the day starts at: late afternoon, so that dusk comes soon after.</summary>
    public const float StartHour = 16.5f;

    /// <summary>Seconds of play a whole day lasts.</summary>
    public const float DayLength = DayClock.DefaultDayLength;

    /// <summary>Where the player starts: on the pavement beside the saloon, facing it (north, as the camera starts).</summary>
    public static Vector3 PlayerStart => WorldVehicles.StartCar + new Vector3(0f, 0f, -2.8f);

    /// <summary>Builds the scene into the active scene.</summary>
    public static void Build(World world)
    {
        SceneManagers.Add(world);
        DowntownEnemies.PrepareLayers(world);
        WorldLayers.Define();
        Light sun = SceneParts.Daylight(world, fogStart: 260f, fogEnd: ViewDistance, sunPitch: 46f, sunYaw: 30f);
        SceneObject sky = world.CreateObject("Day clock");
        NightLights lights = sky.AddComponent<NightLights>();
        WorldRoads roads = WorldRoads.Lay(WorldLand.NaturalHeight);
        Terrain ground = WorldLand.Build(world, roads);
        SceneObject traffic = world.CreateObject("Traffic");
        TrafficNetwork network = traffic.AddComponent<TrafficNetwork>();
        TrafficJunction?[] junctions = roads.Builder.Build(network);

        var cells = new WorldCells(world);
        RoadSurface.Build(cells, roads, junctions, traffic);
        CityDistrict.Build(cells, lights);
        SuburbsDistrict.Build(cells);
        Countryside.Build(cells, ground, roads);
        Venues.Build(cells);
        Railway.Build(cells);
        WorldStreamer streamer = world.CreateObject("Streaming").AddComponent<WorldStreamer>();
        streamer.LoadDistance = LoadDistance;
        streamer.DetailDistance = DetailDistance;
        streamer.ViewDistance = ViewDistance;
        cells.Finish(streamer);
        if (RanchLand.Furnish(world, ground) is { } farm)
            streamer.Add(FarStandIn.Cell(world, "Ranch", farm));

        Vector3 start = PlayerStart with { Y = ground.SampleHeight(PlayerStart) };
        DowntownPlayer.Spawn(world, start, yaw: 0f);
        SceneObject hud = LevelHud.Build(world);
        SceneObject? touch = MobileControls.Build(world);
        LevelScreens.Build(world);
        Camera(world);
        RanchRides.Build(world, ground, hud, touch);
        WorldVehicles.Park(world, ground, network);
        foreach (CarController vehicle in network.Cars)
            WorldLayers.DrawNear(vehicle.SceneObject);
        WorldTraffic.Build(world, network);
        WorldMapView.Build(world, network);
        foreach (string horse in (ReadOnlySpan<string>)[RanchRides.MountName, RanchRides.LocomotionName, RanchRides.GrazingName])
            WorldLayers.DrawNear(world.FindObject(horse)!);
        streamer.Refresh(start);
        DayClock clock = sky.AddComponent<DayClock>();
        clock.Sun = sun;
        clock.Lamps = lights;
        clock.DayLength = DayLength;
        clock.Hour = StartHour;
    }

    // The chase camera for the road vehicles, a far clip past the view distance, and small looks drawn only near.
    private static void Camera(World world)
    {
        Ranfold.TPSCamera rig = world.FindObjectOfType<Ranfold.TPSCamera>()!;
        Camera camera = rig.cameraTransform!.SceneObject.GetComponent<Camera>()!;
        camera.FarClip = ViewDistance * 1.1f;
        var distances = new float[CullDistances.LayerCount];
        distances[WorldLayers.NearDetail] = NearDistance;
        camera.SetLayerCullDistances(distances);
        ChaseCamera chase = world.CreateObject("Chase camera").AddComponent<ChaseCamera>();
        chase.Camera = camera;
    }
}
