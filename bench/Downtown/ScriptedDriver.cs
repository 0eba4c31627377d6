using System;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Bench.Downtown;

/// <summary>
/// Drives one car as a player's input would through its wheel drive, without a player in it: the throttle held at
/// half and turned round every few seconds so the car shuttles along its street, the steering weaving gently.
/// </summary>
internal sealed class ScriptedDriver : Behaviour
{
    private const float ShuttleSeconds = 5f;

    /// <summary>Seconds the weave and the shuttle are shifted by, so the cars do not move in step.</summary>
    public float phase;

    private WheelDrive drive = null!;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        drive = GetComponent<WheelDrive>()!;
        foreach (WheelCollider wheel in drive.m_Wheels)
            wheel.BrakeTorque = 0f;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        float t = World.Time.Time + phase;
        float throttle = (int)(t / ShuttleSeconds) % 2 == 0 ? 0.5f : -0.5f;
        float steer = 0.3f * MathF.Sin(t * 0.7f);
        drive.m_Wheels[0].ConfigureVehicleSubsteps(drive.criticalSpeed, drive.stepsBelow, drive.stepsAbove);
        foreach (WheelCollider wheel in drive.m_Wheels)
        {
            float z = wheel.Transform.LocalPosition.Z;
            if (WheelDrive.IsFront(z))
                wheel.SteerAngle = drive.maxAngle * steer;
            if (WheelDrive.IsRear(z) ? drive.driveType != DriveType.FrontWheelDrive : drive.driveType != DriveType.RearWheelDrive)
                wheel.MotorTorque = drive.maxTorque * throttle;
        }
    }
}
