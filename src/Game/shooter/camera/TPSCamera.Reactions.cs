using System;
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class TPSCamera
{
    private const float CrouchSeconds = 0.6f;

    private Transform? shaken;
    private Func<Vector3>? readShake;
    private Action<Vector3>? writeShake;
    private Func<Vector3>? readPivot, readContainer;
    private Action<Vector3>? writePivot, writeContainer;

    // Crouch and stand in any state: the newest move takes over from where the last one stopped.
    private void MovePivot(Vector3 localPosition)
    {
        KillSequence(CrouchSequenceID, false);
        // Accessors made once, so that crouching makes no new ones.
        readPivot ??= () => pivot!.LocalPosition;
        writePivot ??= p => pivot!.LocalPosition = p;
        Sequence(World.Tweens.To(readPivot, writePivot, localPosition, CrouchSeconds).WithTarget(pivot!).WithEase(Ease.InSine)).WithId(CrouchSequenceID);
    }

    // The aim's move of the camera container, with accessors made once.
    private Tween TweenContainer(Vector3 localPosition, float seconds)
    {
        readContainer ??= () => cameraContainer!.LocalPosition;
        writeContainer ??= p => cameraContainer!.LocalPosition = p;
        return World.Tweens.To(readContainer, writeContainer, localPosition, seconds).WithTarget(cameraContainer!);
    }

    private void OnPlayerFire()
    {
        PlayerWeapon weapon = CurrentWeapon;
        if (!ContainsSequence(FireShakeSequenceID))
        {
            // Above 50 of 0..99: the negative roll is slightly more likely.
            float roll = Random.Range(0, 100) > 50 ? weapon.CameraShakeForce : -weapon.CameraShakeForce;
            float half = weapon.ShootFrequency * 0.5f;
            // One shake at a time: the accessors are made once and turn whichever camera this shake started on.
            shaken = cameraTransform!;
            readShake ??= () => shaken!.LocalEulerAngles;
            writeShake ??= angles => shaken!.LocalEulerAngles = angles;
            Sequence(
                World.Tweens.ToEulerAngles(readShake, writeShake, new Vector3(0f, 0f, roll), half).WithTarget(shaken).WithEase(Ease.OutSine),
                World.Tweens.ToEulerAngles(readShake, writeShake, Vector3.Zero, half).WithTarget(shaken).WithEase(Ease.InSine)).WithId(FireShakeSequenceID);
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
