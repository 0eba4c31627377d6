/*
 * Turns the soldier's state changes into movement: animator blends, agent pace, gravity and spine
 * aim. States call SetForward and SetStrafe, which both go through TweenParameter and the cached
 * delegates, so LookUpParameters must run before the first blend. Turning, stopping and falling
 * are handed to EnemyMotion.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    private int forwardId;
    private int strafeId;
    private int dieId;
    private Func<float> getForward = null!;
    private Action<float> setForward = null!;
    private Func<float> getStrafe = null!;
    private Action<float> setStrafe = null!;

    private void LookUpParameters()
    {
        forwardId = AnimatorParameter.Id(AnimatorParameters.ForwardHash);
        strafeId = AnimatorParameter.Id(AnimatorParameters.StrafeHash);
        dieId = AnimatorParameter.Id(AnimatorParameters.DieHash);
        getForward = () => animator!.GetFloat(forwardId);
        setForward = value => animator!.SetFloat(forwardId, value);
        getStrafe = () => animator!.GetFloat(strafeId);
        setStrafe = value => animator!.SetFloat(strafeId, value);
    }

    private void LookTowards(Vector3 point) => EnemyMotion.LookTowards(Transform, point, Time.DeltaTime, EnemyMotion.LookRate);

    /// <summary>Blends the forward parameter to <paramref name="value"/> over 0.3 s, replacing a blend under way.</summary>
    private void SetForward(float value) => TweenParameter(ForwardSequenceID, getForward, setForward, value);

    /// <summary>Blends the strafe parameter to <paramref name="value"/> over 0.3 s, replacing a blend under way.</summary>
    private void SetStrafe(float value) => TweenParameter(StrafeSequenceID, getStrafe, setStrafe, value);

    private void TweenParameter(string id, Func<float> get, Action<float> set, float value)
    {
        // Killing without completing leaves the parameter where the old blend had got to, and the
        // new one carries on from there: a rise to 1 cut off at 0.4 eases from 0.4 to 0 without
        // jumping to 1 first.
        KillSequence(id, complete: false);
        Sequence(World.Tweens.To(get, set, value, ParameterTweenTime)).WithId(id);
    }

    private void StopAgent() => EnemyMotion.StopAgent(agent!);

    private void RunOnAgent()
    {
        agent!.Speed = MaxRunSpeed;
        agent.Acceleration = MaxRunAcceleration;
    }

    private void ApplyGravity() => EnemyMotion.ApplyGravity(characterController, World.Physics.Gravity.Y, Time.DeltaTime);

    private void AimSpine()
    {
        if (SettingsIK.Spine is not { } spine)
            return;
        // LookAt replaces the whole rotation, so the offset must be added after it or it would be
        // lost.
        spine.LookAt(spineIKLookAt);
        spine.Rotate(SettingsIK.SpineRotation);
    }
}
