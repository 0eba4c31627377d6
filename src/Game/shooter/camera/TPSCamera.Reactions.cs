using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class TPSCamera
{
    private const float CrouchSeconds = 0.6f;

    // Crouch and stand in any state: the newest move takes over from where the last one stopped.
    private void MovePivot(Vector3 localPosition)
    {
        KillSequence(CrouchSequenceID, false);
        Sequence(pivot!.TweenLocalPosition(localPosition, CrouchSeconds).WithEase(Ease.InSine)).WithId(CrouchSequenceID);
    }

    private void OnPlayerFire()
    {
        PlayerWeapon weapon = CurrentWeapon;
        if (!ContainsSequence(FireShakeSequenceID))
        {
            // Above 50 of 0..99: the negative roll is slightly more likely.
            float roll = Random.Range(0, 100) > 50 ? weapon.CameraShakeForce : -weapon.CameraShakeForce;
            float half = weapon.ShootFrequency * 0.5f;
            Transform shaken = cameraTransform!;
            Sequence(
                shaken.TweenLocalEulerAngles(new Vector3(0f, 0f, roll), half).WithEase(Ease.OutSine),
                shaken.TweenLocalEulerAngles(Vector3.Zero, half).WithEase(Ease.InSine)).WithId(FireShakeSequenceID);
        }
        float pitchKick = Random.Range(weapon.MinDeviationAlongY, weapon.MaxDeviationAlongY);
        float yawKick = Random.Range(-weapon.DeviationAlongX, weapon.DeviationAlongX);
        if (currentState is not IFootState onFoot)
            return;
        onFoot.RotateCameraRig(yawKick);
        onFoot.RotatePlayerPivot(pitchKick);
        onFoot.UpdatePlayerRotation();
    }
}
