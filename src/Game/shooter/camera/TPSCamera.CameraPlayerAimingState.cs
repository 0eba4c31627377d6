using System.Numerics;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>Aiming on foot: the camera eases to the weapon's scope offset and field of view and otherwise moves as on foot.</summary>
    public sealed class CameraPlayerAimingState : CameraState, IFootState
    {
        /// <summary>The id of the two sequences that ease the camera to the scope.</summary>
        public const string StartMovementSequence = "aimS";

        private const float ScopeEaseSeconds = 0.1f;

        /// <summary>The pivot's wanted local rotation, Euler degrees; the pitch in (-180, 180].</summary>
        private Vector3 pivotCurrentLocalRotation;

        /// <summary>Creates the aiming state for <paramref name="tpsCamera"/>.</summary>
        public CameraPlayerAimingState(TPSCamera tpsCamera)
            : base(tpsCamera)
        {
        }

        /// <summary>The pivot's wanted local rotation, Euler degrees.</summary>
        public Vector3 PivotCurrentLocalRotation => pivotCurrentLocalRotation;

        /// <inheritdoc />
        public override void OnEnter()
        {
            pivotCurrentLocalRotation = tpsCamera.PivotLocalEulerSigned();
            WeaponScopeSettings scope = CurrentScope();
            tpsCamera.Sequence(tpsCamera.TweenContainer(ScopeOffset(), ScopeEaseSeconds)
                .WithEase(Ease.OutSine)).WithId(StartMovementSequence);
            tpsCamera.Sequence(tpsCamera.World.Tweens.To(tpsCamera.getFieldOfView, tpsCamera.setFieldOfView, scope.FieldOfView, ScopeEaseSeconds)
                .WithEase(Ease.OutSine)).WithId(StartMovementSequence);
        }

        /// <inheritdoc />
        public override void OnExit() => tpsCamera.KillSequence(StartMovementSequence, false);

        /// <inheritdoc />
        public override void OnUpdate()
        {
            tpsCamera.FollowOnFoot(this);
            tpsCamera.AvoidWallsOnFoot(ScopeOffset());
        }

        /// <inheritdoc />
        public void RotateCameraRig(float deltaY) => tpsCamera.RotateRig(deltaY);

        /// <inheritdoc />
        public void RotatePlayerPivot(float deltaX) => tpsCamera.TurnPivot(ref pivotCurrentLocalRotation, deltaX);

        /// <inheritdoc />
        public void UpdatePlayerRotation() => tpsCamera.TurnPlayer();

        private static WeaponScopeSettings CurrentScope() => CurrentWeapon.ScopeSettings;

        private static Vector3 ScopeOffset() => CurrentScope().CameraPosition!.LocalPosition;
    }
}
