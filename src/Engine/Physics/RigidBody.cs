using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces and contacts move it, and the world writes its pose back to the
/// transform after each physics step. The colliders on its object and below it (down to the next rigid body) give it
/// its shape; it turns about its object's origin. A kinematic body is moved by its transform alone and pushes dynamic
/// bodies out of its way. Velocities are world-space; angles in degrees.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private FrozenRotation frozen;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (default 1). Zero, negative or non-finite values are refused with an error.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"RigidBody on '{Name}': mass must be above 0, got {value}.");
                return;
            }
            mass = value;
            Physics?.UpdateMass(this);
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and follows its transform, pushing dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            KinematicMoving = false;
            if (Handle is { } h)
            {
                h.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                h.Velocity = JVector.Zero;
                h.AngularVelocity = JVector.Zero;
                h.SetActivationState(true);
                SyncedVersion = -1;
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Handle is { } h)
            {
                h.AffectedByGravity = value;
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>World axes the body may not turn about; freezing also stops any turn it has about them.</summary>
    public FrozenRotation FreezeRotation
    {
        get => frozen;
        set
        {
            frozen = value & FrozenRotation.All;
            if (Handle is { } h)
                h.AllowedMotion = AllowedMotion(frozen);
        }
    }

    /// <summary>World velocity in m/s. Setting it on a kinematic body does nothing: its transform moves it.</summary>
    public Vector3 Velocity
    {
        get => Handle is { } h ? JitterConvert.ToNumerics(h.Velocity) : velocity;
        set
        {
            Guard.Finite(value, nameof(Velocity));
            velocity = value;
            if (Handle is { } h && !isKinematic)
            {
                h.Velocity = JitterConvert.ToJ(value);
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in degrees per second about each axis (right-hand rule).</summary>
    public Vector3 AngularVelocity
    {
        get => Handle is { } h ? JitterConvert.RadiansToDegrees(h.AngularVelocity) : angularVelocity;
        set
        {
            Guard.Finite(value, nameof(AngularVelocity));
            angularVelocity = value;
            if (Handle is { } h && !isKinematic)
            {
                h.AngularVelocity = JitterConvert.DegreesToRadians(value, nameof(AngularVelocity));
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's world position (its object's), metres.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The speed in m/s.</summary>
    public float Speed => Velocity.Length();

    /// <summary>
    /// True while the body rests and the simulation skips it; a touch, a force or a change of velocity wakes it.
    /// False before the body takes part in the simulation.
    /// </summary>
    public bool IsSleeping => Handle is { } h && !h.IsActive;

    internal JBody? Handle { get; set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>True while a kinematic body is on its way to where its transform was moved.</summary>
    internal bool KinematicMoving { get; set; }

    internal PhysicsWorld? Physics { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The wheels that hang from this body, when it is a vehicle.</summary>
    internal Vehicle? Vehicle { get; set; }

    /// <summary>Lets the body sleep from the next physics step on.</summary>
    public void Sleep() => Handle?.SetActivationState(false);

    /// <summary>Wakes the body at the next physics step.</summary>
    public void WakeUp() => Handle?.SetActivationState(true);

    /// <summary>Adds a force at the centre (the object's origin); see <see cref="ForceMode"/> for units. Kinematic bodies ignore it.</summary>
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
    /// Pushes the body away from a blast at <paramref name="explosionPosition"/>: <paramref name="explosionForce"/>
    /// scaled down linearly with the distance to the body's centre, to nothing at <paramref name="explosionRadius"/>
    /// (a radius of 0 or less reaches any distance at full strength). The push points from the blast, moved down by
    /// <paramref name="upwardsModifier"/> metres to lift things more, toward the body's centre.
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
        Vector3 centre = Position;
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

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Physics?.RemoveBody(this);

    internal void Configure(JBody h)
    {
        // Bodies keep their speed in flight; a little angular loss keeps spinning debris from tumbling forever.
        h.Damping = (0f, 0.002f);
        h.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        h.AffectedByGravity = useGravity;
        h.AllowedMotion = AllowedMotion(frozen);
        if (!isKinematic)
        {
            h.Velocity = JitterConvert.ToJ(velocity);
            h.AngularVelocity = JitterConvert.DegreesToRadians(angularVelocity, nameof(AngularVelocity));
        }
    }

    /// <summary>Remembers the last velocities so that a body rebuilt later (re-enabled) keeps them.</summary>
    internal void Capture(JBody h)
    {
        velocity = JitterConvert.ToNumerics(h.Velocity);
        angularVelocity = JitterConvert.RadiansToDegrees(h.AngularVelocity);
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

    private static MotionAxes AllowedMotion(FrozenRotation frozen)
    {
        MotionAxes axes = MotionAxes.All;
        if ((frozen & FrozenRotation.X) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((frozen & FrozenRotation.Y) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((frozen & FrozenRotation.Z) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
