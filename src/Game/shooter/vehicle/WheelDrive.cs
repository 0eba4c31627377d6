using System;
using System.Collections.Generic;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// Turns the shared movement input into the wheels' work while the player drives the <see cref="Vehicle"/> on the same
/// object: the front wheels (local Z above 0) steer, the rear ones (below 0) take the hand brake, and the motor turns
/// the wheels <see cref="driveType"/> names. On its first frame it gathers the wheel colliders below it and hangs a
/// copy of <see cref="wheelShape"/> on each; while driven it places those copies where the wheels are. When nobody
/// drives, the wheels keep what they were last given.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed class WheelDrive : Base
{
    /// <summary>Steering angle in degrees at full horizontal input.</summary>
    public float maxAngle = 30f;

    /// <summary>Motor torque in newton-metres at full vertical input, given to each driven wheel.</summary>
    public float maxTorque = 500f;

    /// <summary>Brake torque in newton-metres of the hand brake and of a parked or exploded vehicle.</summary>
    public float brakeTorque = 30000f;

    /// <summary>The visible wheel, copied onto every wheel collider; none leaves the wheels unseen.</summary>
    public SpawnTemplate? wheelShape;

    /// <summary>Speed in m/s at which the physics sub-stepping of the vehicle changes.</summary>
    public float criticalSpeed = 5f;

    /// <summary>Physics sub-steps below <see cref="criticalSpeed"/>.</summary>
    public int stepsBelow = 5;

    /// <summary>Physics sub-steps above <see cref="criticalSpeed"/>.</summary>
    public int stepsAbove = 1;

    /// <summary>Which wheels the motor turns.</summary>
    public DriveType driveType = DriveType.RearWheelDrive;

    /// <summary>The wheel colliders below this object, gathered on the first frame.</summary>
    public WheelCollider[] m_Wheels = Array.Empty<WheelCollider>();

    /// <summary>The <see cref="Vehicle"/> on the same object, taken on the first frame.</summary>
    public Vehicle? vehicleScirpt;

    /// <summary>This frame's steering angle, degrees.</summary>
    public float angle;

    /// <summary>This frame's motor torque, newton-metres.</summary>
    public float torque;

    /// <summary>This frame's hand-brake torque, newton-metres.</summary>
    public float handBrake;

    private readonly List<WheelCollider> found = new();
    private VehicleHP? hp;

    /// <summary>The wheels the drive works, gathered on its first frame (none before).</summary>
    public IReadOnlyList<WheelCollider> Wheels => m_Wheels;

    /// <summary>Gives every wheel the full <see cref="brakeTorque"/>.</summary>
    public void Brake()
    {
        foreach (WheelCollider wheel in m_Wheels)
            wheel.BrakeTorque = brakeTorque;
    }

    /// <summary>Lets go of every wheel's brake.</summary>
    public void DeactivateBrake()
    {
        foreach (WheelCollider wheel in m_Wheels)
            wheel.BrakeTorque = 0f;
    }

    /// <summary>Whether a wheel at <paramref name="localZ"/> along its parent steers (it is ahead of the middle).</summary>
    public static bool IsFront(float localZ) => localZ > 0f;

    /// <summary>Whether a wheel at <paramref name="localZ"/> takes the hand brake (it is behind the middle).</summary>
    public static bool IsRear(float localZ) => localZ < 0f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        found.Clear();
        GetComponentsInChildren(found);
        m_Wheels = found.ToArray();
        if (wheelShape is not null)
        {
            foreach (WheelCollider wheel in m_Wheels)
            {
                World.Spawn(wheelShape, wheel.Transform);
                PlaceShape(wheel);
            }
        }
        vehicleScirpt = GetComponent<Vehicle>();
        hp = GetComponent<VehicleHP>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A burnt-out car keeps its wheels locked even with the driver still in it.
        if (vehicleScirpt is not { IsPlayerIn: true } || hp is { WasExplode: true } || m_Wheels.Length == 0)
            return;
        m_Wheels[0].ConfigureVehicleSubsteps(criticalSpeed, stepsBelow, stepsAbove);
        angle = maxAngle * InputController.HorizontalMovement;
        torque = maxTorque * InputController.VerticalMovement;
        handBrake = InputController.IsBrakePressed ? brakeTorque : 0f;
        foreach (WheelCollider wheel in m_Wheels)
        {
            float z = wheel.Transform.LocalPosition.Z;
            if (IsFront(z))
                wheel.SteerAngle = angle;
            if (IsRear(z))
                wheel.BrakeTorque = handBrake;
            if (IsRear(z) && driveType != DriveType.FrontWheelDrive)
                wheel.MotorTorque = torque;
            if (!IsRear(z) && driveType != DriveType.RearWheelDrive)
                wheel.MotorTorque = torque;
            if (wheelShape is not null)
                PlaceShape(wheel);
        }
    }

    private static void PlaceShape(WheelCollider wheel)
    {
        if (wheel.Transform.ChildCount == 0)
            return;
        wheel.GetWorldPose(out System.Numerics.Vector3 position, out System.Numerics.Quaternion rotation);
        wheel.Transform.GetChild(0).SetPositionAndRotation(position, rotation);
    }
}
