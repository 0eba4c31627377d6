/*
 * Checks the on-foot camera: following the player, turning with the look input, pitch limits,
 * crouching and field of view. Look input set through the range applies on every following frame
 * until it is replaced. The wanted pitch is clamped first and the pivot then eases towards it, so
 * tests step one frame to see the easing and many frames to see where it ends.
 */
using System.Numerics;
using Quenta;
using Ranfold;

namespace Game.Tests.CameraRig;

public sealed class CameraOnFootTests : System.IDisposable
{
    private readonly CameraRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void OnFoot_RigFollowsThePlayer_AndTheLookInputTurnsTheRigAndThePlayer()
    {
        Assert.IsType<TPSCamera.CameraPlayerState>(range.Rig.CurrentState);
        range.Player.Transform.Position = new Vector3(4f, 0.5f, -2f);
        range.Look(yaw: 2f, pitch: 0f);

        range.Host.Step(10);

        // The player has dropped onto the ground meanwhile; the rig is where it ended the frame.
        Assert.Equal(range.Player.Transform.Position, range.Rig.Transform.Position);
        // Height is left out because the player falls; x and z must stay where the test put them.
        Assert.Equal((4f, -2f), (range.Rig.Transform.Position.X, range.Rig.Transform.Position.Z));
        // Ten frames at 2 degrees each.
        Assert.Equal(20f, CameraRange.Yaw(range.Rig.Transform), 2);
        Assert.Equal(CameraRange.Yaw(range.Pivot), CameraRange.Yaw(range.Player.Transform), 3);
        Assert.Equal(20f, CameraRange.Yaw(range.Player.Transform), 2);
    }

    [Fact]
    public void PositiveVerticalLook_RaisesTheView_DownToTheStandingLimit()
    {
        range.Look(0f, 1f);
        range.Host.Step();
        Assert.True(CameraRange.Pitch(range.Pivot) < 0f, "a positive vertical look raises the view");

        range.Look(0f, 5f);
        // 60 frames at 5 would reach far past the limit, so the view must stop at -30; looking
        // down stops at 70.
        range.Host.Step(60);
        Assert.Equal(-30f, CameraRange.Pitch(range.Pivot), 2);

        range.Look(0f, -200f);
        range.Host.Step(60);
        Assert.Equal(70f, CameraRange.Pitch(range.Pivot), 2);
    }

    [Fact]
    public void Crouching_ClampsAWantedPitchOf70To55_ThenThePivotTurnsThereAtFactor14()
    {
        range.Look(0f, -70f);
        range.Host.Step(80);
        Assert.Equal(70f, CameraRange.Pitch(range.Pivot), 2);

        range.Player.Crouch();
        range.Look(0f, 0f);
        range.Host.Step();

        // Crouching cuts the wanted pitch to 55 at once, but the pivot covers only 14 * FrameTime
        // of the gap per frame. With a frame of 0.02 seconds, that is 28 percent of 15 degrees,
        // giving 65.8.
        float expected = float.Lerp(70f, 55f, 14f * CameraRange.FrameTime);
        Assert.Equal(expected, CameraRange.Pitch(range.Pivot), 1);
        range.Host.Step(80);
        Assert.Equal(55f, CameraRange.Pitch(range.Pivot), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PivotPitchOf350OnEntering_IsTakenAsMinus10(bool aiming)
    {
        range.Pivot.LocalEulerAngles = new Vector3(350f, 0f, 0f);
        if (aiming)
            Events.PlayerAimActivated.Call();
        else
            Events.PlayerAimDeactivated.Call();

        range.Host.Step(40);

        // From 350 read as 350 the clamp would have sent the view down to the lower limit.
        Assert.Equal(-10f, CameraRange.Pitch(range.Pivot), 2);
    }

    [Fact]
    public void Crouch_TweensThePivotDownByTheOffset_AndStandBringsItBack()
    {
        Vector3 standing = new(0f, CameraRange.PivotHeight, 0f);
        Events.PlayerCrouch.Call();
        range.Host.StepSeconds(0.3f);
        float halfway = range.Pivot.LocalPosition.Y;
        // The bounds leave out both ends, so neither an instant move nor one that has not started
        // passes.
        Assert.InRange(halfway, standing.Y - 0.4f, standing.Y - 0.01f);

        range.Host.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(standing + new Vector3(0f, -0.4f, 0f), range.Pivot.LocalPosition) < 1e-4f);

        // Stand right after crouch: the newer move replaces the older one rather than fighting it.
        Events.PlayerCrouch.Call();
        Events.PlayerStand.Call();
        // 0.65 seconds matches the 0.3 and 0.35 waited above, long enough for a full move.
        range.Host.StepSeconds(0.65f);
        Assert.True(Vector3.Distance(standing, range.Pivot.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void FieldOfView_EasesBackToNormalAtFactor12()
    {
        range.Rig.Camera.FieldOfView = 90f;
        range.Host.Step();
        // A single frame must cover the fraction 12 * FrameTime of the way from 90 to 60.
        Assert.Equal(float.Lerp(90f, 60f, 12f * CameraRange.FrameTime), range.FieldOfView, 3);
    }
}
