using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Input;
using Ranfold.Driving;

namespace OpenWorld.Tests.WorldMap;

/// <summary>
/// Drives the player's road vehicle along a chain of lanes with the keys a player would press (W, S, A and D): it
/// steers for a point ahead on the route, keeps to the lane's limit and slows for bends, brakes for a car ahead, gives
/// way where its lane does while another car is at the crossing, and stops at the line for an amber or red light,
/// waiting for green. It counts the reds it stopped at and any it ran.
/// </summary>
internal sealed class RouteDriver(HeadlessHost host, TrafficNetwork network)
{
    private const float Deceleration = 3f;

    private readonly List<Vector3> path = new();
    private readonly List<(int End, TrafficLane Lane)> lanes = new();
    private readonly HashSet<TrafficLight> stoppedAt = new();
    private readonly HashSet<Key> held = new();
    private int progress;
    private float into;

    /// <summary>The red lights the vehicle came to a stop at.</summary>
    public int RedsStoppedAt => stoppedAt.Count;

    /// <summary>The stop lines crossed while their light showed red.</summary>
    public int RedsRun { get; private set; }

    /// <summary>What the drive went through, for a failure's message.</summary>
    public StringBuilder Trace { get; } = new();

    /// <summary>
    /// Follows <paramref name="route"/> in <paramref name="vehicle"/> at up to <paramref name="cruise"/> m/s until it is
    /// stopped within <paramref name="within"/> metres of <paramref name="goal"/>, or <paramref name="seconds"/> pass;
    /// returns whether it arrived.
    /// </summary>
    public bool Drive(CarController vehicle, IReadOnlyList<TrafficLane> route, Vector3 goal, float within, float cruise, float seconds)
    {
        path.Clear();
        lanes.Clear();
        progress = 0;
        into = 0f;
        foreach (TrafficLane lane in route)
        {
            foreach (Vector3 p in lane.Points)
            {
                if (path.Count == 0 || Vector3.DistanceSquared(path[^1], p) > 0.01f)
                    path.Add(p);
            }
            lanes.Add((path.Count - 1, lane));
        }
        int frames = (int)(seconds * 60f);
        for (int frame = 0; frame < frames; frame++)
        {
            Vector3 at = vehicle.Transform.Position;
            bool there = Flat(at - goal).Length() < within;
            float target = there ? 0f : TargetSpeed(vehicle, cruise);
            if (there && vehicle.Speed < 0.4f)
            {
                ReleaseAll();
                return true;
            }
            Steer(vehicle);
            Pedals(vehicle, target);
            if (frame % 300 == 0)
                Trace.Append($"t{frame / 60} at {at:F0} v {vehicle.Speed:F1} want {target:F1} gear {vehicle.Gear} throttle {vehicle.Throttle:F1} brake {vehicle.IsBraking} health {vehicle.Health:F0} point {progress}/{path.Count} reds {RedsStoppedAt}; ");
            host.Step(1);
        }
        ReleaseAll();
        return false;
    }

    private float TargetSpeed(CarController vehicle, float cruise)
    {
        Vector3 at = vehicle.Transform.Position;
        Advance(at);
        float speed = MathF.Min(cruise, LaneAt(progress).SpeedLimit + 2f);
        // Slow for a bend ahead by how far the route turns over the next stretch.
        float turn = TurnAhead(30f);
        if (turn > 25f)
            speed = MathF.Min(speed, turn > 60f ? 6.5f : 9f);
        speed = MathF.Min(speed, ForLights(vehicle));
        speed = MathF.Min(speed, ForGiveWay(vehicle));
        if (CarAhead(vehicle))
            speed = 0f;
        return speed;
    }

    // The speed that stops the vehicle at the next light ahead unless it shows green, and the count of reds.
    private float ForLights(CarController vehicle)
    {
        foreach ((int end, TrafficLane lane) in lanes)
        {
            if (end <= progress || lane.Signal is not { } light)
                continue;
            float distance = Along(end);
            if (distance > 70f)
                break;
            bool stopping = light.State == SignalState.Red
                || (light.State == SignalState.Amber && distance > vehicle.Speed * vehicle.Speed / (2f * 6f));
            if (!stopping)
                break;
            if (distance < 0.5f)
            {
                if (light.State == SignalState.Red && vehicle.Speed > 2f)
                    RedsRun++;
                break;
            }
            if (vehicle.Speed < 0.3f && light.State == SignalState.Red)
                stoppedAt.Add(light);
            return MathF.Sqrt(2f * Deceleration * MathF.Max(distance - 2f, 0f));
        }
        return float.PositiveInfinity;
    }

