using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Vehicles;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// The test track's roads: a loop of 240 × 160 m with a road across it each way, so that it has three T-junctions
/// where the cross roads give way and a crossroads in the middle with traffic lights, and a long straight of two lanes
/// a way running 400 m east from the loop's east side (a fourth crossing, the straight giving way) to a turning point.
/// Builds the traffic network, the tarmac with its markings as one mesh, and the lights.
/// </summary>
internal static class TestTrackRoads
{
    /// <summary>Half the loop's size along X and Z, metres.</summary>
    public static readonly Vector2 HalfSize = new(120f, 80f);

    /// <summary>The loop's speed limit, m/s.</summary>
    public const float LoopLimit = 16f;

    /// <summary>The cross roads' speed limit, m/s.</summary>
    public const float CrossLimit = 12f;

    /// <summary>The long straight's speed limit, m/s.</summary>
    public const float StraightLimit = 24f;

    /// <summary>Where the long straight turns round.</summary>
    public static readonly Vector3 FarEnd = new(520f, 0f, 0f);

    private const float RoadHalfWidth = 4f;
    private static readonly Color Tarmac = Color.FromBytes(58, 60, 64);
    private static readonly Color Paint = Color.FromBytes(228, 228, 220);
    private static readonly Material Surface = new("Test track roads", Color.White);

    /// <summary>Lays the roads into the scene; returns the network the traffic drives on.</summary>
    public static TrafficNetwork Build(World world)
    {
        var roads = new RoadNetworkBuilder();
        float x = HalfSize.X, z = HalfSize.Y;
        int sw = roads.AddCrossing("South-west", new Vector3(-x, 0f, -z));
        int s = roads.AddCrossing("South", new Vector3(0f, 0f, -z));
        int se = roads.AddCrossing("South-east", new Vector3(x, 0f, -z));
        int e = roads.AddCrossing("East", new Vector3(x, 0f, 0f));
        int ne = roads.AddCrossing("North-east", new Vector3(x, 0f, z));
        int n = roads.AddCrossing("North", new Vector3(0f, 0f, z));
        int nw = roads.AddCrossing("North-west", new Vector3(-x, 0f, z));
        int w = roads.AddCrossing("West", new Vector3(-x, 0f, 0f));
        int c = roads.AddCrossing("Centre", Vector3.Zero, signalled: true);
        int[] loop = [sw, s, se, e, ne, n, nw, w];
        for (int i = 0; i < loop.Length; i++)
            roads.AddRoad(loop[i], loop[(i + 1) % loop.Length], LoopLimit);
        foreach (int spoke in (int[])[s, e, n, w])
            roads.AddRoad(spoke, c, CrossLimit, minor: true);
        roads.AddRoad(e, roads.AddCrossing("Far east", FarEnd), StraightLimit, minor: true, lanes: 2);

        SceneObject o = world.CreateObject("Traffic");
        TrafficNetwork network = o.AddComponent<TrafficNetwork>();
        TrafficJunction?[] junctions = roads.Build(network);
        Draw(world, roads, network);
        Lights(world, o, junctions[c]!);
        return network;
    }

    // Each approach gets a light on its kerb; the north-south approaches share a phase, the east-west ones the other.
    private static void Lights(World world, SceneObject parent, TrafficJunction junction) =>
        parent.AddComponent<TrafficSignal>().Govern(junction, lane =>
        {
            Vector3 end = lane.Points[^1], along = lane.DirectionAt(lane.Length);
            var right = new Vector3(along.Z, 0f, -along.X);
            return TrafficLightModel.Build(world, end + right * 2.6f + along * 0.5f, along);
        });

    private static void Draw(World world, RoadNetworkBuilder roads, TrafficNetwork network)
    {
        var b = new ShapeBuilder();
        for (int r = 0; r < roads.RoadCount; r++)
        {
            (int from, int to) = roads.RoadEnds(r);
            Vector3 a = roads.CrossingAt(from), c = roads.CrossingAt(to);
            float lanes = roads.HalfWidthOf(r), half = lanes + RoadHalfWidth - roads.LaneOffset * 2f;
            Strip(b, a, c, half, half, 0.02f, Tarmac);
            Vector3 along = Vector3.Normalize(c - a);
            var right = new Vector3(along.Z, 0f, -along.X);
            float length = Vector3.Distance(a, c);
            // Dashes between the lanes (a solid line down the middle of a wider road) and a line along each edge, clear of the crossings.
            int perWay = roads.LanesOf(r);
            for (int k = perWay == 1 ? 0 : 1 - perWay; k < perWay; k++)
            {
                float offset = k * roads.LaneOffset * 2f;
                if (k == 0 && perWay > 1)
                {
                    Strip(b, a + along * 12f, c - along * 12f, 0.08f, 0.08f, 0.035f, Paint);
                    continue;
                }
                for (float d = 12f; d + 3f < length - 10f; d += 7f)
                    Strip(b, a + along * d + right * offset, a + along * (d + 3f) + right * offset, 0.08f, 0.08f, 0.035f, Paint);
            }
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                Strip(b, a + along * 10f + right * side * lanes, c - along * 10f + right * side * lanes, 0.07f, 0.07f, 0.035f, Paint);
        }
        // A pad of tarmac where the straight turns round.
        Strip(b, FarEnd, FarEnd + new Vector3(24f, 0f, 0f), 16f, 16f, 0.02f, Tarmac);
        foreach (TrafficJunction junction in network.Junctions)
        {
            foreach (TrafficLane lane in junction.Approaches)
            {
                Vector3 end = lane.Points[^1], along = lane.DirectionAt(lane.Length);
                var right = new Vector3(along.Z, 0f, -along.X);
                // Give-way lines are dashed, stop lines at the lights solid.
                float dash = lane.GivesWay ? 0.35f : 3.4f, step = lane.GivesWay ? 0.7f : 3.4f;
                for (float t = -1.7f; t < 1.69f; t += step)
                    Strip(b, end + right * t, end + right * (t + dash), 0.2f, 0.2f, 0.036f, Paint, across: true, along);
            }
        }
        SceneObject o = world.CreateObject("Roads");
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Test track roads");
        renderer.Material = Surface;
        renderer.CastsShadows = false;
        renderer.IsStatic = true;
    }

    // A flat strip from a to c, left and right half-widths from its line, at a height, facing up.
    private static void Strip(ShapeBuilder b, Vector3 a, Vector3 c, float left, float right, float height, Color color, bool across = false, Vector3 facing = default)
    {
        Vector3 along = Vector3.Normalize(c - a);
        Vector3 side = across ? facing : new Vector3(along.Z, 0f, -along.X);
        Vector3 up = new(0f, height, 0f);
        b.Polygon([a - side * left + up, c - side * left + up, c + side * right + up, a + side * right + up], Vector3.UnitY, color);
    }
}
