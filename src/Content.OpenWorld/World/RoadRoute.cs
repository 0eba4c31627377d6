using System;
using System.Collections.Generic;
using System.Numerics;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.WorldMap;

/// <summary>
/// Finds the way along the road network from one place to another, lane by lane as the traffic drives it (on the
/// right, turning only where the lanes join), so that the map, a guide or a scripted driver can follow it.
/// </summary>
public static class RoadRoute
{
    /// <summary>
    /// The shortest chain of lanes from the lane a vehicle at <paramref name="from"/> heading along
    /// <paramref name="forward"/> is on to the lane nearest <paramref name="to"/>, both included; empty when the
    /// network has no lanes or no way leads there.
    /// </summary>
    public static List<TrafficLane> Find(TrafficNetwork network, Vector3 from, Vector3 forward, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(network);
        TrafficLane? start = network.NearestLane(from, forward, out _);
        TrafficLane? goal = Nearest(network, to);
        if (start is null || goal is null)
            return [];
        var cost = new Dictionary<TrafficLane, float> { [start] = 0f };
        var previous = new Dictionary<TrafficLane, TrafficLane>();
        var open = new PriorityQueue<TrafficLane, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out TrafficLane? lane, out float reached))
        {
            if (lane == goal)
                return Chain(previous, start, goal);
            if (reached > cost[lane])
                continue;
            foreach (TrafficLane next in lane.Next)
            {
                float c = reached + next.Length;
                if (cost.TryGetValue(next, out float known) && known <= c)
                    continue;
                cost[next] = c;
                previous[next] = lane;
                open.Enqueue(next, c);
            }
        }
        return [];
    }

    private static TrafficLane? Nearest(TrafficNetwork network, Vector3 point)
    {
        TrafficLane? best = null;
        float bestOffset = float.MaxValue;
        foreach (TrafficLane lane in network.Lanes)
        {
            // Lanes through a crossing lead on to a road; the road's own lanes make the better end.
            if (lane.Through is not null)
                continue;
            lane.Project(point, out float offset);
            if (offset < bestOffset)
            {
                bestOffset = offset;
                best = lane;
            }
        }
        return best;
    }

    private static List<TrafficLane> Chain(Dictionary<TrafficLane, TrafficLane> previous, TrafficLane start, TrafficLane goal)
    {
        var chain = new List<TrafficLane> { goal };
        for (TrafficLane at = goal; at != start; at = previous[at])
            chain.Add(previous[at]);
        chain.Reverse();
        return chain;
    }
}
