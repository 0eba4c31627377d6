using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;

namespace Bench.Rendering;

/// <summary>
/// Pictures of the open world as a player sees it, written as PNG files into a folder: the city from the chase camera
/// while the saloon drives round it (<see cref="CityDrive"/>), the map view there and zoomed out over the whole
/// map, the saloon on the lookout hill's top looking west over
/// the ranch and the country, and the motorbike leaning in a turn outside the garage. The world runs as in the
/// window; the vehicles are put in place, then driven through the on-screen stick. Run with
/// <c>dotnet run -c Release --project bench -- open-world-views DIR</c> in a display.
/// </summary>
internal static class OpenWorldViews
{
    public const string Command = "open-world-views";

    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var window = new OpenWorldWindow("open world views");
        World world = window.World;
        window.Frames(2);
        CityDrive.Start(world);
        window.Frames(60 * 12);
        window.Frames(1, Path.Combine(folder, "city-chase.png"));
        window.Frames(60 * 14);
        window.Frames(1, Path.Combine(folder, "city-later.png"));
        MapView map = world.FindObjectOfType<MapView>()!;
        map.Open();
        window.Frames(10, Path.Combine(folder, "map.png"));
        map.Zoom(0.4f);
        window.Frames(10, Path.Combine(folder, "map-whole.png"));
        map.Close();

        world.FindObjectOfType<CityDrive>()!.Enabled = false;
        world.Input.Virtual.ReleaseAxis("Vertical");
        world.Input.Virtual.ReleaseAxis("Horizontal");
        CarController saloon = Ranfold.PlayerBehaviour.GetInstance()!.DrivingVehicle!.GetComponent<CarController>()!;
        Place(world, saloon, WorldLayout.LookoutHill + new Vector3(-20f, 0f, 0f), yaw: 250f);
        window.Frames(90, Path.Combine(folder, "country-from-the-hill.png"));

        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        player.DrivingVehicle!.PlayerGetOut();
        player.IsDrivingVehicle = false;
        player.DrivingVehicle = null;
        window.Frames(30);
        CarController bike = world.FindObjectsOfType<CarController>().First(c => c.SceneObject.Name == "Motorbike");
        Place(world, bike, new Vector3(-421.8f, 0f, -300f), yaw: 0f);
        Ranfold.Vehicle seat = bike.GetComponent<Ranfold.Vehicle>()!;
        seat.PlayerGetIn();
        player.IsDrivingVehicle = true;
        player.DrivingVehicle = seat;
        world.Input.Virtual.HoldAxis("Vertical", 1f);
        window.Frames(150);
        world.Input.Virtual.HoldAxis("Horizontal", 1f);
        world.Input.Virtual.HoldAxis("Vertical", 0.4f);
        window.Frames(40);
        window.Frames(1, Path.Combine(folder, "motorbike-turning.png"));
    }

    // Puts a vehicle at rest on the ground at (x, z), facing yaw degrees.
    private static void Place(World world, CarController vehicle, Vector3 at, float yaw)
    {
        Engine.Terrain.Terrain ground = world.FindObjectOfType<Engine.Terrain.Terrain>()!;
        RigidBody body = vehicle.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        vehicle.Transform.SetPositionAndRotation(at with { Y = ground.SampleHeight(at) + 0.6f }, Angles.FromEuler(0f, yaw, 0f));
    }
}
