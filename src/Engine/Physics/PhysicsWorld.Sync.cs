/*
 * Moves poses between scripts' transforms and the solver's bodies, on either side of the solver's
 * advance in Step. CarryTransformsIn runs first, followed by BuildPendingJoints, and
 * WritePosesBack runs once the solver is done. Both directions rest on SyncedVersion, the
 * transform version last exchanged: a differing Transform.Version means the transform changed
 * since. Kinematic bodies receive a velocity that brings them to their target within the step,
 * while dynamic ones are placed directly.
 */
using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxWriteBackPasses = 8;

    /// <summary>Carries transforms that scripts moved since the last step into the simulation.</summary>
    private void CarryTransformsIn(float deltaTime)
    {
        float inverseStep = 1f / deltaTime;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            JBody h = b.Handle!;
            b.ApplyDrag(h, deltaTime);
            Transform t = b.Transform;
            if (b.HasPendingMove)
            {
                (Vector3 targetPosition, Quaternion targetRotation) = b.TakeMove();
                // An explicit move wins over a transform change made since the last step; storing
                // the version keeps that change from being carried in next time.
                b.SyncedVersion = t.Version;
                if (b.IsKinematic)
                {
                    TravelTo(b, h, targetPosition, targetRotation, inverseStep);
                    // The target came from TakeMove, not from the transform, so the transform must
                    // be given the reached pose; WritePosesBack passes over kinematic bodies
                    // without this flag.
                    b.WriteBackAfterStep = true;
                }
                else
                {
                    Place(b, h, targetPosition, targetRotation);
                }
                continue;
            }
            if (t.Version == b.SyncedVersion)
            {
                // A kinematic body that was moved last step and not this one stops; one made dynamic since keeps the
                // velocity it was given.
                if (b.KinematicMoving)
                {
                    if (b.IsKinematic)
                    {
                        h.Velocity = JVector.Zero;
                        h.AngularVelocity = JVector.Zero;
                    }
                    b.KinematicMoving = false;
                }
                continue;
            }
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            b.SyncedVersion = t.Version;
            if (b.IsKinematic)
                TravelTo(b, h, position, rotation, inverseStep);
            else
                Place(b, h, position, rotation);
        }
        for (int i = 0; i < selfHosted.Count; i++)
        {
            Collider c = selfHosted[i];
            Transform t = c.Transform;
            if (t.Version == c.SyncedVersion)
                continue;
            c.SyncedVersion = t.Version;
            if (t.LossyScale != c.BuiltScale)
            {
                RebuildCollider(c);
                // The same index is visited again, so whichever collider holds this slot after the
                // rebuild is still checked.
                i--;
                continue;
            }
            c.PlaceHost(c.Host!, t);
            rayTrees.Moved(c);
        }
        for (int i = offsetColliders.Count - 1; i >= 0; i--)
        {
            Collider c = offsetColliders[i];
            Transform t = c.Transform;
            if (t.Version == c.SyncedVersion || c.AttachedBody is not { } body)
                continue;
            c.SyncedVersion = t.Version;
            Transform bt = body.Transform;
            // The collider's pose is expressed in its body's space, so a collider merely carried
            // along by the body compares equal and is not rebuilt.
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            Vector3 offset = Vector3.Transform(t.Position - bt.Position, inverse);
            Quaternion rotation = inverse * t.Rotation;
            // The limits are about 0.0001 units of offset (squared: 1e-8) and about 0.16 degrees
            // of turn. Abs is needed because a quaternion and its negative are the same rotation.
            bool moved = Vector3.DistanceSquared(offset, c.BuiltOffset) > 1e-8f
                || MathF.Abs(Quaternion.Dot(rotation, c.BuiltRotation)) < 1f - 1e-6f
                || t.LossyScale != c.BuiltScale;
            if (moved)
                RebuildCollider(c);
        }
    }

    /// <summary>Writes the poses of moving dynamic bodies to their transforms, parents before the children they carry.</summary>
    private void WritePosesBack()
    {
        // Writing a parent also moves its children. With a child listed before its parent, pass 0
        // writes both and so displaces the child; pass 1 rewrites only the child, whose version no
        // longer matches. The cap bounds the work for deeper chains.
        for (int pass = 0; pass < MaxWriteBackPasses; pass++)
        {
            bool again = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                RigidBody b = bodies[i];
                JBody h = b.Handle!;
                if (b.IsKinematic ? !b.WriteBackAfterStep : !h.IsActive)
                    continue;
                Transform t = b.Transform;
                if (pass > 0 && t.Version == b.SyncedVersion)
                    continue;
                if (!JitterConvert.IsFinite(h.Position) || !JitterConvert.IsFinite(h.Orientation))
                {
                    Recover(b, h);
                    continue;
                }
                Quaternion rotation = JitterConvert.ToNumerics(h.Orientation);
                // The solver's position is the body's centre, so it is turned back into the
                // transform's origin using the new rotation.
                t.SetPositionAndRotation(b.OriginAt(JitterConvert.ToNumerics(h.Position), rotation), rotation);
                // Reading refreshes the cached world pose, so the next change is seen as a new version.
                _ = t.Position;
                // Without this, the next CarryTransformsIn would take the solver's own result for
                // a script's move.
                b.SyncedVersion = t.Version;
                again = true;
            }
            if (!again)
                break;
            again = false;
            for (int i = 0; i < bodies.Count && !again; i++)
            {
                RigidBody b = bodies[i];
                // Looks for a body that a later write in this pass displaced; one is enough to
                // need another pass.
                again = (b.IsKinematic ? b.WriteBackAfterStep : b.Handle!.IsActive) && b.Transform.Version != b.SyncedVersion;
            }
            if (!again)
                break;
        }
        // Cleared only after the last pass, because every pass reads the flag.
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].WriteBackAfterStep = false;
    }

    /// <summary>Puts a body whose solve blew up back where its transform last was, at rest, and says so.</summary>
    private static void Recover(RigidBody b, JBody h)
    {
        Log.Error($"RigidBody on '{b.Name}' left the simulation with a non-finite pose; it was put back at rest.");
        JitterPlacement.Place(h, JitterConvert.ToJ(b.CenterAt(b.Transform.Position, b.Transform.Rotation)), JitterConvert.ToJ(b.Transform.Rotation));
        // The velocities may be non-finite as well and would spoil the pose again in the next
        // step.
        h.Velocity = JVector.Zero;
        h.AngularVelocity = JVector.Zero;
    }

    /// <summary>Sends a kinematic body to a pose over the coming step; moving there rather than jumping lets it push what is in its way.</summary>
    private static void TravelTo(RigidBody b, JBody h, Vector3 position, Quaternion rotation, float inverseStep)
    {
        Vector3 center = b.CenterAt(position, rotation);
        // Distance over time: a centre 0.1 m from its target with a 0.02 s step gets 5 m/s.
        h.Velocity = JitterConvert.ToJ((center - JitterConvert.ToNumerics(h.Position)) * inverseStep);
        h.AngularVelocity = JitterConvert.ToJ(AngularVelocityBetween(JitterConvert.ToNumerics(h.Orientation), rotation, inverseStep));
        h.SetActivationState(true);
        // Lets the next CarryTransformsIn stop the body if no new move arrives; otherwise it would
        // keep this velocity and drift past the target.
        b.KinematicMoving = true;
    }

    /// <summary>Puts a dynamic body at a pose at once, keeping its velocity.</summary>
    private static void Place(RigidBody b, JBody h, Vector3 position, Quaternion rotation)
    {
        JitterPlacement.Place(h, JitterConvert.ToJ(b.CenterAt(position, rotation)), JitterConvert.ToJ(rotation));
        // A sleeping body would not be simulated from its new place, and WritePosesBack skips
        // inactive dynamic bodies.
        h.SetActivationState(true);
    }

    /// <summary>
    /// Runs after transforms are carried in, so joints are built on current body poses.
    /// </summary>
    private void BuildPendingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
            joints[i].BuildIfReady();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float inverseStep)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Both signs mean the same rotation; a non-negative W picks the shorter way, so 270
        // degrees becomes 90 the other way.
        if (delta.W < 0f)
            delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // Avoids dividing by a length near zero when the rotations practically agree.
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        // For a quarter turn sinHalf and W are both 0.707, giving 1.571 rad; with an inverseStep
        // of 50 the result is 78.5 rad/s about the axis.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sinHalf * inverseStep);
    }
}
