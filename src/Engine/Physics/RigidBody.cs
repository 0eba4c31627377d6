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
/// its shape; it turns about its <see cref="CenterOfMass"/>, the object's origin unless set. A kinematic body is moved
/// by its transform or by <see cref="MovePosition"/> and <see cref="MoveRotation"/>, and pushes dynamic bodies out of
/// its way. Velocities are world-space; angles in degrees.
/// </summary>
public sealed partial class RigidBody : Behaviour
{
    /// <summary>The angular drag a new body has, per second: enough that loose debris stops tumbling in time.</summary>
    public const float DefaultAngularDrag = 0.1f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = DefaultAngularDrag;
    private float dampedStep = float.NaN;
    private Vector3 centerOfMass;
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

    /// <summary>
    /// World velocity in m/s; zero while the body sleeps. Setting it on a kinematic body does nothing: its transform
    /// moves it.
    /// </summary>
    public Vector3 Velocity
    {
        get => Handle is { } h ? (h.IsActive ? JitterConvert.ToNumerics(h.Velocity) : Vector3.Zero) : velocity;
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

    /// <summary>World angular velocity in degrees per second about each axis (right-hand rule); zero while the body sleeps.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle is { } h ? (h.IsActive ? JitterConvert.RadiansToDegrees(h.AngularVelocity) : Vector3.Zero) : angularVelocity;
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

    /// <summary>
    /// Linear drag per second (default 0): every physics step scales the velocity by 1 / (1 + Drag × step), so a body
    /// left alone keeps about e^(−Drag × t) of its speed after t seconds (drag 1 leaves 37 % after a second). It slows
    /// gravity's pull too, which gives falling things a top speed. Negative or non-finite values are refused with an
    /// error. Kinematic bodies ignore it.
    /// </summary>
    public float Drag
    {
        get => drag;
        set => SetDrag(ref drag, value, nameof(Drag));
    }

    /// <summary>
    /// Angular drag per second (default <see cref="DefaultAngularDrag"/>): every physics step scales the angular velocity
    /// by 1 / (1 + AngularDrag × step), as <see cref="Drag"/> does the velocity. Negative or non-finite values are
    /// refused with an error.
    /// </summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => SetDrag(ref angularDrag, value, nameof(AngularDrag));
    }

    /// <summary>
    /// The point the body turns about and gravity pulls at, in metres from the object's origin along the object's axes
    /// (not scaled by it); default zero, the origin. A vehicle lowers it to stay on its wheels. Changing it while the
    /// body is simulated leaves the object where it is. Non-finite values are refused with an exception.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            Guard.Finite(value, nameof(CenterOfMass));
            if (value == centerOfMass)
                return;
            centerOfMass = value;
            Physics?.CenterOfMassChanged(this);
        }
    }

    /// <summary>Where <see cref="CenterOfMass"/> is in the world, metres.</summary>
    public Vector3 WorldCenterOfMass => CenterAt(Transform.Position, Transform.Rotation);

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

    /// <summary>True while a kinematic body travels to a <see cref="MovePosition"/> target: its pose is written back after the step.</summary>
    internal bool WriteBackAfterStep { get; set; }

    /// <summary>Lets the body sleep from the next physics step on.</summary>
    public void Sleep() => Handle?.SetActivationState(false);

    /// <summary>Wakes the body at the next physics step.</summary>
    public void WakeUp() => Handle?.SetActivationState(true);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Physics?.RemoveBody(this);

    internal void Configure(JBody h)
    {
        dampedStep = float.NaN;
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

    /// <summary>Gives the library the per-step losses that make <see cref="Drag"/> and <see cref="AngularDrag"/> hold for a step of <paramref name="step"/> seconds.</summary>
    internal void ApplyDrag(JBody h, float step)
    {
        if (step == dampedStep)
            return;
        dampedStep = step;
        h.Damping = (StepLoss(drag, step), StepLoss(angularDrag, step));
    }

    /// <summary>Where the centre of mass is when the object's origin is at <paramref name="origin"/>, turned by <paramref name="rotation"/>.</summary>
    internal Vector3 CenterAt(Vector3 origin, Quaternion rotation) => origin + Vector3.Transform(centerOfMass, rotation);

    /// <summary>Where the object's origin is when the library's body (its centre of mass) is at <paramref name="center"/>.</summary>
    internal Vector3 OriginAt(Vector3 center, Quaternion rotation) => center - Vector3.Transform(centerOfMass, rotation);

    // The library loses a fraction of the velocity each step; this fraction leaves 1 / (1 + drag × step) of it.
    private static float StepLoss(float perSecond, float step) => perSecond * step / (1f + perSecond * step);

    private void SetDrag(ref float field, float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            Log.Error($"RigidBody on '{Name}': {what} must be 0 or more, got {value}.");
            return;
        }
        field = value;
        dampedStep = float.NaN;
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
