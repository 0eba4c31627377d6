using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// Lays the lanes of a road network out from its crossings and the roads between them: every road has one lane or more
/// each way on the right, set back from both ends, and every crossing joins the lanes in to the lanes out of the other
/// roads by curves (a dead end turns round). On a road of several lanes a way, the kerb lane turns right, the lane by
/// the middle turns left, and straight on each lane keeps its place; a bend keeps every lane. Crossings of three or
/// more roads become <see cref="TrafficJunction"/>s; at an unsignalled one the minor roads give way.
/// </summary>
public sealed class RoadNetworkBuilder
{
    private readonly List<(Vector3 Position, bool Signalled, string Name)> nodes = new();
    private readonly List<(int A, int B, float Limit, bool Minor, int Lanes)> roads = new();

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

    /// <summary>Adds a road between two crossings, two-way at <paramref name="speedLimit"/> m/s, <paramref name="lanes"/> lanes (1 to 4) a way.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The lane count is outside 1 to 4.</exception>
    public void AddRoad(int from, int to, float speedLimit, bool minor = false, int lanes = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(lanes, 4);
        roads.Add((from, to, speedLimit, minor, lanes));
    }

    /// <summary>Road <paramref name="road"/>'s lanes a way.</summary>
    public int LanesOf(int road) => roads[road].Lanes;

    /// <summary>Half the width of road <paramref name="road"/>'s lanes, both ways, metres.</summary>
    public float HalfWidthOf(int road) => roads[road].Lanes * LaneOffset * 2f;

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
        var ins = new List<Way>[nodes.Count];
        var outs = new List<Way>[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            ins[i] = new();
            outs[i] = new();
        }
        int[] degree = new int[nodes.Count];
        float[] setback = new float[nodes.Count];
        foreach ((int a, int b, _, _, int lanes) in roads)
        {
            degree[a]++;
            degree[b]++;
            // Wide roads need room for the curves from their inner lanes.
            float room = lanes * LaneOffset * 2f + 3f;
            setback[a] = MathF.Max(setback[a], MathF.Max(Setback, room));
            setback[b] = MathF.Max(setback[b], MathF.Max(Setback, room));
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
            (int a, int b, float limit, bool minor, int count) = roads[r];
            foreach ((int from, int to) in (ReadOnlySpan<(int, int)>)[(a, b), (b, a)])
            {
                TrafficLane? kerbward = null;
                for (int k = 0; k < count; k++)
                {
                    TrafficLane lane = StraightLane(from, to, limit, k, count, degree, setback);
                    network.Add(lane);
                    if (kerbward is not null)
                    {
                        kerbward.Left = lane;
                        lane.Right = kerbward;
                    }
                    kerbward = lane;
                    outs[from].Add(new Way(lane, r, k, count));
                    ins[to].Add(new Way(lane, r, k, count));
                    if (junctions[to] is { } j)
                    {
                        j.AddApproach(lane);
                        lane.GivesWay = minor && !nodes[to].Signalled;
                    }
                }
            }
        }
        for (int n = 0; n < nodes.Count; n++)
        {
            JoinAt(n, ins[n], outs[n], junctions[n], network);
            junctions[n]?.MapConflicts();
        }
        return junctions;
    }

    // Lane 0 runs by the kerb, the last by the middle of the road.
    private TrafficLane StraightLane(int from, int to, float limit, int k, int count, int[] degree, float[] setback)
    {
        Vector3 a = nodes[from].Position, b = nodes[to].Position;
        Vector3 along = Vector3.Normalize(b - a);
        Vector3 right = new(along.Z, 0f, -along.X);
        Vector3 side = right * (LaneOffset * (1 + 2 * (count - 1 - k)));
        Vector3 start = a + along * (degree[from] > 1 ? setback[from] : 0f) + side;
        Vector3 end = b - along * (degree[to] > 1 ? setback[to] : 0f) + side;
        string name = nodes[from].Name + " to " + nodes[to].Name + (k == 0 ? "" : " lane " + (k + 1));
        return new TrafficLane(name, [start, end], limit) { Width = LaneOffset * 2f };
    }

    private void JoinAt(int node, List<Way> ins, List<Way> outs, TrafficJunction? junction, TrafficNetwork network)
    {
        bool deadEnd = true;
        foreach (Way way in ins)
            deadEnd &= way.Road == ins[0].Road;
        foreach (Way into in ins)
        {
            foreach (Way onward in outs)
            {
                if (onward.Road == into.Road && !deadEnd)
                    continue;
                if (!Joins(into, onward, junction is not null, deadEnd))
                    continue;
                TrafficLane curve = Curve(into.Lane, onward.Lane, nodes[node].Name);
                junction?.AddWay(curve);
                network.Add(curve);
                into.Lane.Connect(curve);
                curve.Connect(onward.Lane);
            }
        }
    }

    // Which lane in leads to which lane out. One lane a way leads everywhere; with more, straight on (and through any
    // bend) keeps its place, right turns go from kerb lane to kerb lane, left turns from the lane by the middle to the
    // lane by the middle, and at a dead end each lane turns round into its own place on the way back.
    private static bool Joins(Way into, Way onward, bool atJunction, bool deadEnd)
    {
        int keep = Math.Min(into.Index, onward.Count - 1);
        if (into.Count == 1 && onward.Count == 1)
            return true;
        if (deadEnd)
            return onward.Index == keep;
        Vector3 d0 = into.Lane.DirectionAt(into.Lane.Length), d2 = onward.Lane.DirectionAt(0f);
        float turn = d0.Z * d2.X - d0.X * d2.Z;
        if (!atJunction || MathF.Abs(turn) < 0.3f)
            return onward.Index == keep || (into.Count == 1 && onward.Index == 0);
        if (turn > 0f)
            return into.Index == 0 && onward.Index == 0;
        return into.Index == into.Count - 1 && onward.Index == onward.Count - 1;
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
            // Turning round: the wider the turn, the farther out it reaches, so the turns of side-by-side lanes nest.
            control = (p0 + p2) * 0.5f + d0 * (Setback + Vector3.Distance(p0, p2));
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

    private readonly record struct Way(TrafficLane Lane, int Road, int Index, int Count);
}
