using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The wheels of one rigid body and the suspension and tyre model that drives it. All wheels read the body's motion
/// first and push afterwards, so that no wheel sees another's push of the same step.
/// </summary>
internal sealed class Vehicle
{
    private const float MinimumRollingRadius = 0.1f;

    private readonly PhysicsWorld physics;
    private readonly List<WheelCollider> wheels = new(4);
    private readonly List<Vector3> impulses = new(4);
    private readonly List<Vector3> points = new(4);
    private float substepThreshold;
    private int substepsBelow;
    private int substepsAbove;

    public Vehicle(PhysicsWorld physics, RigidBody body)
    {
        this.physics = physics;
        Body = body;
    }

    public RigidBody Body { get; }

    public int WheelCount => wheels.Count;

    public void Add(WheelCollider wheel)
    {
        if (wheels.Contains(wheel))
            return;
        wheels.Add(wheel);
        wheel.Vehicle = this;
        if (wheel.SubstepsBelow > 0)
            Configure(wheel.SubstepThreshold, wheel.SubstepsBelow, wheel.SubstepsAbove);
    }

    public void Remove(WheelCollider wheel)
    {
        wheels.Remove(wheel);
        wheel.Vehicle = null;
        wheel.IsGrounded = false;
    }

    /// <summary>Lets go of every wheel (the body left the simulation); they look for a body again.</summary>
    public void Clear()
    {
        foreach (WheelCollider w in wheels)
        {
            w.Vehicle = null;
            w.IsGrounded = false;
            physics.AddWheel(w);
        }
        wheels.Clear();
        Body.Vehicle = null;
        physics.RemoveVehicle(this);
    }

    public void Configure(float threshold, int below, int above)
    {
        substepThreshold = threshold;
        substepsBelow = below;
        substepsAbove = above;
    }

    /// <summary>Pushes the body for one step of <paramref name="deltaTime"/>; returns the solver sub-steps it asks for (0 for none).</summary>
    public int Step(float deltaTime)
    {
        if (Body.Handle is not { } h || wheels.Count == 0 || (!h.IsActive && !Driven()))
            return 0;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (FindGround(wheels[i], h, deltaTime))
                grounded++;
        }
        impulses.Clear();
        points.Clear();
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded)
                Grip(wheels[i], h, grounded, deltaTime);
        }
        for (int i = 0; i < impulses.Count; i++)
        {
            JVector impulse = JitterConvert.ToJ(impulses[i]);
            JVector at = JitterConvert.ToJ(points[i]);
            h.ApplyImpulse(impulse, at, true);
        }
        if (substepsBelow == 0)
            return 0;
        return JitterConvert.ToNumerics(h.Velocity).Length() < substepThreshold ? substepsBelow : substepsAbove;
    }

    private bool Driven()
    {
        foreach (WheelCollider w in wheels)
        {
            if (w.MotorTorque != 0f)
                return true;
        }
        return false;
    }

    private bool FindGround(WheelCollider wheel, JBody self, float deltaTime)
    {
        Vector3 top = wheel.Transform.Position;
        Vector3 down = Vector3.Transform(-Vector3.UnitY, wheel.Transform.Rotation);
        float travel = wheel.SuspensionDistance;
        bool hit;
        RaycastHit ground;
        float extension;
        if (wheel.Suspension == WheelSuspension.Sphere && wheel.Radius > 0f)
        {
            hit = physics.SphereCast(top, wheel.Radius, down, out ground, travel, null, QueryTriggers.Ignore, self);
            extension = hit ? ground.Distance : travel;
        }
        else
        {
            hit = physics.Raycast(top, down, out ground, travel + wheel.Radius, null, QueryTriggers.Ignore, self);
            extension = hit ? ground.Distance - wheel.Radius : travel;
        }
        float previous = wheel.Compression;
        float compression = hit ? Math.Clamp(travel - extension, 0f, travel) : 0f;
        wheel.Compression = compression;
        wheel.IsGrounded = hit;
        if (!hit)
        {
            // A wheel in the air keeps turning as it was.
            wheel.SpinDegrees = Angles.Wrap360(wheel.SpinDegrees + wheel.Rpm * 6f * deltaTime);
            return false;
        }
        float compressionSpeed = (compression - previous) / deltaTime;
        float push = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed);
        // Pressed in past its travel, the strut's stop pushes back like a spring.
        if (extension < 0f)
            push += wheel.Spring * -extension;
        wheel.LastHit = new WheelHit(ground.Point, ground.Normal, ground.Collider, push, 0f, 0f);
        return true;
    }

    private void Grip(WheelCollider wheel, JBody h, int grounded, float deltaTime)
    {
        WheelHit hit = wheel.LastHit;
        Vector3 n = hit.Normal;
        Quaternion heading = wheel.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * Angles.Deg2Rad);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, heading);
        forward -= n * Vector3.Dot(forward, n);
        if (forward.LengthSquared() < 1e-8f)
            return;
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(n, forward);

        JVector arm = JitterConvert.ToJ(hit.Point) - h.Position;
        Vector3 pointVelocity = JitterConvert.ToNumerics(h.Velocity + (h.AngularVelocity % arm));
        if (hit.Collider.AttachedBody is { } groundBody)
            pointVelocity -= groundBody.Velocity;
        float along = Vector3.Dot(pointVelocity, forward);
        float sideways = Vector3.Dot(pointVelocity, right);
        float rolling = MathF.Max(wheel.Radius, MinimumRollingRadius);

        // Impulses that would stop the tyre's slip, shared among the wheels on the ground; the turn they cause
        // counts too, or the grip overshoots and the body rocks from step to step.
        float lateral = -sideways / (grounded * InverseMassAt(h, arm, right));
        float longitudinal = wheel.MotorTorque / rolling * deltaTime;
        if (wheel.BrakeTorque > 0f)
        {
            float stop = MathF.Abs(along) / (grounded * InverseMassAt(h, arm, forward));
            longitudinal -= MathF.Sign(along) * MathF.Min(wheel.BrakeTorque / rolling * deltaTime, stop);
        }
        float limit = wheel.Friction * hit.Force * deltaTime;
        float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        if (total > limit && total > 0f)
        {
            lateral *= limit / total;
            longitudinal *= limit / total;
        }

        wheel.Rpm = along / rolling * 60f / (2f * MathF.PI);
        wheel.SpinDegrees = Angles.Wrap360(wheel.SpinDegrees + along / rolling * Angles.Rad2Deg * deltaTime);
        wheel.LastHit = hit with { ForwardSpeed = along, SidewaysSpeed = sideways };
        impulses.Add(n * (hit.Force * deltaTime) + right * lateral + forward * longitudinal);
        points.Add(hit.Point);
    }

    /// <summary>How much a unit impulse at <paramref name="arm"/> along <paramref name="direction"/> changes the point's speed.</summary>
    private static float InverseMassAt(JBody h, in JVector arm, Vector3 direction)
    {
        JVector d = JitterConvert.ToJ(direction);
        JQuaternion toLocal = JQuaternion.Conjugate(h.Orientation);
        JVector twist = JVector.Transform(arm % d, toLocal);
        JSymmetricMatrix inverseInertia = h.InverseInertia;
        JVector turned = JVector.Transform(twist, inverseInertia);
        return 1f / h.Mass + twist * turned;
    }
}
