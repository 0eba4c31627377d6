/*
 * Moves and turns the rig on behalf of its camera states. The on-foot and aiming states start a
 * frame in the follow step, which calls back into the state so that each keeps its own wanted
 * pivot rotation, and then run the wall check. That order matters, because the wall casts start
 * from the pivot's new position. Driving places the root itself and uses only the wall and
 * field-of-view steps.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

public sealed partial class TPSCamera
{
    private const float WallSphereRadius = 0.1f;
    private const float PivotTurnFactor = 14f;
    private const float ContainerReturnFactor = 100f;

    private readonly Func<float> getFieldOfView;
    private readonly Action<float> setFieldOfView;

    /// <summary>
    /// An Euler pitch in (-180, 180]: the remainder by 360 keeps the sign of the angle, and above 180 it is taken
    /// from the other side, so a read-back 350 is -10.
    /// </summary>
    private static float SignedPitch(float degrees)
    {
        float x = degrees % 360f;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>
    /// Caps an easing share at 1, so a long frame lands on the goal instead of passing it.
    /// </summary>
    private static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    // Unlike Math.Clamp this never throws on limits out of order; the settings' validation keeps them in order.
    private static float Clamp(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);

    /// <summary>
    /// Driving leaves the vehicle's pitch and roll on the root, so the on-foot state levels it on
    /// entering.
    /// </summary>
    private void KeepOnlyYaw() => Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);

    private Vector3 PivotLocalEulerSigned()
    {
        Vector3 euler = pivot!.LocalEulerAngles;
        return euler with { X = SignedPitch(euler.X) };
    }

    private void RotateRig(float deltaY) => Transform.Rotate(Vector3.UnitY, deltaY);

    /// <summary>
    /// The limits bind the wanted angles, which the caller keeps between frames; the pivot only
    /// eases toward them.
    /// </summary>
    private void TurnPivot(ref Vector3 wanted, float deltaX)
    {
        PlayerCameraSettings s = playerCameraSettings;
        bool crouching = Player.IsCrouching;
        wanted.Z = 0f;
        // Larger pitch looks down, so input is subtracted: standing at -25 with deltaX 10 gives
        // -35, held at the default limit of -30.
        wanted.X = crouching ? Clamp(wanted.X - deltaX, s.crouchMinAngle, s.crouchMaxAngle) : Clamp(wanted.X - deltaX, s.standMinAngle, s.standMaxAngle);
        pivot!.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, Angles.FromEuler(wanted), Clamp01(Time.DeltaTime * PivotTurnFactor));
    }

    private void TurnPlayer()
    {
        Vector3 own = target!.EulerAngles;
        target.EulerAngles = new Vector3(own.X, pivot!.EulerAngles.Y, own.Z);
    }

    // Steps shared by the on-foot and the aiming update, before their wall checks.
    private void FollowOnFoot(IFootState state)
    {
        Transform.Position = target!.Position;
        state.RotateCameraRig(InputController.HorizontalRotation);
        state.RotatePlayerPivot(InputController.VerticalRotation);
        // Comes last because the player copies the yaw that the root and pivot have just been
        // given.
        state.UpdatePlayerRotation();
    }

    private void AvoidWallsOnFoot(Vector3 wantedLocal)
    {
        Vector3 from = pivot!.Position;
        Vector3 toCamera = cameraContainer!.Position - from;
        // A hit pulls the camera in at once; a miss eases it back, completely in any frame of 0.01
        // s or longer.
        if (World.Physics.SphereCast(from, WallSphereRadius, toCamera, out RaycastHit hit, MathF.Abs(wantedLocal.Z), playerCameraSettings.wallLayers))
            cameraContainer.Position = from + Direction(toCamera) * hit.Distance;
        else
            cameraContainer.LocalPosition = Vector3.Lerp(cameraContainer.LocalPosition, wantedLocal, Clamp01(Time.DeltaTime * ContainerReturnFactor));
    }

    private void AvoidWallsBehindVehicle(float returnFactor)
    {
        float distance = vehicleCameraSettings.distanceToVehicle;
        Vector3 from = pivot!.Position;
        Vector3 back = -pivot.Forward;
        if (World.Physics.SphereCast(from, WallSphereRadius, back, out RaycastHit hit, distance, vehicleCameraSettings.wallLayers))
            cameraContainer!.Position = from + back * hit.Distance;
        else
            cameraContainer!.Position = Vector3.Lerp(cameraContainer.Position, from + back * distance, Clamp01(Time.DeltaTime * returnFactor));
    }

    private void EaseFieldOfView(float fieldOfView, float factor) =>
        _camera.FieldOfView = float.Lerp(_camera.FieldOfView, fieldOfView, Clamp01(Time.DeltaTime * factor));

    private static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        // A camera sitting on the pivot has no direction; zero avoids dividing by nothing.
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
