using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Ranfold.Driving;

/// <summary>
/// The road network of a scene as the traffic sees it: its lanes and junctions, and every car on the roads (the
/// player's included), so that a traffic car can find what is in its way.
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
}
