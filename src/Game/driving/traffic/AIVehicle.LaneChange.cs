using System;
using System.Collections.Generic;
using System.Numerics;

namespace Ranfold.Driving;

public sealed partial class AIVehicle
{
    // On a road of several lanes a way: out to the lane by the middle past a slower car, back toward the kerb once it is
    // clear for a good way; never near the end of the lane, and not again for a while after a move.
    private void ConsiderLaneChange(Vector3 position, float speed, float free, bool held, float dt)
    {
        changing -= dt;
        changeWait -= dt;
        TrafficLane lane = Lane!;
        if (changeWait > 0f || inside is not null || lane.Through is not null || lane.Length - Distance < 40f
            || (lane.Left is null && lane.Right is null))
            return;
        changeWait = ChangeLook;
        if (held && lane.Left is { } left && Room(left, position, speed, 15f + speed))
            Change(left, -1, position);
        else if (!held && lane.Right is { } right && Room(right, position, speed, 30f + 2.5f * free))
            Change(right, 1, position);
    }

    // Whether the lane beside has no car (nor the player on foot) from a little behind to ahead metres on.
    private bool Room(TrafficLane lane, Vector3 position, float speed, float ahead)
    {
        float here = lane.Project(position, out _);
        float behind = 8f + speed * 0.6f;
        IReadOnlyList<CarController> cars = Network!.Cars;
        for (int c = 0; c < cars.Count; c++)
        {
            CarController other = cars[c];
            if (other != Controller && other.SceneObject.ActiveInHierarchy && Beside(lane, other.Transform.Position, position, here, behind, ahead))
                return false;
        }
        return PlayerBehaviour.GetInstance() is not { IsDrivingVehicle: false } player
            || !Beside(lane, player.Transform.Position, position, here, behind, ahead);
    }

    private static bool Beside(TrafficLane lane, Vector3 other, Vector3 position, float here, float behind, float ahead)
    {
        float reach = MathF.Max(behind, ahead) + CarLength;
        if (Flat(other - position).LengthSquared() > reach * reach)
            return false;
        float along = lane.Project(other, out float offset);
        return offset < lane.Width * 0.8f && along > here - behind - CarLength && along < here + ahead + CarLength;
    }

    private void Change(TrafficLane lane, int side, Vector3 position)
    {
        Move(lane);
        Distance = lane.Project(position, out _);
        changing = ChangeSeconds;
        changeSide = side;
        changeWait = ChangeRest;
    }
}
