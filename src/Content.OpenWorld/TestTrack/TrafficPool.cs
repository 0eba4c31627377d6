using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// Makes the traffic cars of a <see cref="TrafficSpawner"/>'s pool: saloons, every third a pick-up, in the paints of
/// the road, joined to the network and handed to the spawner, either on a lane already or waiting to be put on one.
/// </summary>
internal static class TrafficPool
{
    /// <summary>The paints vehicles are given in turn.</summary>
    public static readonly Color[] Paints =
    [
        Color.FromBytes(168, 32, 30), Color.FromBytes(230, 196, 40), Color.FromBytes(214, 214, 208), Color.FromBytes(30, 60, 140),
        Color.FromBytes(60, 120, 70), Color.FromBytes(172, 174, 178), Color.FromBytes(30, 30, 34), Color.FromBytes(200, 100, 30),
    ];

    /// <summary>
    /// The pool's car number <paramref name="index"/> (its kind and paint follow from it): on <paramref name="lane"/>
    /// <paramref name="along"/> metres in, or, with no lane, made at <paramref name="parking"/> to wait out of the way.
    /// </summary>
    public static AIVehicle Add(World world, TrafficNetwork network, TrafficSpawner spawner, int index, TrafficLane? lane = null, float along = 0f, Vector3 parking = default)
    {
        RoadVehicleKind kind = index % 3 == 2 ? RoadVehicleKinds.Pickup : RoadVehicleKinds.Saloon;
        Vector3 at = lane?.PointAt(along) ?? parking;
        Vector3 direction = lane?.DirectionAt(along) ?? Vector3.UnitZ;
        float yaw = MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;
        CarController car = RoadVehicles.Build(world, kind, Paints[(index + 3) % Paints.Length], at, yaw, network);
        network.Register(car);
        AIVehicle driver = car.GetComponent<AIVehicle>()!;
        if (lane is not null)
            driver.PlaceOn(lane);
        spawner.Add(driver, RoadVehicles.RideHeight(kind));
        return driver;
    }
}
