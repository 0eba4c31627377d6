/*
 * Pins the default camera settings for foot and vehicle, and what Validate makes of values out of
 * range. No scene is needed: each test fills a settings object, calls Validate and compares the
 * fields with the expected ones. The order of the bounds matters, because a maximum is bounded
 * first and then limits its minimum, and in the vehicle settings both limit the normal pitch.
 */
using System.Numerics;
using Ranfold;

namespace Game.Tests.CameraRig;

public sealed class CameraSettingsTests
{
    [Fact]
    public void Defaults()
    {
        var foot = new TPSCamera.PlayerCameraSettings();
        var car = new TPSCamera.VehicleCameraSettings();
        // A mask of 1 has just the lowest bit set, so by default a wall counts on layer 0 alone.
        Assert.Equal((1u, 60f, -30f, 70f, -30f, 55f), (foot.wallLayers.Bits, foot.normalFieldOfView, foot.standMinAngle, foot.standMaxAngle, foot.crouchMinAngle, foot.crouchMaxAngle));
        Assert.Equal(new Vector3(0f, -0.4f, 0f), foot.crouchPivotPositionOffset);
        Assert.Equal((60f, 8f, 15f, 1.5f, 1u), (car.fieldOfView, car.distanceToVehicle, car.normalVehiclePitch, car.minTouchTime, car.wallLayers.Bits));
        Assert.Equal(new Vector2(-15f, 45f), car.vehiclePitchMinMax);
        // These identifiers are compared as literal strings, so renaming one breaks this test even
        // if the code that uses it still agrees with itself.
        Assert.Equal(("crouch", "fireSh", "aimS"), (TPSCamera.CrouchSequenceID, TPSCamera.FireShakeSequenceID, TPSCamera.CameraPlayerAimingState.StartMovementSequence));
    }

    // Field of view, stand min/max, crouch min/max, in; then what validation leaves.
    [Theory]
    [InlineData(0f, -30f, 70f, -30f, 55f, 1f, -30f, 70f, -30f, 55f)]
    [InlineData(200f, -30f, 70f, -30f, 55f, 179f, -30f, 70f, -30f, 55f)]
    [InlineData(60f, -120f, 120f, -100f, 95f, 60f, -90f, 90f, -90f, 90f)]
    // Each minimum is bounded by its maximum after the maximum itself was bounded.
    [InlineData(60f, 50f, 20f, 80f, 40f, 60f, 20f, 20f, 40f, 40f)]
    [InlineData(60f, 95f, 100f, -95f, -100f, 60f, 90f, 90f, -90f, -90f)]
    public void PlayerSettings_Validate(float fov, float standMin, float standMax, float crouchMin, float crouchMax,
        float fovOut, float standMinOut, float standMaxOut, float crouchMinOut, float crouchMaxOut)
    {
        var s = new TPSCamera.PlayerCameraSettings
        {
            normalFieldOfView = fov, standMinAngle = standMin, standMaxAngle = standMax, crouchMinAngle = crouchMin, crouchMaxAngle = crouchMax,
        };
        // Changes the object in place. With crouch limits of -95 and -100, the maximum rises to
        // -90 first, and the minimum then lands on -90 too. With stand limits of 50 and 20, the
        // maximum stays and the minimum drops to 20.
        s.Validate();
        Assert.Equal((fovOut, standMinOut, standMaxOut, crouchMinOut, crouchMaxOut),
            (s.normalFieldOfView, s.standMinAngle, s.standMaxAngle, s.crouchMinAngle, s.crouchMaxAngle));
    }

    // Distance, min touch time, pitch min, pitch max, normal pitch, field of view, in; then out.
    [Theory]
    [InlineData(-1f, -2f, -15f, 45f, 15f, 500f, 0f, 0f, -15f, 45f, 15f, 500f)]
    [InlineData(8f, 1.5f, -100f, 100f, 15f, 60f, 8f, 1.5f, -90f, 90f, 15f, 60f)]
    [InlineData(8f, 1.5f, 30f, 10f, 15f, 60f, 8f, 1.5f, 10f, 10f, 10f, 60f)]
    [InlineData(8f, 1.5f, -15f, 45f, 80f, 60f, 8f, 1.5f, -15f, 45f, 45f, 60f)]
    [InlineData(8f, 1.5f, -15f, 45f, -40f, 60f, 8f, 1.5f, -15f, 45f, -15f, 60f)]
    public void VehicleSettings_Validate(float distance, float touch, float pitchMin, float pitchMax, float normalPitch, float fov,
        float distanceOut, float touchOut, float pitchMinOut, float pitchMaxOut, float normalPitchOut, float fovOut)
    {
        var s = new TPSCamera.VehicleCameraSettings
        {
            distanceToVehicle = distance, minTouchTime = touch, vehiclePitchMinMax = new Vector2(pitchMin, pitchMax),
            normalVehiclePitch = normalPitch, fieldOfView = fov,
        };
        // A negative distance or touch time becomes 0, while a field of view of 500 passes
        // unchanged, unlike the player's, which stops at 179. With pitch limits of 30 and 10 the
        // minimum falls to 10, which leaves 10 as the one allowed pitch, so a normal pitch of 15
        // becomes 10 as well.
        s.Validate();
        Assert.Equal((distanceOut, touchOut, pitchMinOut, pitchMaxOut, normalPitchOut, fovOut),
            (s.distanceToVehicle, s.minTouchTime, s.vehiclePitchMinMax.X, s.vehiclePitchMinMax.Y, s.normalVehiclePitch, s.fieldOfView));
    }
}
