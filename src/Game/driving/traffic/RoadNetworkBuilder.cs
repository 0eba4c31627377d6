using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// Lays the lanes of a road network out from its crossings and the roads between them: every road has a lane each way
/// on the right, set back from both ends, and every crossing joins each lane in to each lane out of the other roads
/// by a curve (a dead end turns round). Crossings of three or more roads become <see cref="TrafficJunction"/>s; at an
/// unsignalled one the minor roads give way.
/// </summary>
public sealed class RoadNetworkBuilder
{
    private readonly List<(Vector3 Position, bool Signalled, string Name)> nodes = new();
    private readonly List<(int A, int B, float Limit, bool Minor)> roads = new();

    /// <summary>Metres from a lane's middle to the road's middle.</summary>
    public float LaneOffset { get; set; } = 1.8f;

    /// <summary>Metres from a crossing's middle to where its roads' lanes end: the room for the curves.</summary>
    public float Setback { get; set; } = 9f;

    /// <summary>Top speed on the curves of a turn, m/s.</summary>
    public float TurnSpeed { get; set; } = 7f;

    /// <summary>Adds a crossing; returns its number.</summary>
    public int AddCrossing(string name, Vector3 position, bool signalled = false)
    {
        nodes.Add((position, signalled, name));
        return nodes.Count - 1;
    }

    /// <summary>Adds a road between two crossings, two-way at <paramref name="speedLimit"/> m/s.</summary>
    public void AddRoad(int from, int to, float speedLimit, bool minor = false) => roads.Add((from, to, speedLimit, minor));

    /// <summary>Where crossing <paramref name="crossing"/> is.</summary>
    public Vector3 CrossingAt(int crossing) => nodes[crossing].Position;

    /// <summary>How many roads have been added.</summary>
    public int RoadCount => roads.Count;

    /// <summary>Road <paramref name="road"/>'s end crossings.</summary>
    public (int From, int To) RoadEnds(int road) => (roads[road].A, roads[road].B);

    /// <summary>Builds the lanes and junctions into <paramref name="network"/>; returns the junction of each crossing (none for bends and ends).</summary>
    public TrafficJunction?[] Build(TrafficNetwork network)
    {
        var junctions = new TrafficJunction?[nodes.Count];
        var ins = new List<(TrafficLane Lane, int Road)>[nodes.Count];
        var outs = new List<(TrafficLane Lane, int Road)>[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            ins[i] = new();
            outs[i] = new();
        }
        int[] degree = new int[nodes.Count];
        foreach ((int a, int b, _, _) in roads)
        {
            degree[a]++;
            degree[b]++;
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            if (degree[i] >= 3)
            {
                junctions[i] = new TrafficJunction(nodes[i].Name, nodes[i].Position);
                network.Add(junctions[i]!);
            }
        }
        for (int r = 0; r < roads.Count; r++)
        {
            (int a, int b, float limit, bool minor) = roads[r];
            foreach ((int from, int to) in (ReadOnlySpan<(int, int)>)[(a, b), (b, a)])
            {
                TrafficLane lane = StraightLane(from, to, limit, degree);
                network.Add(lane);
                outs[from].Add((lane, r));
                ins[to].Add((lane, r));
                if (junctions[to] is { } j)
                {
                    j.AddApproach(lane);
                    lane.GivesWay = minor && !nodes[to].Signalled;
                }
            }
        }
        for (int n = 0; n < nodes.Count; n++)
            JoinAt(n, ins[n], outs[n], junctions[n], network);
        return junctions;
    }

    private TrafficLane StraightLane(int from, int to, float limit, int[] degree)
    {
        Vector3 a = nodes[from].Position, b = nodes[to].Position;
        Vector3 along = Vector3.Normalize(b - a);
        Vector3 right = new(along.Z, 0f, -along.X);
        Vector3 start = a + along * (degree[from] > 1 ? Setback : 0f) + right * LaneOffset;
        Vector3 end = b - along * (degree[to] > 1 ? Setback : 0f) + right * LaneOffset;
        return new TrafficLane(nodes[from].Name + " to " + nodes[to].Name, [start, end], limit) { Width = LaneOffset * 2f };
    }

    private void JoinAt(int node, List<(TrafficLane Lane, int Road)> ins, List<(TrafficLane Lane, int Road)> outs, TrafficJunction? junction, TrafficNetwork network)
    {
        bool deadEnd = ins.Count == 1;
        foreach ((TrafficLane into, int inRoad) in ins)
        {
            foreach ((TrafficLane onward, int outRoad) in outs)
            {
                if (outRoad == inRoad && !deadEnd)
                    continue;
                TrafficLane curve = Curve(into, onward, nodes[node].Name);
                junction?.AddWay(curve);
                network.Add(curve);
                into.Connect(curve);
                curve.Connect(onward);
            }
        }
    }

    // A quadratic curve from one lane's end to the next lane's start, bent at where the two lanes' lines cross.
    private TrafficLane Curve(TrafficLane into, TrafficLane onward, string at)
    {
        Vector3 p0 = into.Points[^1], p2 = onward.Points[0];
        Vector3 d0 = into.DirectionAt(into.Length), d2 = onward.DirectionAt(0f);
        float cross = d0.X * d2.Z - d0.Z * d2.X;
        Vector3 control;
        bool straight = MathF.Abs(cross) < 0.2f && Vector3.Dot(d0, d2) > 0f;
        if (straight)
            control = (p0 + p2) * 0.5f;
        else if (MathF.Abs(cross) < 0.2f)
            control = (p0 + p2) * 0.5f + d0 * Setback;
        else
        {
            Vector3 w = p2 - p0;
            float t = (w.X * d2.Z - w.Z * d2.X) / cross;
            control = p0 + d0 * t;
        }
        Span<Vector3> points = stackalloc Vector3[9];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (float)(points.Length - 1);
            points[i] = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * control + t * t * p2;
        }
        float limit = straight ? MathF.Min(into.SpeedLimit, onward.SpeedLimit) : TurnSpeed;
        return new TrafficLane(into.Name + " via " + at + " to " + onward.Name, points, limit) { Width = LaneOffset * 2f };
    }
}
