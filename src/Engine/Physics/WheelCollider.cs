using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A suspended wheel of the vehicle whose <see cref="RigidBody"/> is on an ancestor object. Its object's position is
/// the top of the suspension and its axes are the wheel's (+Z forward, +Y up the strut). Each physics step it looks for
/// the ground along the strut, pushes the body with spring and damper, and grips: the sideways slip is cancelled, the
/// motor drives and the brake holds, within a friction circle of <see cref="Friction"/> × the spring's push. A
/// radius of 0 rides on the rim: the hub sits on the ground.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float radius = 0.35f;
    private float suspensionDistance = 0.3f;
    private float spring = 35000f;
    private float damper = 4500f;
    private float friction = 1f;
    private float steerAngle;
    private float motorTorque;
    private float brakeTorque;

    /// <summary>Tyre radius in metres (default 0.35); 0 means the wheel rides on its rim.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(JitterConvert.Finite(value, nameof(Radius)), 0f);
    }

    /// <summary>Travel of the suspension in metres from fully out to fully in (default 0.3).</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = MathF.Max(JitterConvert.Finite(value, nameof(SuspensionDistance)), 0.01f);
    }

    /// <summary>Spring stiffness in N/m (default 35,000).</summary>
    public float Spring
    {
        get => spring;
        set => spring = MathF.Max(JitterConvert.Finite(value, nameof(Spring)), 0f);
    }

    /// <summary>Damper in N·s/m (default 4,500).</summary>
    public float Damper
    {
        get => damper;
        set => damper = MathF.Max(JitterConvert.Finite(value, nameof(Damper)), 0f);
    }

    /// <summary>Tyre grip: the largest road force as a multiple of the spring's push (default 1).</summary>
    public float Friction
    {
        get => friction;
        set => friction = MathF.Max(JitterConvert.Finite(value, nameof(Friction)), 0f);
    }

    /// <summary>How the ground is found (default a ray).</summary>
    public WheelSuspension Suspension { get; set; } = WheelSuspension.Ray;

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
