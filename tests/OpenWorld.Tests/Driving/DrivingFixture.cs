using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;

namespace OpenWorld.Tests.Driving;

/// <summary>A headless world with a long flat ground for driving road vehicles by command.</summary>
internal sealed class DrivingFixture : IDisposable
{
    public DrivingFixture()
    {
        Host = new HeadlessHost(1f / 60f);
        SceneObject ground = World.CreateObject("Ground");
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(8000f, 1f, 8000f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>A vehicle of <paramref name="kind"/> at <paramref name="at"/> facing <paramref name="yaw"/>, settled on its springs and driven by command.</summary>
    public CarController Car(RoadVehicleKind kind, Vector3 at = default, float yaw = 0f, TrafficNetwork? traffic = null)
    {
        CarController car = RoadVehicles.Build(World, kind, Color.White, at, yaw, traffic);
        traffic?.Register(car);
        if (traffic is null)
            car.Autopiloted = true;
        Host.Step(30);
        return car;
    }

    /// <summary>Holds <paramref name="command"/> on <paramref name="car"/> for <paramref name="seconds"/>.</summary>
    public void Drive(CarController car, DriveCommand command, float seconds)
    {
        car.Command = command;
        Host.Step((int)MathF.Round(seconds * 60f));
    }

    /// <summary>Full throttle until the car is past <paramref name="speed"/> m/s (or a minute has gone).</summary>
    public void SpeedUpTo(CarController car, float speed)
    {
        car.Command = new DriveCommand(1f, 0f, 0f, false, false);
        for (int i = 0; i < 3600 && car.ForwardSpeed < speed; i++)
            Host.Step(1);
    }

    public void Dispose() => Host.Dispose();
}
