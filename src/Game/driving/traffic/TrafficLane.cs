using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// One lane of the road network: a waypoint path driven one way at up to <see cref="SpeedLimit"/>, and the lanes it
/// leads on to at its end. A lane that ends at a junction has its stop line at its end; the junction's light or its
/// give-way rule says whether a car may go on. Distances are metres along the lane from its first point.
/// </summary>
public sealed class TrafficLane
{
    private readonly Vector3[] points;
    private readonly float[] distances;
    private readonly List<TrafficLane> next = new(3);
    private readonly List<AIVehicle> cars;

    /// <summary>A lane through <paramref name="points"/> (at least two).</summary>
    /// <exception cref="ArgumentException">Fewer than two points.</exception>
    public TrafficLane(string name, ReadOnlySpan<Vector3> points, float speedLimit)
    {
        if (points.Length < 2)
            throw new ArgumentException("A lane needs two points at least.", nameof(points));
        Name = name;
        SpeedLimit = speedLimit;
        this.points = points.ToArray();
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        // Room for as many cars as the lane holds nose to tail, so that the list never grows in play.
        cars = new List<AIVehicle>(4 + (int)(distances[^1] / 5f));
    }

    /// <summary>The lane's name, for the log and tests.</summary>
    public string Name { get; }

    /// <summary>Top speed on the lane, m/s.</summary>
    public float SpeedLimit { get; set; }

    /// <summary>How wide the lane is, metres: the map view draws it so.</summary>
    public float Width { get; set; } = 3.6f;

    /// <summary>Length in metres.</summary>
    public float Length => distances[^1];

    /// <summary>The waypoints.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>The lanes a car may take at the end.</summary>
    public IReadOnlyList<TrafficLane> Next => next;

    /// <summary>The lane beside this one, the same way, toward the middle of the road (the overtaking side), or none.</summary>
    public TrafficLane? Left { get; set; }

    /// <summary>The lane beside this one, the same way, toward the kerb, or none.</summary>
    public TrafficLane? Right { get; set; }

    /// <summary>The light that governs the stop line at the end, or none.</summary>
    public TrafficLight? Signal { get; set; }

    /// <summary>The junction this lane crosses (its cars are inside it), or none.</summary>
    public TrafficJunction? Through { get; set; }

    /// <summary>This lane's number among its junction's ways through, or −1.</summary>
    internal int WayIndex { get; set; } = -1;

    /// <summary>The junction at the end of this lane, or none.</summary>
    public TrafficJunction? EndsAt { get; set; }

    /// <summary>True when cars on this lane give way at its end to those on the other roads of the junction.</summary>
    public bool GivesWay { get; set; }

    /// <summary>The traffic cars on this lane now.</summary>
    public IReadOnlyList<AIVehicle> Cars => cars;

    /// <summary>Adds a lane to go on to at the end.</summary>
    public void Connect(TrafficLane lane) => next.Add(lane);

    /// <summary>The point <paramref name="distance"/> metres along (clamped to the lane).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = Segment(distance);
        float span = distances[i + 1] - distances[i];
        float t = span > 0f ? Math.Clamp((distance - distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> metres along.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Segment(distance);
        Vector3 d = points[i + 1] - points[i];
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The distance along the lane of the point nearest <paramref name="position"/>, and how far it lies off the lane.</summary>
    public float Project(Vector3 position, out float offset)
    {
        float best = float.MaxValue, along = 0f;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector3 a = points[i], ab = points[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            Vector3 flat = a + ab * t - position;
            flat.Y = 0f;
            float d = flat.LengthSquared();
            if (d < best)
            {
                best = d;
                along = distances[i] + t * (distances[i + 1] - distances[i]);
            }
        }
        offset = MathF.Sqrt(best);
        return along;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void Join(AIVehicle car)
    {
        if (!cars.Contains(car))
            cars.Add(car);
    }

    internal void Leave(AIVehicle car) => cars.Remove(car);

    private int Segment(float distance)
    {
        int i = Array.BinarySearch(distances, distance);
        if (i < 0)
            i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 2);
    }
}
