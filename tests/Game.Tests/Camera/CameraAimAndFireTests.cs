/*
 * Checks how the camera rig answers the aim, fire and death events. Tests raise a global event,
 * step the host by frames or seconds, and compare the container offset, field of view, roll and
 * pitch that CameraRange exposes. Entering a state and kicking the aim happen inside the event
 * call, while tweens and easing need frames, so it matters whether a check comes before or after a
 * step. Dispose releases the range after each test.
 */
using System.Numerics;
using Engine.Mathematics;
using Quenta;
using Ranfold;

namespace Game.Tests.CameraRig;

public sealed class CameraAimAndFireTests : System.IDisposable
{
    private readonly CameraRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void Aiming_MovesTheCameraToTheScopeOffsetAndFieldOfView_AndBackOnAimOff()
    {
        Events.PlayerAimActivated.Call();
        Assert.IsType<TPSCamera.CameraPlayerAimingState>(range.Rig.CurrentState);
        range.Host.StepSeconds(0.12f);

        Assert.True(Vector3.Distance(CameraRange.ScopeOffset, range.Container.LocalPosition) < 1e-4f, range.Container.LocalPosition.ToString());
        Assert.Equal(CameraRange.ScopeFieldOfView, range.FieldOfView, 3);
        // Extra frames show that the field of view stays at the scope value instead of easing back
        // to 60 while aiming.
        range.Host.Step(5);
        Assert.Equal(CameraRange.ScopeFieldOfView, range.FieldOfView, 3);

        Events.PlayerAimDeactivated.Call();
        range.Host.Step();
        Assert.True(Vector3.Distance(CameraRange.NormalOffset, range.Container.LocalPosition) < 1e-4f, "the offset is back within a frame");
        // Unlike the offset, the field of view returns gradually: one frame covers only the
        // fraction 12 * FrameTime of the way to 60.
        Assert.Equal(float.Lerp(CameraRange.ScopeFieldOfView, 60f, 12f * CameraRange.FrameTime), range.FieldOfView, 3);
    }

    [Fact]
    public void AimOffWithinTheEase_StopsTheScopeTweensWhereTheyAre()
    {
        Events.PlayerAimActivated.Call();
        range.Host.Step(2);
        float stopped = range.FieldOfView;
        // Makes sure the ease is really under way, as stopping a finished tween would show
        // nothing.
        Assert.InRange(stopped, CameraRange.ScopeFieldOfView + 0.5f, 59.5f);

        Events.PlayerAimDeactivated.Call();

        Assert.False(range.Rig.ContainsSequence(TPSCamera.CameraPlayerAimingState.StartMovementSequence));
        range.Host.Step();
        // The way back starts from the stopped value, so neither a leftover tween nor a jump to
        // the scope value has interfered.
        Assert.Equal(float.Lerp(stopped, 60f, 12f * CameraRange.FrameTime), range.FieldOfView, 3);
    }

    [Fact]
    public void Fire_RollsTheCameraByTheShakeForceAndBack_AndKicksTheAimWithinTheDeviations()
    {
        // Each half of the shake then lasts four frames.
        range.Weapon.ShootFrequency = 0.16f;
        range.Host.Step();
        float yawBefore = CameraRange.Yaw(range.Rig.Transform);

        Events.PlayerFire.Call();

        // The signed shortest difference keeps a kick across 0 degrees from looking like a turn of
        // almost 360.
        float yawKick = Angles.DeltaAngle(yawBefore, CameraRange.Yaw(range.Rig.Transform));
        Assert.InRange(yawKick, -range.Weapon.DeviationAlongX, range.Weapon.DeviationAlongX);
        Assert.NotEqual(0f, yawKick);
        Assert.Equal(CameraRange.Yaw(range.Pivot), CameraRange.Yaw(range.Player.Transform), 3);
        range.Host.StepSeconds(range.Weapon.ShootFrequency * 0.5f);
        float roll = Angles.Wrap180(range.View.LocalEulerAngles.Z);
        // Half the shoot period is the peak of the roll. It may go either way, so the wrapped
        // angle is compared by size.
        Assert.Equal(range.Weapon.CameraShakeForce, System.MathF.Abs(roll), 2);

        // The second half brings the roll back to zero, and one more frame lets the finished
        // sequence leave the rig.
        range.Host.StepSeconds(range.Weapon.ShootFrequency * 0.5f + CameraRange.FrameTime);
        Assert.Equal(0f, Angles.Wrap180(range.View.LocalEulerAngles.Z), 3);
        Assert.False(range.Rig.ContainsSequence(TPSCamera.FireShakeSequenceID));
    }

    [Fact]
    public void PitchKick_RaisesTheWantedPitchByAnAmountBetweenTheDeviations()
    {
        range.Weapon.MinDeviationAlongY = 2f;
        range.Weapon.MaxDeviationAlongY = 4f;
        range.Host.Step();

        Events.PlayerFire.Call();

        var state = Assert.IsType<TPSCamera.CameraPlayerState>(range.Rig.CurrentState);
        // Negative pitch looks up, so a deviation of 2 to 4 appears as -4 to -2. This is the
        // wanted pitch; the pivot itself needs the frames below to get there.
        Assert.InRange(state.PivotCurrentLocalRotation.X, -4f, -2f);
        range.Host.Step(60);
        Assert.InRange(CameraRange.Pitch(range.Pivot), -4.01f, -1.99f);
    }

    [Fact]
    public void TwoFiresWithinOneShake_ShakeOnce_ButKickTwice()
    {
        // Equal limits remove the randomness: each shot kicks exactly 1 degree, so two must add up
        // to -2.
        range.Weapon.MinDeviationAlongY = 1f;
        range.Weapon.MaxDeviationAlongY = 1f;
        range.Host.Step();

        Events.PlayerFire.Call();
        range.Host.Step();
        float rollAfterOneFrame = range.View.LocalEulerAngles.Z;
        Events.PlayerFire.Call();
        range.Host.Step();

        var state = Assert.IsType<TPSCamera.CameraPlayerState>(range.Rig.CurrentState);
        Assert.Equal(-2f, state.PivotCurrentLocalRotation.X, 4);
        Assert.NotEqual(0f, rollAfterOneFrame);
        // That makes one shoot period plus a frame since the first shot, but only one period since
        // the second.
        range.Host.StepSeconds(range.Weapon.ShootFrequency - CameraRange.FrameTime);
        Assert.False(range.Rig.ContainsSequence(TPSCamera.FireShakeSequenceID), "the second fire started no shake of its own");
    }

    [Fact]
    public void FireWhileFrozen_ShakesButAppliesNoDeviation()
    {
        range.Host.Step();
        Events.PlayerDied.Call();
        // Taken after the death event, so the comparison shows only what the shot does to the
        // frozen rig.
        Quaternion rigRotation = range.Rig.Transform.Rotation;
        Quaternion pivotRotation = range.Pivot.LocalRotation;

        Events.PlayerFire.Call();

        Assert.True(range.Rig.ContainsSequence(TPSCamera.FireShakeSequenceID));
        Assert.Equal(rigRotation, range.Rig.Transform.Rotation);
        Assert.Equal(pivotRotation, range.Pivot.LocalRotation);
    }
}
