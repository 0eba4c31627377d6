using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

public sealed partial class NavigationAgent
{
    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (!EnsurePlaced())
            return;
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        FollowObject();
        if (pathIsStale && !IsStopped)
            FindPathAgain();

        desiredVelocity = Steer();
        velocity = MoveTowards(velocity, desiredVelocity, MathF.Max(0f, Acceleration) * dt);
        Vector3 step = velocity * dt;
        if (HasPath && corner == path.CornerCount - 1)
        {
            // Never run past the destination, whatever the speed.
            Vector3 toEnd = path.GetCorner(corner) - position;
            float left = MathF.Sqrt(toEnd.X * toEnd.X + toEnd.Z * toEnd.Z);
            float length = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
            if (length >= left && length > 0f)
            {
                step = new Vector3(toEnd.X, 0f, toEnd.Z);
                velocity = Vector3.Zero;
            }
        }

        Vector3 previous = position;
        location = surface!.Move(location, position.X, position.Z, step.X, step.Z, out position);
        if (velocity != Vector3.Zero)
            velocity = new Vector3(position.X - previous.X, 0f, position.Z - previous.Z) / dt;
        AdvanceCorners(previous);

        if (UpdatePosition)
        {
            Transform.Position = position;
            writtenPosition = Transform.Position;
        }
        if (UpdateRotation)
            TurnToward(velocity, dt);
    }

    /// <summary>Takes a move of the object by other code (a teleport, a push, a controller) as the agent's new position.</summary>
    private void FollowObject()
    {
        if (!UpdatePosition)
            return;
        Vector3 now = Transform.Position;
        float dx = now.X - writtenPosition.X, dz = now.Z - writtenPosition.Z;
        if (dx * dx + dz * dz <= MoveTolerance * MoveTolerance)
            return;
        dx = now.X - position.X;
        dz = now.Z - position.Z;
        writtenPosition = now;
        // A push (a controller sliding off a kerb) is walked over the surface from where the agent stands, so that it
        // keeps to the level it walks on; only a jump the walk cannot follow is located afresh, nearest in height too,
        // which at a ledge may be the level it just left.
        SurfaceLocation walked = surface!.Move(location, position.X, position.Z, dx, dz, out Vector3 reached);
        float missX = now.X - reached.X, missZ = now.Z - reached.Z;
        float cell = surface.Settings.CellSize;
        if (missX * missX + missZ * missZ <= cell * cell)
        {
            location = walked;
            position = reached;
        }
        else if (surface.Locate(now, SnapDistance, out SurfaceLocation at, out Vector3 onSurface))
        {
            location = at;
            position = onSurface;
        }
        else
            return;
        pathIsStale = hasDestination;
    }

    private void FindPathAgain()
    {
        pathIsStale = false;
        if (!surface!.Locate(destination, SnapDistance, out SurfaceLocation goal, out Vector3 goalPoint)
            || !surface.FindPath(location, position, goal, goalPoint, path))
        {
            ResetPath();
            return;
        }
        destination = goalPoint;
        corner = path.CornerCount > 1 ? 1 : 0;
    }

    private Vector3 Steer()
    {
        if (!HasPath || IsStopped)
            return Vector3.Zero;
        float remaining = RemainingDistance;
        float stopAt = MathF.Max(StoppingDistance, 0f);
        if (remaining <= MathF.Max(stopAt, ArrivalTolerance))
            return Vector3.Zero;
        Vector3 toward = path.GetCorner(corner) - position;
        toward.Y = 0f;
        float distance = toward.Length();
        if (distance < 1e-6f)
            return Vector3.Zero;
        float speed = MathF.Max(0f, Speed);
        if (AutoBraking)
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(0f, Acceleration) * (remaining - stopAt)));
        return toward / distance * speed;
    }

    /// <summary>
    /// Moves on to the next corner once the agent is within reach of the current one or has gone past it (beyond the
    /// line through it square to the way it was approached), so that it never turns back for a corner it overshot.
    /// </summary>
    private void AdvanceCorners(Vector3 previous)
    {
        float reach = MathF.Max(0.1f, Vector3.Distance(previous, position));
        while (corner < path.CornerCount - 1)
        {
            Vector3 target = path.GetCorner(corner);
            Vector3 approach = target - path.GetCorner(corner - 1);
            Vector3 beyond = position - target;
            float dx = beyond.X, dz = beyond.Z;
            bool reached = dx * dx + dz * dz <= reach * reach;
            bool passed = approach.X * dx + approach.Z * dz > 0f;
            if (!reached && !passed)
                break;
            corner++;
        }
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-4f)
            return;
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
        float wanted = MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;
        float turn = Angles.DeltaAngle(current, wanted);
        float most = MathF.Max(0f, AngularSpeed) * dt;
        Transform.Rotate(Vector3.UnitY, Math.Clamp(turn, -most, most), worldSpace: true);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxChange)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxChange || length < 1e-9f ? target : current + delta * (maxChange / length);
    }
}
