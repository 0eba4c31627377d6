using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>
    /// Driving: the rig root rides on the vehicle, the player can look around within the pitch limits, and after
    /// <see cref="VehicleCameraSettings.minTouchTime"/> without look input the view returns behind the vehicle.
    /// </summary>
    public sealed class CameraVehicleState : CameraState
    {
        private const float ReturnFactor = 8f;
        // Follows the look input at once at any normal frame time.
        private const float LookFactor = 800f;
        private const float DistanceFactor = 14f;
        private const float FieldOfViewFactor = 2f;

        /// <summary>The driven vehicle's transform, taken on entering.</summary>
        private Transform vehicle = null!;

        /// <summary>The pivot's wanted local rotation, Euler degrees; the pitch in (-180, 180].</summary>
        private Vector3 currentPivotRotation;

        /// <summary>The pivot's local position before driving, put back on leaving.</summary>
        private Vector3 cachedPivotLocalPos;

        /// <summary>Seconds since the last look input.</summary>
        private float nonTouchTime;

        /// <summary>Creates the vehicle state for <paramref name="tpsCamera"/>.</summary>
        public CameraVehicleState(TPSCamera tpsCamera)
            : base(tpsCamera)
        {
        }

        /// <summary>Seconds since the last look input.</summary>
        public float NonTouchTime => nonTouchTime;

        /// <summary>The pivot's wanted local rotation, Euler degrees.</summary>
        public Vector3 CurrentPivotRotation => currentPivotRotation;

        /// <inheritdoc />
        public override void OnEnter()
        {
            TPSCamera rig = tpsCamera;
            Transform pivot = rig.pivot!;
            Transform container = rig.cameraContainer!;
            vehicle = Player.DrivingVehicle!.Transform;
            cachedPivotLocalPos = pivot.LocalPosition;
            nonTouchTime = rig.vehicleCameraSettings.minTouchTime;
            Vector3 containerPosition = container.Position;
            Vector3 pivotEuler = pivot.EulerAngles;
            rig.Transform.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
            pivot.LocalPosition = Vector3.Zero;
            pivot.EulerAngles = pivotEuler;
            container.Position = containerPosition;
            Vector3 local = pivot.LocalEulerAngles;
            currentPivotRotation = new Vector3(SignedPitch(local.X), local.Y, 0f);
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            TPSCamera rig = tpsCamera;
            VehicleCameraSettings settings = rig.vehicleCameraSettings;
            Transform pivot = rig.pivot!;
            float dt = rig.Time.DeltaTime;
            float yaw = InputController.HorizontalRotation;
            float pitch = InputController.VerticalRotation;
            nonTouchTime = yaw != 0f || pitch != 0f ? 0f : nonTouchTime + dt;

            rig.Transform.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
            if (nonTouchTime >= settings.minTouchTime)
            {
                pivot.LocalRotation = Quaternion.Lerp(pivot.LocalRotation, Angles.FromEuler(settings.normalVehiclePitch, 0f, 0f), Clamp01(dt * ReturnFactor));
                Vector3 local = pivot.LocalEulerAngles;
                currentPivotRotation = local with { X = SignedPitch(local.X) };
            }
            else
            {
                currentPivotRotation.Y += yaw;
                currentPivotRotation.X = Clamp(currentPivotRotation.X - pitch, settings.vehiclePitchMinMax.X, settings.vehiclePitchMinMax.Y);
                currentPivotRotation.Z = 0f;
                pivot.LocalRotation = Quaternion.Lerp(pivot.LocalRotation, Angles.FromEuler(currentPivotRotation), Clamp01(dt * LookFactor));
            }

            rig.AvoidWallsBehindVehicle(DistanceFactor);
            rig.EaseFieldOfView(settings.fieldOfView, FieldOfViewFactor);
        }

        /// <inheritdoc />
        public override void OnExit() => tpsCamera.pivot!.LocalPosition = cachedPivotLocalPos;
    }
}
