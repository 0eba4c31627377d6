/*
 * Covers the player's movement states: standing, jumping, crouching, walking, running, driving and
 * the noise each one makes. Tests set the static InputController or raise a request through
 * Events, step the host a known number of frames, then compare position, animator values and
 * flags. Cases that need a weapon build a second fixture and complete the weapon change before
 * measuring. Expected values are tied to PlayerFixture.FrameTime, so the number of steps is part
 * of what is checked.
 */
using System.Numerics;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerLocomotionTests : System.IDisposable
{
    private readonly PlayerFixture fixture = new();

    private PlayerBehaviour Player => fixture.Player;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Four steps bring the player to rest on the floor; jumps and height measurements rely on
    /// starting from there.
    /// </summary>
    private void Settle() => fixture.Host.Step(4);

    [Fact]
    public void Standing_IsGroundedOnTheFloor_AndStaysThere()
    {
        Settle();

        Assert.True(Player.IsGrounded);
        Assert.True(fixture.Animator.GetBool("IsGrounded"));
        Assert.Equal(0.01f, fixture.Height, 3);
        // GravitySpeed is held at 50 on the ground instead of growing, and the jump test uses that
        // value to recognise a finished landing.
        Assert.Equal(50f, Player.GravitySpeed);
    }

    [Fact]
    public void Jump_RisesTwoMetresInAQuarterSecond_WhileTheFallSpeedStartsAtOnePointTwoAndGrowsByGravity()
    {
        Settle();
        float start = fixture.Height;
        float step = 9.81f * PlayerFixture.FrameTime;
        // Null until the first frame off the ground, because the fall speed has no start value to
        // predict before then.
        float? expectedFall = null;

        Events.JumpRequested.Call();
        for (int frame = 0; frame < 8; frame++)
        {
            fixture.Host.Step();
            // The known value is tested first so that the start of 1.2 is applied once only. The
            // first airborne frame expects 1.2 + step, the third 1.2 + 3 * step.
            if (expectedFall is { } previous)
                expectedFall = previous + step;
            else if (!Player.IsGrounded)
                expectedFall = 1.2f + step;
            if (expectedFall is { } fall)
                Assert.Equal(fall, Player.GravitySpeed, 4);
        }

        Assert.NotNull(expectedFall);
        // The full two metres are reached although GravitySpeed was already growing, so the fall
        // speed does not take height away during the rise.
        Assert.Equal(start + 2f, fixture.Height, 3);
        Assert.False(Player.IsRisingInJump);
        Assert.Same(Player.sounds.JumpSound, fixture.Sound.Clip);

        fixture.Host.Step();
        // The first frame after the rise is the first to use the fall speed, which has built up
        // since take-off, so the drop begins faster than 1.2.
        float falling = expectedFall!.Value + step;
        Assert.Equal(falling, Player.GravitySpeed, 4);
        Assert.Equal(start + 2f - falling * PlayerFixture.FrameTime, fixture.Height, 3);

        // Both conditions are needed: contact with the ground alone does not show that the speed
        // has returned to its resting value.
        Assert.True(fixture.Host.StepUntil(() => Player.IsGrounded && Player.GravitySpeed == 50f, 200));
        fixture.Host.Step(4);
        Assert.Equal(start, fixture.Height, 3);
    }

    [Fact]
    public void Jump_WhileAirborneOrTwice_DoesNotJumpAgain_AndWhileCrouchedStandsUpInstead()
    {
        Settle();
        Player.Crouch();
        fixture.Heard.Clear();

        // A jump request made while crouched is spent on standing up, so a second request is
        // needed to leave the ground.
        Events.JumpRequested.Call();
        fixture.Host.Step();
        Assert.False(Player.IsCrouching);
        Assert.False(Player.IsRisingInJump);
        Assert.Equal(["PlayerStand"], fixture.Heard);

        Events.JumpRequested.Call();
        fixture.Host.Step(4);
        // This request comes in the middle of the rise and the next one during the fall; neither
        // may start a new rise. The limit of 2.01 is the resting height of 0.01 plus one jump.
        Events.JumpRequested.Call();
        fixture.Host.Step(12);
        Assert.False(Player.IsGrounded);
        Events.JumpRequested.Call();
        Assert.False(Player.IsRisingInJump);
        Assert.True(fixture.Height < 2.01f, $"rose to {fixture.Height}");
    }

    [Fact]
    public void Crouch_TogglesTheCapsuleAndTheAnimation_AndAnnouncesEachChange()
    {
        // Saved before crouching, as standing up must restore exactly this centre and not a
        // computed one.
        Vector3 standingCentre = fixture.Controller.Center;

        Events.CrouchRequested.Call();
        Assert.True(Player.IsCrouching);
        Assert.Equal(1.2f, fixture.Controller.Height);
        Assert.Equal(new Vector3(0f, 0.6f, 0f), fixture.Controller.Center);
        Assert.True(fixture.Animator.GetBool("IsCrouch"));

        Events.CrouchRequested.Call();
        Assert.False(Player.IsCrouching);
        Assert.Equal(2f, fixture.Controller.Height);
        Assert.Equal(standingCentre, fixture.Controller.Center);
        Assert.Equal(["PlayerCrouch", "PlayerStand"], fixture.Heard);
    }

    [Fact]
    public void Walk_ApproachesTheInputAtFifteenPerSecond_AndMovesAtWalkingSpeed()
    {
        Settle();
        InputController.VerticalMovement = 1f;

        fixture.Host.Step();
        Assert.Equal(15f * PlayerFixture.FrameTime, fixture.Animator.GetFloat("Forward"), 4);
        fixture.Host.Step(2);
        // The value climbs by 15 * FrameTime a frame and stops at exactly 1 after the third,
        // without overshooting.
        Assert.Equal(1f, fixture.Animator.GetFloat("Forward"));

        float z = fixture.PlayerObject.Transform.Position.Z;
        fixture.Host.Step(32);
        // Measured only once the input has reached full strength, so the slower first frames do
        // not shorten the distance.
        Assert.Equal(4f, fixture.PlayerObject.Transform.Position.Z - z, 1);
        Assert.Equal(0.01f, fixture.Height, 3);
    }

    // Held run key, forward input, unarmed; then whether the player runs.
    [Theory]
    [InlineData(true, 1f, false, true)]
    [InlineData(true, -1f, false, false)]
    [InlineData(true, -1f, true, true)]
    [InlineData(true, 0.3f, false, false)]
    [InlineData(false, 1f, true, false)]
    public void Run_NeedsTheKey_AndForwardAboveAThirdUnlessUnarmed(bool runKey, float forward, bool unarmed, bool runs)
    {
        using var armed = new PlayerFixture(weapons: 1);
        armed.Player.SetCurrentWeapon(0);
        armed.FinishWeaponChange();
        if (unarmed)
        {
            armed.Player.HideCurrentWeapon();
            armed.FinishWeaponChange();
        }
        // InputController is static, so these values reach the armed fixture without being set on
        // it.
        InputController.IsRun = runKey;
        InputController.VerticalMovement = forward;

        armed.Host.Step(5);

        Assert.Equal(unarmed, armed.Player.IsUnarmedMode);
        Assert.Equal(runs, armed.Player.IsRunning);
        Assert.Equal(runs, armed.Animator.GetBool("IsRun"));
    }

    [Fact]
    public void Run_IsRefusedWhileCrouchedOrFiring()
    {
        Settle();
        InputController.IsRun = true;
        InputController.VerticalMovement = 1f;
        fixture.Host.Step(3);
        Assert.True(Player.IsRunning);

        Player.Crouch();
        fixture.Host.Step();
        Assert.False(Player.IsRunning);

        // Standing up again removes the crouch as a reason, which leaves firing as the only thing
        // that can refuse the run.
        Player.Stand();
        Events.FireRequested.Call();
        fixture.Host.Step();
        Assert.False(Player.IsRunning);
    }

    // Crouched, forward input, reload running, then the expected noise radius.
    [Theory]
    [InlineData(true, 1f, false, 3f)]
    [InlineData(false, 1f, false, 5f)]
    [InlineData(false, 0f, false, 0f)]
    [InlineData(false, 0f, true, 3f)]
    public void Noise_FollowsMovementAndReloading(bool crouched, float forward, bool reloading, float noise)
    {
        using var armed = new PlayerFixture(weapons: 1);
        armed.Player.SetCurrentWeapon(0);
        armed.FinishWeaponChange();
        armed.Player.weaponSettings.AllWeapons[0]!.BulletsInMag = 10;
        if (crouched)
            armed.Player.Crouch();
        if (reloading)
            Events.ReloadRequested.Call();
        InputController.VerticalMovement = forward;

        armed.Host.Step(4);

        Assert.Equal(reloading, armed.Player.IsReloading);
        Assert.Equal(noise, armed.Player.GetNoise());
        // The property must agree with the freshly computed result once the frames have run.
        Assert.Equal(noise, armed.Player.Noise);
    }

    [Fact]
    public void Noise_RisingInAJumpIsSeven_AndFiringIsThirty()
    {
        Settle();
        Events.JumpRequested.Call();
        fixture.Host.Step(2);
        Assert.Equal(7f, Player.GetNoise());

        // Raised while the jump is still rising and read without a step, so firing both takes
        // effect at once and outranks the jump's 7.
        Events.FireRequested.Call();
        Assert.Equal(30f, Player.GetNoise());
    }

    [Fact]
    public void Vehicle_TurnsTheBodyOff_AndBackOnTwoPhysicsStepsAfterLeaving()
    {
        Settle();
        Player.IsDrivingVehicle = true;
        Events.PlayerGetInVehicle.Call();
        InputController.VerticalMovement = 1f;
        Vector3 before = fixture.PlayerObject.Transform.Position;
        fixture.Host.Step(5);

        Assert.False(fixture.Controller.DetectCollisions);
        Assert.True(fixture.Animator.GetBool("InVehicle"));
        Assert.Equal(before, fixture.PlayerObject.Transform.Position);
        Assert.Equal(30f, Player.GetNoise());

        Player.IsDrivingVehicle = false;
        Events.PlayerGetOutVehicle.Call();
        Assert.False(fixture.Animator.GetBool("InVehicle"));
        // Collisions are still off after two steps and return with the third, so the body does not
        // come back in the frame the player gets out.
        fixture.Host.Step(2);
        Assert.False(fixture.Controller.DetectCollisions);
        fixture.Host.Step();
        Assert.True(fixture.Controller.DetectCollisions);
    }

    [Fact]
    public void Validate_ClampsTheCrouchedShapeAndSpeeds_AndSizesTheSlots()
    {
        // Each value lies outside its range: 5 is above the standing height of 2 and is cut to it,
        // while the negative centre, speed and time are raised to 0.
        Player.crouchSettings.CharacterHeightCrouching = 5f;
        Player.crouchSettings.CharacterCenterCrouching = new Vector3(0f, -1f, 0f);
        Player.movementSettings.SprintSpeed = -3f;
        Player.movementSettings.JumpTime = -1f;
        // An array of the wrong length is replaced or resized to MaxWeaponCount, so code indexing
        // the slots can count on that length.
        Player.weaponSettings.AllWeapons = new PlayerWeapon?[3];

        Player.Validate();

        Assert.Equal(2f, Player.crouchSettings.CharacterHeightCrouching);
        Assert.Equal(0f, Player.crouchSettings.CharacterCenterCrouching.Y);
        Assert.Equal(0f, Player.movementSettings.SprintSpeed);
        Assert.Equal(0f, Player.movementSettings.JumpTime);
        Assert.Equal(PlayerBehaviour.MaxWeaponCount, Player.weaponSettings.AllWeapons.Length);
    }
}
