using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using static Ranfold.Content.OpenWorld.WorldMap.WorldLayout;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// The open world's traffic: a pool of cars that a <see cref="TrafficSpawner"/> keeps on the roads round the player,
/// put on and retired where the camera cannot see (the buildings hide them), part of them already driving the city's
/// streets and the ring at the start, the rest waiting to be needed.
/// </summary>
internal static class WorldTraffic
{
    /// <summary>The cars made for the scene, and how many the spawner keeps on the roads.</summary>
    public const int PoolSize = 30, Density = 22;

    /// <summary>Metres from the player within which cars are put on the roads, and past which they are retired.</summary>
    public const float Radius = 220f, RetireDistance = 280f;

    public static TrafficSpawner Build(World world, TrafficNetwork network)
    {
        TrafficSpawner spawner = world.CreateObject("Traffic spawner").AddComponent<TrafficSpawner>();
        spawner.Network = network;
        spawner.Count = Density;
        spawner.Radius = Radius;
        spawner.MinSpawnDistance = 50f;
        spawner.RetireDistance = RetireDistance;
        spawner.Sight.Occluders = LayerMask.Of(Layers.Default);
        List<TrafficLane> lanes = CityLanes(network);
        for (int k = 0; k < PoolSize; k++)
        {
            AIVehicle car = k < Density
                ? TrafficPool.Add(world, network, spawner, k, lanes[k * lanes.Count / Density], lanes[k * lanes.Count / Density].Length * 0.5f)
                : TrafficPool.Add(world, network, spawner, k, parking: new Vector3(k * 8f, 0f, Corner.Z + 20f));
            WorldLayers.DrawNear(car.SceneObject);
        }
        return spawner;
    }

    // The long lanes inside the ring and on it, off the crossings, where the traffic starts.
    private static List<TrafficLane> CityLanes(TrafficNetwork network)
    {
        var lanes = new List<TrafficLane>();
        foreach (TrafficLane lane in network.Lanes)
        {
            Vector3 start = lane.Points[0];
            if (lane.Length >= 40f && lane.Through is null && MathF.Abs(start.X - CityCentre.X) <= RingHalf + 1f && MathF.Abs(start.Z - CityCentre.Z) <= RingHalf + 1f)
                lanes.Add(lane);
        }
        return lanes;
    }
}