    // Where the route's lane gives way, the speed that stops at its line while another car is near the crossing.
    private float ForGiveWay(CarController vehicle)
    {
        foreach ((int end, TrafficLane lane) in lanes)
        {
            if (end <= progress)
                continue;
            float distance = Along(end);
            if (distance > 40f)
                break;
            if (!lane.GivesWay)
                continue;
            Vector3 crossing = path[end];
            foreach (CarController other in network.Cars)
            {
                if (other != vehicle && other.Speed > 1f && Flat(other.Transform.Position - crossing).Length() < 28f)
                    return MathF.Sqrt(2f * Deceleration * MathF.Max(distance - 1.5f, 0f));
            }
            return 4f + distance * 0.5f;
        }
        return float.PositiveInfinity;
    }

    private bool CarAhead(CarController vehicle)
    {
        Vector3 at = vehicle.Transform.Position, forward = Flat(vehicle.Transform.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float reach = 8f + vehicle.Speed * 1.2f;
        foreach (CarController other in network.Cars)
        {
            if (other == vehicle)
                continue;
            Vector3 d = Flat(other.Transform.Position - at);
            float ahead = Vector3.Dot(d, forward);
            if (ahead > 2f && ahead < reach && MathF.Abs(Vector3.Dot(d, right)) < 2.6f)
                return true;
        }
        return false;
    }

    private void Steer(CarController vehicle)
    {
        Vector3 at = vehicle.Transform.Position, forward = Flat(vehicle.Transform.Forward);
        Vector3 to = Flat(PointAhead(5f + vehicle.Speed * 0.5f) - at);
        if (to.LengthSquared() < 0.01f)
            return;
        to = Vector3.Normalize(to);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float side = Vector3.Dot(to, right);
        Hold(Key.D, side > 0.03f);
        Hold(Key.A, side < -0.03f);
    }

    private void Pedals(CarController vehicle, float target)
    {
        Hold(Key.W, vehicle.ForwardSpeed < target - 0.3f);
        // S brakes while rolling and reverses from a stop, so it lets go before the vehicle halts.
        Hold(Key.S, vehicle.ForwardSpeed > target + 1f && vehicle.ForwardSpeed > 0.6f);
    }

    // Moves on to the piece of the route the vehicle is beside now, and how far along that piece it is.
    private void Advance(Vector3 at)
    {
        float bestDistance = float.MaxValue;
        int best = progress;
        float bestInto = into;
        for (int i = progress; i + 1 < Math.Min(path.Count, progress + 40); i++)
        {
            Vector3 a = Flat(path[i]), ab = Flat(path[i + 1]) - a;
            float t = Math.Clamp(Vector3.Dot(Flat(at) - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = (a + ab * t - Flat(at)).LengthSquared();
            if (d < bestDistance - 0.01f)
            {
                bestDistance = d;
                best = i;
                bestInto = t * ab.Length();
            }
        }
        progress = best;
        into = bestInto;
    }

    private Vector3 PointAhead(float metres)
    {
        metres += into;
        for (int i = progress; i + 1 < path.Count; i++)
        {
            float span = Flat(path[i + 1] - path[i]).Length();
            if (metres <= span)
                return Vector3.Lerp(path[i], path[i + 1], metres / MathF.Max(span, 1e-4f));
            metres -= span;
        }
        return path[^1];
    }

    // The most the route's heading changes between here and a point that far on, degrees.
    private float TurnAhead(float metres)
    {
        Vector3 now = Flat(PointAhead(4f) - PointAhead(0f));
        float most = 0f;
        for (float d = 8f; d <= metres; d += 4f)
        {
            Vector3 later = Flat(PointAhead(d) - PointAhead(d - 4f));
            if (now.LengthSquared() < 1e-4f || later.LengthSquared() < 1e-4f)
                continue;
            float cos = Vector3.Dot(Vector3.Normalize(now), Vector3.Normalize(later));
            most = MathF.Max(most, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
        }
        return most;
    }

    // Metres along the route from the vehicle to path point end.
    private float Along(int end)
    {
        float d = -into;
        for (int i = progress; i < end; i++)
            d += Flat(path[i + 1] - path[i]).Length();
        return d;
    }

    private TrafficLane LaneAt(int point)
    {
        foreach ((int end, TrafficLane lane) in lanes)
        {
            if (end > point)
                return lane;
        }
        return lanes[^1].Lane;
    }

    private void Hold(Key key, bool down)
    {
        if (down && held.Add(key))
            host.Input.Press(key);
        else if (!down && held.Remove(key))
            host.Input.Release(key);
    }

    private void ReleaseAll()
    {
        foreach (Key key in held)
            host.Input.Release(key);
        held.Clear();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
