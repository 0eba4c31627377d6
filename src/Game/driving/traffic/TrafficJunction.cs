using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

/// <summary>
/// Where roads meet. Cars on the lanes through it are inside it, and so is a car about to go in that has taken its way
/// through (it can no longer stop comfortably short of the line). A car on a lane that gives way may go in only while
/// nobody is inside and no car on a priority road is within <see cref="GiveWayDistance"/> of its stop line. Every car,
/// at a light or on a priority road too, waits while someone inside takes a way through that crosses, meets or runs
/// close beside its own: first in goes first, so turning streams never meet in the middle. A car that has waited so at
/// its line (on a priority road or at a light) goes before anyone who comes later on a crossing way, so that a steady
/// stream cannot keep it waiting through a whole green.
/// </summary>
public sealed class TrafficJunction
{
    private readonly List<AIVehicle> inside = new(4);
    private readonly List<TrafficLane> approaches = new(4);
    private readonly List<TrafficLane> ways = new(12);
    private readonly List<AIVehicle> waiting = new(4);
    private bool[]? conflicts;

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

    /// <summary>Metres between the middles of two ways through closer than which they count as meeting.</summary>
    public const float ConflictDistance = 2.6f;

    /// <summary>The lanes that end at the junction's stop lines.</summary>
    public IReadOnlyList<TrafficLane> Approaches => approaches;

    /// <summary>The lanes through the junction, from a stop line to a road out.</summary>
    public IReadOnlyList<TrafficLane> Ways => ways;

    /// <summary>The cars inside now.</summary>
    public IReadOnlyList<AIVehicle> Inside => inside;

    /// <summary>Adds a lane that ends at this junction.</summary>
    public void AddApproach(TrafficLane lane)
    {
        approaches.Add(lane);
        waiting.Capacity = Math.Max(waiting.Capacity, approaches.Count + 1);
        lane.EndsAt = this;
    }

    /// <summary>Adds a lane through the junction; it becomes the lane's <see cref="TrafficLane.Through"/>.</summary>
    public void AddWay(TrafficLane way)
    {
        way.Through = this;
        way.WayIndex = ways.Count;
        ways.Add(way);
        conflicts = null;
        // Room inside for a car on every way and one at every stop line, so that the lists never grow in play.
        inside.Capacity = Math.Max(inside.Capacity, ways.Count * 2 + approaches.Count);
        waiting.Capacity = Math.Max(waiting.Capacity, approaches.Count + 1);
    }

    /// <summary>
    /// Whether two ways through would bring their cars together: they lead into the same lane, or they come within
    /// <see cref="ConflictDistance"/> of each other, unless they leave the same stop line (those cars queue instead).
    /// </summary>
    public bool Conflict(TrafficLane a, TrafficLane b)
    {
        if (a == b || a.Through != this || b.Through != this || a.WayIndex < 0 || b.WayIndex < 0)
            return false;
        conflicts ??= FindConflicts();
        return conflicts[a.WayIndex * ways.Count + b.WayIndex];
    }

    /// <summary>
    /// Works out now which ways through meet, so that no car's first look at the junction does it in play (a network
    /// builder calls this once the ways are in; otherwise the first <see cref="Conflict"/> does).
    /// </summary>
    public void MapConflicts() => conflicts = FindConflicts();

    /// <summary>
    /// Whether <paramref name="car"/>, at the stop line of <paramref name="from"/>, may go in now by way of
    /// <paramref name="way"/> (the lane through it will take; none skips the check of the ways).
    /// </summary>
    public bool MayEnter(AIVehicle car, TrafficLane from, TrafficLane? way = null)
    {
        foreach (AIVehicle other in inside)
        {
            if (other == car)
                continue;
            if (from.GivesWay || (way is not null && other.WayThrough(this) is { } theirs && Conflict(way, theirs)))
                return false;
        }
        foreach (AIVehicle other in waiting)
        {
            if (other != car && way is not null && other.PlannedWay is { } theirs && Conflict(way, theirs)
                && (!waiting.Contains(car) || other.WaitingSince < car.WaitingSince))
                return false;
        }
        if (!from.GivesWay)
            return true;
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

    internal void Wait(AIVehicle car)
    {
        if (!waiting.Contains(car))
            waiting.Add(car);
    }

    internal void StopWaiting(AIVehicle car) => waiting.Remove(car);

    private bool[] FindConflicts()
    {
        int n = ways.Count;
        var found = new bool[n * n];
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                bool meet = Meet(ways[i], ways[j]);
                found[i * n + j] = meet;
                found[j * n + i] = meet;
            }
        }
        return found;
    }

    private static bool Meet(TrafficLane a, TrafficLane b)
    {
        ReadOnlySpan<Vector3> pa = a.Points, pb = b.Points;
        if (Vector3.DistanceSquared(pa[0], pb[0]) < 0.25f)
            return false;
        if (Vector3.DistanceSquared(pa[^1], pb[^1]) < 0.25f)
            return true;
        for (float d = 0f; d <= a.Length; d += 0.5f)
        {
            b.Project(a.PointAt(d), out float apart);
            if (apart < ConflictDistance)
                return true;
        }
        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
