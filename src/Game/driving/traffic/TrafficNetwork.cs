using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Ranfold.Driving;

/// <summary>
/// The road network of a scene as the traffic sees it: its lanes and junctions, and every car on the roads (the
/// player's included), so that a traffic car can find the one ahead of it.
/// </summary>
public sealed class TrafficNetwork : Behaviour
{
    private readonly List<TrafficLane> lanes = new();
    private readonly List<TrafficJunction> junctions = new();
    private readonly List<CarController> cars = new();

    /// <summary>The lanes.</summary>
    public IReadOnlyList<TrafficLane> Lanes => lanes;

    /// <summary>The junctions.</summary>
    public IReadOnlyList<TrafficJunction> Junctions => junctions;

    /// <summary>The cars on the roads.</summary>
    public IReadOnlyList<CarController> Cars => cars;

    /// <summary>Adds a lane.</summary>
    public void Add(TrafficLane lane) => lanes.Add(lane);

    /// <summary>Adds a junction.</summary>
    public void Add(TrafficJunction junction) => junctions.Add(junction);

    /// <summary>Counts <paramref name="car"/> among the cars on the roads (once).</summary>
    public void Register(CarController car)
    {
        if (!cars.Contains(car))
            cars.Add(car);
    }

    /// <summary>Forgets <paramref name="car"/>.</summary>
    public void Unregister(CarController car) => cars.Remove(car);

    /// <summary>
    /// The lane a car at <paramref name="position"/> heading along <paramref name="forward"/> belongs on: near, and
    /// running the car's way. Null when the network has no lanes.
    /// </summary>
    public TrafficLane? NearestLane(Vector3 position, Vector3 forward, out float distance)
    {
        TrafficLane? best = null;
        float bestScore = float.MaxValue;
        distance = 0f;
        foreach (TrafficLane lane in lanes)
        {
            float along = lane.Project(position, out float offset);
            float score = offset + 6f * (1f - Vector3.Dot(lane.DirectionAt(along), forward));
            if (score < bestScore)
            {
                bestScore = score;
                best = lane;
                distance = along;
            }
        }
        return best;
    }

    /// <summary>
    /// The gap in metres, bumper to bumper, to the nearest car in the path of <paramref name="car"/> within
    /// <paramref name="range"/> (a narrow strip ahead along its heading), or <paramref name="range"/> when none is there.
    /// </summary>
    public float GapAhead(CarController car, float range)
    {
        Vector3 position = car.Transform.Position, forward = car.Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
            return range;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float gap = range;
        foreach (CarController other in cars)
        {
            if (other == car || !other.SceneObject.ActiveInHierarchy)
                continue;
            gap = MathF.Min(gap, GapTo(position, forward, right, other.Transform.Position, CarLength, range));
        }
        return gap;
    }

    /// <summary>The gap from a car at <paramref name="position"/> to something at <paramref name="other"/> of length <paramref name="length"/> in its path, or <paramref name="range"/>.</summary>
    public static float GapTo(Vector3 position, Vector3 forward, Vector3 right, Vector3 other, float length, float range)
    {
        Vector3 to = other - position;
        float ahead = Vector3.Dot(to, forward);
        float side = MathF.Abs(Vector3.Dot(to, right));
        if (ahead <= 0f || side > LaneHalfWidth + ahead * 0.08f)
            return range;
        return MathF.Max(0f, MathF.Min(range, ahead - (CarLength + length) * 0.5f));
    }

    // A car's length and how far to the side a thing may be and still be in its path, metres.
    private const float CarLength = 4.6f;
    private const float LaneHalfWidth = 1.7f;
}
