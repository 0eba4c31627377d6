using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;

namespace Bench.Driving;

/// <summary>
/// Sixty traffic cars on a town of roads, with the player's car among them: a grid of five by five crossings 160 m
/// apart on flat ground (the four inner crossings signalled, the cross streets giving way elsewhere, the outer ring two
/// lanes a way), the traffic kept up by a <see cref="TrafficSpawner"/>, and a sports car driven round the ring through
/// the player's input record by <see cref="RingDriver"/>.
/// </summary>
internal static class RoadTraffic
{
    /// <summary>The fixed frame time the town steps at, seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>How many traffic cars drive.</summary>
    public const int Cars = 60;

    private const int Grid = 5;
    private const float Pitch = 160f;

    /// <summary>A world with the town and its traffic, stepped <paramref name="warmUpSeconds"/> seconds.</summary>
    public static World Create(float warmUpSeconds)
    {
        var world = new World();
        GameStart.Prepare(world);
        SceneObject ground = world.CreateObject("Ground");
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2000f, 1f, 2000f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        TrafficNetwork network = Roads(world, out TrafficLane ring);
        SceneObject focus = world.CreateObject("Focus");
        TrafficSpawner spawner = world.CreateObject("Traffic spawner").AddComponent<TrafficSpawner>();
        spawner.Network = network;
        spawner.Count = Cars;
        spawner.Radius = 700f;
        spawner.RetireDistance = 900f;
        spawner.Focus = focus.Transform;

        TrafficLane[] lanes = Array.FindAll(ToArray(network), l => l.Through is null && l.Length > 100f);
        for (int i = 0; i < Cars; i++)
        {
            // One car a lane, a third of the way along, until the lanes run out; then two thirds.
            TrafficLane lane = lanes[i % lanes.Length];
            TrafficPool.Add(world, network, spawner, i, lane, lane.Length * (i < lanes.Length ? 0.33f : 0.67f));
        }

        Vector3 start = ring.PointAt(20f), heading = ring.DirectionAt(20f);
        CarController mine = RoadVehicles.Build(world, RoadVehicleKinds.SportsCar, Color.FromBytes(200, 30, 30), start, MathF.Atan2(heading.X, heading.Z) * Angles.Rad2Deg);
        network.Register(mine);
        RingDriver pilot = mine.SceneObject.AddComponent<RingDriver>();
        pilot.Lane = ring;
        pilot.Focus = focus.Transform;
        mine.GetComponent<Ranfold.Vehicle>()!.PlayerGetIn();
        for (float t = 0f; t < warmUpSeconds; t += FrameTime)
            world.Step(FrameTime);
        return world;
    }

    private static TrafficNetwork Roads(World world, out TrafficLane ring)
    {
        var roads = new RoadNetworkBuilder();
        var at = new int[Grid, Grid];
        var signalled = new bool[Grid * Grid];
        for (int x = 0; x < Grid; x++)
        {
            for (int z = 0; z < Grid; z++)
            {
                bool lit = x is > 0 and < Grid - 1 && z is > 0 and < Grid - 1 && (x + z) % 2 == 0;
                at[x, z] = roads.AddCrossing($"{x},{z}", new Vector3((x - Grid / 2) * Pitch, 0f, (z - Grid / 2) * Pitch), lit);
                signalled[at[x, z]] = lit;
            }
        }
        for (int x = 0; x < Grid; x++)
        {
            for (int z = 0; z < Grid; z++)
            {
                bool edgeX = z == 0 || z == Grid - 1, edgeZ = x == 0 || x == Grid - 1;
                if (x + 1 < Grid)
                    roads.AddRoad(at[x, z], at[x + 1, z], edgeX ? 22f : 14f, minor: !edgeX && z % 2 == 1, lanes: edgeX ? 2 : 1);
                if (z + 1 < Grid)
                    roads.AddRoad(at[x, z], at[x, z + 1], edgeZ ? 22f : 14f, minor: !edgeZ && x % 2 == 0, lanes: edgeZ ? 2 : 1);
            }
        }
        TrafficNetwork network = world.CreateObject("Traffic").AddComponent<TrafficNetwork>();
        TrafficJunction?[] junctions = roads.Build(network);
        for (int n = 0; n < junctions.Length; n++)
        {
            if (junctions[n] is not { } junction || !signalled[n])
                continue;
            world.CreateObject("Signal " + junction.Name).AddComponent<TrafficSignal>()
                .Govern(junction, _ => world.CreateObject("Light").AddComponent<TrafficLight>());
        }
        ring = Array.Find(ToArray(network), l => l.Name == "0,0 to 1,0")!;
        return network;
    }

    private static TrafficLane[] ToArray(TrafficNetwork network)
    {
        var lanes = new TrafficLane[network.Lanes.Count];
        for (int i = 0; i < lanes.Length; i++)
            lanes[i] = network.Lanes[i];
        return lanes;
    }
}
