using System.Numerics;
using Engine.Mathematics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>
    /// Adds a force at the centre of mass; see <see cref="ForceMode"/> for units. Kinematic bodies ignore it, and so
    /// does a body that is not simulated (disabled). Non-finite values are refused with an exception.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Guard.Finite(force, nameof(force));
        if (Handle is not { } h || isKinematic)
            return;
        JVector impulse = JitterConvert.ToJ(ToImpulse(force, mode));
        h.ApplyImpulse(impulse, true);
    }

    /// <summary>Adds a force at a world point, which also turns the body; see <see cref="ForceMode"/> for units.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Guard.Finite(force, nameof(force));
        Guard.Finite(position, nameof(position));
        if (Handle is not { } h || isKinematic)
            return;
        JVector impulse = JitterConvert.ToJ(ToImpulse(force, mode));
        JVector at = JitterConvert.ToJ(position);
        h.ApplyImpulse(impulse, at, true);
    }

    /// <summary>
    /// Adds a world-space torque about the centre of mass; a torque along +Y turns +Z toward +X, as positive yaw does.
    /// Units by <paramref name="mode"/>: <see cref="ForceMode.Force"/> newton-metres over one fixed
    /// step; <see cref="ForceMode.Impulse"/> newton-metre-seconds at once; <see cref="ForceMode.VelocityChange"/> a
    /// change of angular velocity in degrees per second, whatever the body's inertia;
    /// <see cref="ForceMode.Acceleration"/> degrees per second² over one fixed step, whatever the inertia. Frozen axes
    /// take none of it. Kinematic and unsimulated bodies ignore it; non-finite values are refused with an exception.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Guard.Finite(torque, nameof(torque));
        if (Handle is not { } h || isKinematic)
            return;
        float step = World.Time.FixedDeltaTime;
        JVector change = mode switch
        {
            ForceMode.Impulse => TurnFrom(h, JitterConvert.ToJ(torque)),
            ForceMode.VelocityChange => JitterConvert.ToJ(torque * Angles.Deg2Rad),
            ForceMode.Acceleration => JitterConvert.ToJ(torque * (Angles.Deg2Rad * step)),
            _ => TurnFrom(h, JitterConvert.ToJ(torque * step)),
        };
        h.AngularVelocity += change;
        h.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="explosionPosition"/>: <paramref name="explosionForce"/>
    /// scaled down linearly with the distance to the body's centre of mass, to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 or less reaches any distance at full strength). The push points
    /// from the blast, moved down by <paramref name="upwardsModifier"/> metres to lift things more, toward the centre.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Guard.Finite(explosionForce, nameof(explosionForce));
        Guard.Finite(explosionPosition, nameof(explosionPosition));
        Guard.Finite(explosionRadius, nameof(explosionRadius));
        Guard.Finite(upwardsModifier, nameof(upwardsModifier));
        if (Handle is null || isKinematic)
            return;
        Vector3 centre = WorldCenterOfMass;
        float distance = Vector3.Distance(centre, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
                return;
            falloff = 1f - distance / explosionRadius;
        }
        Vector3 from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 direction = centre - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// The world velocity in m/s of the body's material at <paramref name="worldPoint"/>: its velocity plus the part its
    /// turning adds there. A kinematic body reports the motion its moves give it. Non-finite points are refused with an
    /// exception.
    /// </summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        Guard.Finite(worldPoint, nameof(worldPoint));
        Vector3 turn = AngularVelocity * Angles.Deg2Rad;
        return Velocity + Vector3.Cross(turn, worldPoint - WorldCenterOfMass);
    }

    /// <summary>The change of angular velocity (radians per second) an angular impulse gives the body: its world inverse inertia times the impulse.</summary>
    private static JVector TurnFrom(JBody h, JVector angularImpulse)
    {
        JQuaternion orientation = h.Orientation;
        JVector local = JVector.Transform(angularImpulse, JQuaternion.Conjugate(orientation));
        JVector turned = JVector.Transform(local, h.InverseInertia);
        return JVector.Transform(turned, orientation);
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        float step = World.Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            ForceMode.Acceleration => force * (mass * step),
            _ => force * step,
        };
    }
}
