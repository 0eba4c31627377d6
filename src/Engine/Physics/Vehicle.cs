using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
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

    // Two wheels closer than this along the body share an axle (and an anti-roll bar).
    private const float AxleTolerance = 0.3f;

    // A body that stays within a centimetre and about a degree for a second is parked.
    private const float RestDrift = 0.01f;
    private const float RestTurnCosine = 0.99996f;
    private const float RestSeconds = 1f;

    private readonly PhysicsWorld physics;
    private readonly List<WheelCollider> wheels = new(4);
    private readonly List<Vector3> impulses = new(4);
    private readonly List<Vector3> points = new(4);
    private readonly List<int> partners = new(4);
    private bool partnersKnown;
    private JVector restPosition;
    private JQuaternion restOrientation;
    private float restTime;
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
        partnersKnown = false;
        wheel.Vehicle = this;
        if (wheel.SubstepsBelow > 0)
            Configure(wheel.SubstepThreshold, wheel.SubstepsBelow, wheel.SubstepsAbove);
    }

    public void Remove(WheelCollider wheel)
    {
        wheels.Remove(wheel);
        partnersKnown = false;
        wheel.Vehicle = null;
        wheel.IsGrounded = false;
        wheel.IsSliding = false;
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
        if (Body.Handle is not { } h || wheels.Count == 0 || !h.IsActive)
            return 0;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (FindGround(wheels[i], h, deltaTime))
                grounded++;
        }
        AntiRoll();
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
            // Not a wake-up: a car resting on its springs may fall asleep like any resting body.
            h.ApplyImpulse(impulse, at, false);
        }
        if (SettledOnWheels(h, grounded, deltaTime))
        {
            h.SetActivationState(false);
            return 0;
        }
        if (substepsBelow == 0)
            return 0;
        return JitterConvert.ToNumerics(h.Velocity).Length() < substepThreshold ? substepsBelow : substepsAbove;
    }

    /// <summary>
    /// The bar between the two wheels of an axle: the more compressed side pushes harder by the bar's stiffness times
    /// the difference, the other side as much less, which is what keeps the body level in a turn.
    /// </summary>
    private void AntiRoll()
    {
        if (!partnersKnown)
            FindPartners();
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            int partner = partners[i];
            if (!wheel.IsGrounded || partner < 0 || wheel.AntiRoll == 0f)
                continue;
            float difference = wheel.Compression - wheels[partner].Compression;
            WheelHit hit = wheel.LastHit;
            wheel.LastHit = hit with { Force = MathF.Max(0f, hit.Force + wheel.AntiRoll * difference) };
        }
    }

    // A wheel's partner is the nearest wheel on the body's other side at about the same distance along it.
    private void FindPartners()
    {
        partners.Clear();
        Transform body = Body.Transform;
        for (int i = 0; i < wheels.Count; i++)
        {
            Vector3 a = body.InverseTransformPoint(wheels[i].Transform.Position);
            int best = -1;
            float bestGap = AxleTolerance;
            for (int j = 0; j < wheels.Count; j++)
            {
                Vector3 b = body.InverseTransformPoint(wheels[j].Transform.Position);
                float gap = MathF.Abs(a.Z - b.Z);
                if (j != i && a.X * b.X < 0f && gap <= bestGap)
                {
                    best = j;
                    bestGap = gap;
                }
            }
            partners.Add(best);
        }
        partnersKnown = true;
    }

    /// <summary>
    /// True once the body has stood still on its wheels for <see cref="RestSeconds"/>: the library would never put it to
    /// sleep itself, since the springs push it every step. A touch, a force or a change to a wheel wakes it again.
    /// </summary>
    private bool SettledOnWheels(JBody h, int grounded, float deltaTime)
    {
        JVector position = h.Position;
        JQuaternion orientation = h.Orientation;
        bool still = grounded >= 3 && (position - restPosition).LengthSquared() < RestDrift * RestDrift
            && MathF.Abs(JQuaternion.Dot(orientation, restOrientation)) > RestTurnCosine;
        if (!still)
        {
            restPosition = position;
            restOrientation = orientation;
            restTime = 0f;
            return false;
        }
        restTime += deltaTime;
        if (restTime < RestSeconds)
            return false;
        restTime = 0f;
        return true;
    }

    private bool FindGround(WheelCollider wheel, JBody self, float deltaTime)
    {
        Vector3 top = wheel.Transform.Position;
        Vector3 down = Vector3.Transform(-Vector3.UnitY, wheel.Transform.Rotation);
        float travel = wheel.SuspensionDistance;
        // A tyre stands only on what the body itself would strike: what the body passes through (the limbs of the
        // fallen, say) would otherwise hold the car up on a floor it cannot feel.
        LayerMask ground = physics.CollidingQueryMask(Body.SceneObject.Layer);
        bool hit;
        RaycastHit found;
        float extension;
        if (wheel.Suspension == WheelSuspension.Sphere && wheel.Radius > 0f)
        {
            // The sweep starts a tyre's width higher, so that a wheel pressed in past its travel, even down to its
            // hub, still finds the ground it is sunk into (a sweep that starts inside the ground meets nothing) and
            // the stop pushes back.
            float lead = 2f * wheel.Radius;
            hit = physics.SphereCast(top - down * lead, wheel.Radius, down, out found, travel + lead, ground, QueryTriggers.Ignore, self);
            extension = hit ? found.Distance - lead : travel;
        }
        else
        {
            hit = physics.Raycast(top, down, out found, travel + wheel.Radius, ground, QueryTriggers.Ignore, self);
            extension = hit ? found.Distance - wheel.Radius : travel;
        }
        float previous = wheel.Compression;
        float compression = hit ? Math.Clamp(travel - extension, 0f, travel) : 0f;
        wheel.Compression = compression;
        wheel.IsGrounded = hit;
        if (!hit)
        {
            wheel.IsSliding = false;
            // A wheel in the air keeps turning as it was.
            wheel.SpinDegrees = Angles.Wrap360(wheel.SpinDegrees + wheel.Rpm * 6f * deltaTime);
            return false;
        }
        float compressionSpeed = (compression - previous) / deltaTime;
        float push = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed);
        // Pressed in past its travel, the strut's stop pushes back like a spring.
        if (extension < 0f)
            push += wheel.Spring * -extension;
        wheel.LastHit = new WheelHit(found.Point, found.Normal, found.Collider, push, 0f, 0f);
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
            // The brake holds against the motor too: it takes away whatever would leave the tyre rolling after this
            // step, the motor's push included, up to its own torque.
            float rolled = along / (grounded * InverseMassAt(h, arm, forward)) + longitudinal;
            longitudinal -= Math.Clamp(rolled, -wheel.BrakeTorque / rolling * deltaTime, wheel.BrakeTorque / rolling * deltaTime);
        }
        // A tyre grips up to its peak; once it breaks away it slides on less, and grips again only when what the
        // road asks of it fits within that sliding grip.
        float peak = wheel.Friction * hit.Force * deltaTime;
        float slide = peak * wheel.SlidingGrip;
        float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        wheel.IsSliding = total > (wheel.IsSliding ? slide : peak);
        float limit = wheel.IsSliding ? slide : peak;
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
