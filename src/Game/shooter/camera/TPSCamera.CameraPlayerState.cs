using System.Numerics;

namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>On foot: follows the player, takes the look input, turns the player and keeps the camera out of walls.</summary>
    public sealed class CameraPlayerState : CameraState, IFootState
    {
        /// <summary>The container's local position when the rig woke: the normal camera offset.</summary>
        private readonly Vector3 cachedContainerLocalPos;

        /// <summary>The pivot's wanted local rotation, Euler degrees; the pitch in (-180, 180].</summary>
        private Vector3 pivotCurrentLocalRotation;

        /// <summary>Creates the on-foot state with the normal camera offset <paramref name="cachedContainerLocalPos"/>.</summary>
        public CameraPlayerState(TPSCamera tpsCamera, Vector3 cachedContainerLocalPos)
            : base(tpsCamera) => this.cachedContainerLocalPos = cachedContainerLocalPos;

        /// <summary>The pivot's wanted local rotation, Euler degrees.</summary>
        public Vector3 PivotCurrentLocalRotation => pivotCurrentLocalRotation;

        /// <inheritdoc />
        public override void OnEnter()
        {
            tpsCamera.KeepOnlyYaw();
            pivotCurrentLocalRotation = tpsCamera.PivotLocalEulerSigned();
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            tpsCamera.FollowOnFoot(this);
            tpsCamera.AvoidWallsOnFoot(cachedContainerLocalPos);
            tpsCamera.EaseFieldOfView(tpsCamera.playerCameraSettings.normalFieldOfView, 12f);
        }

        /// <inheritdoc />
        public void RotateCameraRig(float deltaY) => tpsCamera.RotateRig(deltaY);

        /// <inheritdoc />
        public void RotatePlayerPivot(float deltaX) => tpsCamera.TurnPivot(ref pivotCurrentLocalRotation, deltaX);

        /// <inheritdoc />
        public void UpdatePlayerRotation() => tpsCamera.TurnPlayer();
    }
}
