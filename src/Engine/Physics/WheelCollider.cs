using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A suspended wheel of the vehicle whose <see cref="RigidBody"/> is on an ancestor object. Its object's position is
/// the top of the suspension and its axes are the wheel's (+Z forward, +Y up the strut). Each physics step it looks for
/// the ground along the strut, pushes the body with spring and damper, and grips: the sideways slip is cancelled, the
/// motor drives and the brake holds, within a friction circle of <see cref="Friction"/> × the spring's push. A tyre
/// asked for more than that breaks away and slides on <see cref="SlidingGrip"/> of its grip until the road asks less
/// of it again; an <see cref="AntiRoll"/> bar to the wheel across the axle keeps the body level in turns. A
/// radius of 0 rides on the rim: the hub sits on the ground. A vehicle that has stood still on its wheels for a second
/// goes to sleep; a touch, a force or a change to any of its wheels' settings wakes it.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float radius = 0.35f;
    private float suspensionDistance = 0.3f;
    private float spring = 35000f;
    private float damper = 4500f;
    private float friction = 1f;
    private float slidingGrip = 1f;
    private float antiRoll;
    private WheelSuspension suspension = WheelSuspension.Ray;
    private float steerAngle;
    private float motorTorque;
    private float brakeTorque;

    /// <summary>Tyre radius in metres (default 0.35); 0 means the wheel rides on its rim.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(JitterConvert.Finite(value, nameof(Radius)), 0f);
            Wake();
        }
    }

    /// <summary>Travel of the suspension in metres from fully out to fully in (default 0.3).</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set
        {
            suspensionDistance = MathF.Max(JitterConvert.Finite(value, nameof(SuspensionDistance)), 0.01f);
            Wake();
        }
    }

    /// <summary>Spring stiffness in N/m (default 35,000).</summary>
    public float Spring
    {
        get => spring;
        set
        {
            spring = MathF.Max(JitterConvert.Finite(value, nameof(Spring)), 0f);
            Wake();
        }
    }

    /// <summary>Damper in N·s/m (default 4,500).</summary>
    public float Damper
    {
        get => damper;
        set
        {
            damper = MathF.Max(JitterConvert.Finite(value, nameof(Damper)), 0f);
            Wake();
        }
    }

    /// <summary>Tyre grip: the largest road force as a multiple of the spring's push (default 1).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(JitterConvert.Finite(value, nameof(Friction)), 0f);
            Wake();
        }
    }

    /// <summary>
    /// The share of <see cref="Friction"/> a tyre keeps while it slides, 0..1 (default 1, as much as it grips): below 1
    /// a car that breaks away in a turn or on the hand brake slides on until it slows or straightens, as tyres do.
    /// Clamped into range.
    /// </summary>
    public float SlidingGrip
    {
        get => slidingGrip;
        set
        {
            slidingGrip = Math.Clamp(JitterConvert.Finite(value, nameof(SlidingGrip)), 0f, 1f);
            Wake();
        }
    }

    /// <summary>
    /// Stiffness in N/m of the anti-roll bar to this wheel's partner, the wheel on the body's other side at about the
    /// same distance along it (default 0, no bar): this wheel pushes harder by the stiffness times how much more its
    /// spring is compressed than the partner's. Give both wheels of an axle the same value. Negative values count as 0.
    /// </summary>
    public float AntiRoll
    {
        get => antiRoll;
        set
        {
            antiRoll = MathF.Max(JitterConvert.Finite(value, nameof(AntiRoll)), 0f);
            Wake();
        }
    }

    /// <summary>How the ground is found (default a ray).</summary>
    public WheelSuspension Suspension
    {
        get => suspension;
        set
        {
            suspension = value;
            Wake();
        }
    }

    /// <summary>Steering in degrees about the strut; positive turns toward the vehicle's right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set
        {
            steerAngle = JitterConvert.Finite(value, nameof(SteerAngle));
            Wake();
        }
    }

    /// <summary>Drive torque in N·m; positive drives forward, negative backward.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set
        {
            motorTorque = JitterConvert.Finite(value, nameof(MotorTorque));
            Wake();
        }
    }

    /// <summary>Brake torque in N·m, 0 or more; it stops the wheel's share of the vehicle and then holds it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set
        {
            brakeTorque = MathF.Max(JitterConvert.Finite(value, nameof(BrakeTorque)), 0f);
            Wake();
        }
    }

    /// <summary>The vehicle body this wheel pushes, or null until one is found above it.</summary>
    public RigidBody? AttachedBody => Vehicle?.Body;

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>True when the tyre slid in the last physics step: the road asked more grip of it than it had.</summary>
    public bool IsSliding { get; internal set; }

    /// <summary>Turning speed in revolutions per minute, positive rolling forward.</summary>
    public float Rpm { get; internal set; }

    internal Vehicle? Vehicle { get; set; }

    internal float Compression { get; set; }

    internal float SpinDegrees { get; set; }

    internal WheelHit LastHit { get; set; }

    /// <summary>The ground touch of the last physics step, or false when the wheel hangs free.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>
    /// Where the visible wheel belongs now: the hub, down the strut by the suspension's current extension, turned by
    /// the steering and by how far the wheel has rolled.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Quaternion strut = Transform.Rotation;
        Vector3 down = Vector3.Transform(-Vector3.UnitY, strut);
        position = Transform.Position + down * (suspensionDistance - Compression);
        rotation = strut * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Angles.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinDegrees * Angles.Deg2Rad);
    }

    /// <summary>
    /// Sets the vehicle's solver sub-stepping: while the vehicle moves slower than <paramref name="speedThreshold"/> m/s
    /// the physics steps use <paramref name="stepsBelowThreshold"/> sub-steps, otherwise <paramref name="stepsAboveThreshold"/>
    /// (each 1..8). The solver sub-steps the whole world at once, so the largest request of any awake vehicle wins.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        Guard.Finite(speedThreshold, nameof(speedThreshold));
        SubstepThreshold = speedThreshold;
        SubstepsBelow = Math.Clamp(stepsBelowThreshold, 1, 8);
        SubstepsAbove = Math.Clamp(stepsAboveThreshold, 1, 8);
        if (Vehicle is { } v)
            v.Configure(SubstepThreshold, SubstepsBelow, SubstepsAbove);
    }

    internal float SubstepThreshold { get; private set; }

    internal int SubstepsBelow { get; private set; }

    internal int SubstepsAbove { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddWheel(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.RemoveWheel(this);

    private void Wake() => Vehicle?.Body.WakeUp();
}
