using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// Where roads meet. Cars on the lanes through it are inside it. A car on a lane that gives way may go in only while
/// nobody is inside and no car on a priority road is within <see cref="GiveWayDistance"/> of its stop line; cars on
/// priority roads and at lights go by the light alone.
/// </summary>
public sealed class TrafficJunction
{
    private readonly List<AIVehicle> inside = new(4);
    private readonly List<TrafficLane> approaches = new(4);

    /// <summary>A junction at <paramref name="centre"/>.</summary>
    public TrafficJunction(string name, Vector3 centre)
    {
        Name = name;
        Centre = centre;
    }

    /// <summary>The junction's name.</summary>
    public string Name { get; }

    /// <summary>The middle of the junction.</summary>
    public Vector3 Centre { get; }

    /// <summary>Metres before its stop line within which a car on a priority road holds back one that gives way.</summary>
    public float GiveWayDistance { get; set; } = 28f;

    /// <summary>The lanes that end at the junction's stop lines.</summary>
    public IReadOnlyList<TrafficLane> Approaches => approaches;

    /// <summary>The cars inside now.</summary>
    public IReadOnlyList<AIVehicle> Inside => inside;

    /// <summary>Adds a lane that ends at this junction.</summary>
    public void AddApproach(TrafficLane lane)
    {
        approaches.Add(lane);
        lane.EndsAt = this;
    }

    /// <summary>Whether <paramref name="car"/>, at the stop line of <paramref name="from"/>, may go in now.</summary>
    public bool MayEnter(AIVehicle car, TrafficLane from)
    {
        if (!from.GivesWay)
            return true;
        foreach (AIVehicle other in inside)
        {
            if (other != car)
                return false;
        }
        foreach (TrafficLane lane in approaches)
        {
            if (lane.GivesWay)
                continue;
            IReadOnlyList<AIVehicle> cars = lane.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                AIVehicle other = cars[i];
                if (lane.Length - other.Distance < GiveWayDistance && other.Controller.Speed > 0.5f)
                    return false;
            }
        }
        return true;
    }

    internal void Enter(AIVehicle car)
    {
        if (!inside.Contains(car))
            inside.Add(car);
    }

    internal void Leave(AIVehicle car) => inside.Remove(car);

    /// <inheritdoc />
    public override string ToString() => Name;
}
