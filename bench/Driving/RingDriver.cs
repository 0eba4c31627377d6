using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta.Core;
using Ranfold;
using Ranfold.Driving;

namespace Bench.Driving;

/// <summary>
/// Plays the player's part in the traffic benchmark: writes the input record as a player's keys would, to keep the
/// car on its lanes (straight on where it can, else the one way on) at <see cref="Speed"/>, and carries the traffic's
/// focus along with it.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
internal sealed class RingDriver : Behaviour
{
    private CarController car = null!;

    /// <summary>The lane the car drives now.</summary>
    public TrafficLane? Lane { get; set; }

    /// <summary>The spawner's focus, kept on the car.</summary>
    public Transform? Focus { get; set; }

    /// <summary>The speed held, m/s.</summary>
    public float Speed { get; set; } = 18f;

    /// <inheritdoc />
    protected internal override void OnStart() => car = GetComponent<CarController>()!;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Lane is null)
            return;
        Vector3 at = Transform.Position;
        if (Focus is not null)
            Focus.Position = at;
        float along = Lane.Project(at, out _);
        if (along > Lane.Length - 1f && Straightest(Lane) is { } onward)
        {
            Lane = onward;
            along = Lane.Project(at, out _);
        }
        float ahead = along + 6f + car.ForwardSpeed * 0.5f;
        Vector3 target = ahead <= Lane.Length || Straightest(Lane) is not { } after ? Lane.PointAt(ahead) : after.PointAt(ahead - Lane.Length);
        Vector3 to = target - at;
        float bearing = MathF.Atan2(Vector3.Dot(to, Transform.Right), Vector3.Dot(to, Transform.Forward)) * Angles.Rad2Deg;
        InputController.HorizontalMovement = Math.Clamp(bearing / MathF.Max(1f, car.SteerLockAt(car.ForwardSpeed)), -1f, 1f);
        InputController.VerticalMovement = Math.Clamp((MathF.Min(Speed, Lane.SpeedLimit) - car.ForwardSpeed) * 0.3f, -1f, 1f);
    }

    private static TrafficLane? Straightest(TrafficLane lane)
    {
        TrafficLane? best = null;
        float bestDot = float.MinValue;
        Vector3 heading = lane.DirectionAt(lane.Length);
        for (int i = 0; i < lane.Next.Count; i++)
        {
            TrafficLane next = lane.Next[i];
            float dot = Vector3.Dot(heading, next.DirectionAt(next.Length));
            if (dot > bestDot)
            {
                bestDot = dot;
                best = next;
            }
        }
        return best;
    }
}
