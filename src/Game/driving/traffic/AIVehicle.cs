using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// The traffic driver of a car: it follows the lanes of its <see cref="TrafficNetwork"/>, taking a lane at random
/// where one leads to several, at the lane's speed and slower in bends; keeps its distance to the car ahead and to
/// the player on foot; stops at red (and at amber when it can) and where it must give way; on a road of several lanes
/// a way, overtakes a slower car by the lane beside it and moves back toward the kerb once that lane is clear; and,
/// when pushed off its lane or stuck, finds its way back. It drives through the <see cref="CarController"/> on the same object and lets go
/// of it when switched off or when the player takes the car.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed partial class AIVehicle : Base
{
    // Comfortable braking, m/s², for stopping at lines and behind cars.
    private const float Deceleration = 4.5f;

    // The speed a car giving way comes up to its line at, m/s.
    private const float GiveWaySpeed = 3f;

    // Metres from a car's middle to its front bumper, and a whole car.
    private const float HalfLength = 2.3f;
    private const float CarLength = 4.6f;

    // How far to the side of the road ahead something may be and still be in the way, and the road's sampling.
    private const float LaneHalfWidth = 1.6f;
    private const float PathStep = 2f;

    private readonly Vector3[] path = new Vector3[21];

    // Seconds between looks for a lane change, and how long a change is signalled and steered wide.
    private const float ChangeLook = 0.5f;
    private const float ChangeRest = 6f;
    private const float ChangeSeconds = 2.5f;

    private TrafficLane? next;
    private TrafficJunction? inside;
    private TrafficJunction? waitingAt;
    private float aheadSpeed;
    private float changeWait;
    private float changing;
    private int changeSide;
    private float stuckTime;
    private float reverseTime;

    /// <summary>The network whose lanes the car follows; set before its first frame.</summary>
    public TrafficNetwork? Network { get; set; }

    /// <summary>The lane the car is on.</summary>
    public TrafficLane? Lane { get; private set; }

    /// <summary>Metres along <see cref="Lane"/>.</summary>
    public float Distance { get; private set; }

    /// <summary>The controller it drives.</summary>
    public CarController Controller { get; private set; } = null!;

    /// <summary>Bumper-to-bumper metres the car keeps to the one ahead when standing.</summary>
    public float StandingGap { get; set; } = 3f;

    /// <summary>Seconds of gap it keeps at speed, on top of the standing gap.</summary>
    public float TimeGap { get; set; } = 1.2f;

    /// <summary>The share of each lane's limit this driver keeps to.</summary>
    public float SpeedShare { get; set; } = 0.9f;

    /// <summary>Metres off its lane past which the car finds the nearest lane again.</summary>
    public float RecoverOffset { get; set; } = 8f;

    /// <summary>The speed the driver wants this frame, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Why the car is holding back, for tests and the log: none, a light, giving way, a car ahead.</summary>
    public string HoldReason { get; private set; } = "";

    /// <summary>The side the driver is about to turn to or turning to: −1 left, 0 straight on, 1 right.</summary>
    public int Indicator
    {
        get
        {
            if (Lane is null)
                return 0;
            if (changing > 0f)
                return changeSide;
            if (Lane.Through is not null || Lane.Points.Length > 2)
                return TurnOf(Lane);
            return next is not null && Lane.Length - Distance < 35f ? TurnOf(next) : 0;
        }
    }

    /// <summary>Who has the car now.</summary>
    public VehicleStatus Status
    {
        get
        {
            if (Controller is null)
                return VehicleStatus.EmptyOff;
            if (Controller.IsPlayerDriving)
                return VehicleStatus.Player;
            if (Enabled && Lane is not null && Controller.Enabled)
                return VehicleStatus.AI;
            return Controller.IdleSound is { IsPlaying: true } ? VehicleStatus.EmptyOn : VehicleStatus.EmptyOff;
        }
    }

    /// <summary>Puts the car on <paramref name="lane"/> (it drives from where it stands, toward the lane).</summary>
    public void PlaceOn(TrafficLane lane)
    {
        stuckTime = 0f;
        reverseTime = 0f;
        changing = 0f;
        changeWait = 0f;
        Move(lane);
        Distance = lane.Project(Transform.Position, out _);
    }

    /// <summary>
    /// Takes <paramref name="way"/>, one of the lanes the car's lane leads to, at its end instead of one picked at
    /// random (a car sent somewhere by a mission); false, changing nothing, when the lane does not lead there.
    /// </summary>
    public bool Plan(TrafficLane way)
    {
        if (Lane is null || !Contains(Lane.Next, way) || inside is not null)
            return false;
        next = way;
        return true;
    }

    /// <inheritdoc />
    protected override void OnWake() => Controller = GetComponent<CarController>()!;

    private static bool Contains(IReadOnlyList<TrafficLane> lanes, TrafficLane lane)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            if (lanes[i] == lane)
                return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Controller is not null)
            Controller.Autopiloted = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Controller is not null)
        {
            Controller.Autopiloted = false;
            Controller.Command = DriveCommand.Parked;
        }
        Move(null);
        TargetSpeed = 0f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller.IsPlayerDriving || Network is null)
            return;
        Vector3 position = Transform.Position;
        if (Lane is null)
        {
            Recover(position);
            if (Lane is null)
                return;
        }
        Distance = Lane.Project(position, out float offset);
        if (offset > RecoverOffset)
            Recover(position);
        while (Lane is not null && Distance >= Lane.Length - 0.5f && next is not null)
        {
            float over = Distance - Lane.Length;
            Move(next);
            Distance = MathF.Max(0f, over);
        }
        Drive(position);
    }

    private void Drive(Vector3 position)
    {
        TrafficLane lane = Lane!;
        float speed = Controller.ForwardSpeed;
        float dt = Time.DeltaTime;
        // Moving over to the lane beside, it aims farther down the road, so the move is a gentle slant.
        Vector3 target = PointAhead(Distance + 4f + MathF.Abs(speed) * 0.45f + (changing > 0f ? 10f : 0f));
        Vector3 to = target - position;
        float x = Vector3.Dot(to, Transform.Right), z = Vector3.Dot(to, Transform.Forward);
        float bearing = MathF.Atan2(x, z) * Angles.Rad2Deg;
        float steer = Math.Clamp(bearing / MathF.Max(1f, Controller.SteerLockAt(speed)), -1f, 1f);

        float wanted = lane.SpeedLimit * SpeedShare * Math.Clamp(1f - MathF.Abs(bearing) / 70f, 0.4f, 1f);
        float toEnd = lane.Length - Distance;
        if (next is not null)
            wanted = MathF.Min(wanted, StoppingSpeed(toEnd, next.SpeedLimit * SpeedShare));
        // Where it gives way a driver comes up to the line slowly enough to look and stop: at a crawl from a few metres out.
        if (lane.GivesWay && inside is null)
            wanted = MathF.Min(wanted, StoppingSpeed(toEnd - HalfLength - 5f, GiveWaySpeed));
        HoldReason = "";
        float toLine = toEnd - HalfLength;
        if (MustStopAtEnd(lane, speed, toLine, out string reason))
        {
            float atLine = StoppingSpeed(toLine - 0.5f, 0f);
            if (atLine < wanted)
            {
                wanted = atLine;
                HoldReason = reason;
            }
        }
        float free = wanted;
        float gap = GapAlongPath(position);
        float keep = StandingGap + TimeGap * MathF.Max(0f, speed);
        float behind = StoppingSpeed(gap - StandingGap, 0f);
        if (gap < keep && behind < wanted)
        {
            wanted = behind;
            HoldReason = "car ahead";
        }
        TargetSpeed = wanted;
        Controller.Command = Pedals(wanted, speed, steer, dt);
        ConsiderLaneChange(position, speed, free, gap < keep + 20f && aheadSpeed < free - 2f, dt);
    }

    private DriveCommand Pedals(float wanted, float speed, float steer, float dt)
    {
        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            return new DriveCommand(0.6f, 0f, -steer, false, true);
        }
        stuckTime = wanted > 2f && MathF.Abs(speed) < 0.3f ? stuckTime + dt : 0f;
        if (stuckTime > 3f)
        {
            stuckTime = 0f;
            reverseTime = 1.8f;
        }
        float error = wanted - speed;
        if (wanted < 0.2f && speed < 1f)
            return new DriveCommand(0f, 1f, steer, false, false);
        if (error >= 0f)
            return new DriveCommand(Math.Clamp(error * 0.5f, 0f, 1f), 0f, steer, false, false);
        return new DriveCommand(0f, Math.Clamp(-error * 0.35f, 0f, 1f), steer, false, false);
    }

    // The bumper-to-bumper gap to the nearest car (or the player on foot) on the road the car is about to drive: its
    // lane and the next, sampled every two metres. Cars beside that road, waiting on another lane, do not count.
    private float GapAlongPath(Vector3 position)
    {
        for (int i = 0; i < path.Length; i++)
            path[i] = PointAhead(Distance + i * PathStep);
        float range = (path.Length - 1) * PathStep;
        float gap = range;
        aheadSpeed = float.MaxValue;
        IReadOnlyList<CarController> cars = Network!.Cars;
        for (int c = 0; c < cars.Count; c++)
        {
            CarController other = cars[c];
            if (other == Controller || !other.SceneObject.ActiveInHierarchy)
                continue;
            float to = GapTo(position, other.Transform.Position, CarLength, range);
            if (to < gap)
            {
                gap = to;
                aheadSpeed = other.ForwardSpeed;
            }
        }
        if (PlayerBehaviour.GetInstance() is { IsDrivingVehicle: false } player)
        {
            float to = GapTo(position, player.Transform.Position, 0.6f, range);
            if (to < gap)
            {
                gap = to;
                aheadSpeed = 0f;
            }
        }
        return gap;
    }

    private float GapTo(Vector3 position, Vector3 other, float length, float range)
    {
        if (Flat(other - position).LengthSquared() > (range + CarLength) * (range + CarLength))
            return range;
        for (int i = 1; i < path.Length; i++)
        {
            if (Flat(other - path[i]).LengthSquared() < LaneHalfWidth * LaneHalfWidth)
                return MathF.Max(0f, i * PathStep - (CarLength + length) * 0.5f);
        }
        return range;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    // Which way a lane bends from its start to its end: −1 left, 1 right, 0 about straight.
    private static int TurnOf(TrafficLane lane)
    {
        Vector3 a = lane.DirectionAt(0f), b = lane.DirectionAt(lane.Length);
        float cross = a.Z * b.X - a.X * b.Z;
        return MathF.Abs(cross) < 0.3f ? 0 : MathF.Sign(cross);
    }

    private static float StoppingSpeed(float distance, float endSpeed) =>
        MathF.Sqrt(endSpeed * endSpeed + 2f * Deceleration * MathF.Max(0f, distance));

    private Vector3 PointAhead(float distance)
    {
        TrafficLane lane = Lane!;
        if (distance <= lane.Length || next is null)
            return lane.PointAt(distance);
        return next.PointAt(distance - lane.Length);
    }

    private void Recover(Vector3 position)
    {
        TrafficLane? lane = Network!.NearestLane(position, Transform.Forward, out float along);
        if (lane is null)
            return;
        Move(lane);
        Distance = along;
    }

    private void Move(TrafficLane? lane)
    {
        Lane?.Leave(this);
        StopWaiting();
        if (inside is not null)
        {
            inside.Leave(this);
            inside = null;
        }
        Lane = lane;
        next = null;
        if (lane is null)
            return;
        lane.Join(this);
        if (lane.Through is { } junction)
        {
            junction.Enter(this);
            inside = junction;
        }
        if (lane.Next.Count > 0)
            next = lane.Next[lane.Next.Count == 1 ? 0 : World.Random.Range(0, lane.Next.Count)];
    }
}
