using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

public sealed partial class AIVehicle
{
    // On a road of several lanes a way: out to the lane by the middle past a slower car, back toward the kerb once it is
    // clear for a good way; never near the end of the lane nor, on the move, just after a junction or a bend, and not
    // again for a while after a move.
    private void ConsiderLaneChange(Vector3 position, float speed, float free, bool held, float dt)
    {
        changing -= dt;
        changeWait -= dt;
        TrafficLane lane = Lane!;
        if (changeWait > 0f || inside is not null || lane.Through is not null || (Distance < 20f && speed > 2f)
            || lane.Length - Distance < 40f || (lane.Left is null && lane.Right is null))
            return;
        changeWait = ChangeLook;
        if (held && lane.Left is { } left && Room(left, position, speed, 10f))
            Change(left, -1, position);
        else if (!held && lane.Right is { } right && Room(right, position, speed, 25f + 2f * free))
            Change(right, 1, position);
    }

    // Whether the lane beside has room to move into: no car there (nor the player on foot) within the gap a driver
    // keeps, and that a faster car behind needs to slow to this car's speed, or this one to a slower car's ahead;
    // and at least the clear metres ahead besides.
    private bool Room(TrafficLane lane, Vector3 position, float speed, float clear)
    {
        float here = lane.Project(position, out _);
        IReadOnlyList<CarController> cars = Network!.Cars;
        for (int c = 0; c < cars.Count; c++)
        {
            CarController other = cars[c];
            if (other != Controller && other.SceneObject.ActiveInHierarchy && InTheWay(lane, other.Transform.Position, other.ForwardSpeed, position, here, speed, clear))
                return false;
        }
        return PlayerBehaviour.GetInstance() is not { IsDrivingVehicle: false } player
            || !InTheWay(lane, player.Transform.Position, 0f, position, here, speed, clear);
    }

    private bool InTheWay(TrafficLane lane, Vector3 other, float otherSpeed, Vector3 position, float here, float speed, float clear)
    {
        if (Flat(other - position).LengthSquared() > 120f * 120f)
            return false;
        float along = lane.Project(other, out float offset);
        if (offset > lane.Width * 0.8f)
            return false;
        float behind = StandingGap + CarLength + TimeGap * MathF.Max(0f, otherSpeed) + Closing(otherSpeed, speed);
        float ahead = MathF.Max(clear, StandingGap + CarLength + TimeGap * MathF.Max(0f, speed) + Closing(speed, otherSpeed));
        return along > here - behind && along < here + ahead;
    }

    // Metres a car going faster (m/s) needs to slow to slower.
    private static float Closing(float faster, float slower) =>
        faster > slower ? (faster * faster - slower * slower) / (2f * Deceleration) : 0f;

    private void Change(TrafficLane lane, int side, Vector3 position)
    {
        Move(lane);
        Distance = lane.Project(position, out _);
        changing = ChangeSeconds;
        changeSide = side;
        changeWait = ChangeRest;
    }
}
