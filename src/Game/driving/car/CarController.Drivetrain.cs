using System;
using Engine.Physics;

namespace Ranfold.Driving;

public sealed partial class CarController
{
    private void Apply(DriveCommand command, float deltaTime)
    {
        float throttle = Math.Clamp(command.Throttle, 0f, 1f);
        float brake = Math.Clamp(command.Brake, 0f, 1f);
        Throttle = throttle;
        IsBraking = brake > 0f;
        IsHandBraking = command.HandBrake;

        float wheelRpm = DrivenWheelRpm();
        gearbox.Update(wheelRpm, ForwardSpeed, command.Reverse, deltaTime);
        float ratio = Engine.OverallRatio(Gear);
        float turning = MathF.Abs(wheelRpm * ratio);
        float held = MathF.Abs(Gear) == 1 ? Engine.IdleRpm + throttle * (Engine.LaunchRpm - Engine.IdleRpm) : Engine.IdleRpm;
        float target = MathF.Max(turning, held);
        Rpm += (target - Rpm) * MathF.Min(1f, deltaTime * 12f);
        float pull = gearbox.IsShifting ? 0f : throttle * Engine.TorqueAt(MathF.Max(turning, Engine.IdleRpm));
        float perWheel = pull * ratio * Efficiency / Math.Max(1, DrivenCount());

        float targetSteer = Math.Clamp(command.Steer, -1f, 1f);
        float stepSteer = SteerRate * deltaTime;
        steer += Math.Clamp(targetSteer - steer, -stepSteer, stepSteer);
        SteerAngle = steer * SteerLockAt(ForwardSpeed);

        bool sliding = false;
        float slip = 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            float z = wheel.Transform.LocalPosition.Z;
            bool rear = z < 0f;
            SetMotor(wheel, Driven(z) ? Traction(wheel, perWheel) : 0f);
            float brakeTorque = brake * BrakeTorque;
            if (rear && command.HandBrake)
                brakeTorque = MathF.Max(brakeTorque, HandBrakeTorque);
            SetBrake(wheel, brakeTorque);
            SetGrip(wheel, rear && command.HandBrake ? baseGrip[i] * HandBrakeGrip : baseGrip[i]);
            if (!rear)
                SetSteer(wheel, SteerAngle);
            if (wheel.IsSliding && wheel.GetGroundHit(out WheelHit hit))
            {
                sliding = true;
                // A braked tyre that slides skids along the road too, not only across it.
                float skid = MathF.Abs(hit.SidewaysSpeed) + (brakeTorque > 0f ? MathF.Abs(hit.ForwardSpeed) : 0f);
                slip = MathF.Max(slip, skid);
            }
        }
        IsSliding = sliding;
        SlipSpeed = slip;
    }

    // The traction control: no more drive than the tyre can put down, so a wheel that spins does not throw away its
    // grip across the road (what keeps a bike, and a car on the throttle in a bend, in line).
    private float Traction(WheelCollider wheel, float torque)
    {
        if (!TractionControl || !wheel.GetGroundHit(out WheelHit hit))
            return torque;
        // Below the tyre's sliding grip, so that a wheel that has broken away grips again.
        float most = hit.Force * wheel.Friction * wheel.SlidingGrip * MathF.Max(wheel.Radius, 0.1f) * 0.9f;
        return Math.Clamp(torque, -most, most);
    }

    private bool Driven(float localZ) => Drive switch
    {
        DriveType.RearWheelDrive => localZ < 0f,
        DriveType.FrontWheelDrive => localZ >= 0f,
        _ => true,
    };

    private int DrivenCount()
    {
        int n = 0;
        foreach (WheelCollider wheel in wheels)
        {
            if (Driven(wheel.Transform.LocalPosition.Z))
                n++;
        }
        return n;
    }

    // The driven wheels' mean turning, from how fast the road passes under them (a locked wheel still reads the road).
    private float DrivenWheelRpm()
    {
        float sum = 0f;
        int n = 0;
        foreach (WheelCollider wheel in wheels)
        {
            if (!Driven(wheel.Transform.LocalPosition.Z))
                continue;
            sum += wheel.Rpm;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    private void PlaceWheelShapes()
    {
        foreach (WheelCollider wheel in wheels)
        {
            if (wheel.Transform.ChildCount == 0)
                continue;
            wheel.GetWorldPose(out System.Numerics.Vector3 position, out System.Numerics.Quaternion rotation);
            wheel.Transform.GetChild(0).SetPositionAndRotation(position, rotation);
        }
    }

    // Each setter wakes the body, so only changes are written: a parked car may then fall asleep.
    private static void SetMotor(WheelCollider wheel, float torque)
    {
        if (wheel.MotorTorque != torque)
            wheel.MotorTorque = torque;
    }

    private static void SetBrake(WheelCollider wheel, float torque)
    {
        if (wheel.BrakeTorque != torque)
            wheel.BrakeTorque = torque;
    }

    private static void SetGrip(WheelCollider wheel, float grip)
    {
        if (wheel.Friction != grip)
            wheel.Friction = grip;
    }

    private static void SetSteer(WheelCollider wheel, float angle)
    {
        if (wheel.SteerAngle != angle)
            wheel.SteerAngle = angle;
    }
}
