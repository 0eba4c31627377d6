/*
 * Presses single touch controls with scripted fingers and checks what reaches the InputController
 * axes and the Events requests. Each test takes its own TouchControlsFixture, asks it for a
 * control's screen centre, moves fingers by id, and steps the host, since a touch takes effect
 * only when a frame runs. Several tests hide a panel while a finger is down, by getting into a
 * vehicle or pausing, to check that no input stays stuck or repeats. Events outlive a test, so
 * counting handlers are removed in finally blocks.
 */
using System.Numerics;
using Engine.Input;
using Quenta;
using Ranfold;

namespace Game.Tests.Mobile;

public sealed class TouchControlInputTests
{
    /// <summary>
    /// The fixture's screen is 1920 wide, so these points lie on either side of the middle at 960
    /// and land on different touchpads.
    /// </summary>
    private static readonly Vector2 RightLookPoint = new(1300f, 900f);
    private static readonly Vector2 LeftLookPoint = new(400f, 900f);

    [Fact]
    public void Look_TheFirstPressedTouchpadWins_AndTheSecondTakesOverWhenItLifts()
    {
        using var controls = new TouchControlsFixture();
        ScriptedInput input = controls.Input;
        // Rotation expected per pixel of drag: 40 pixels give 0.244 and 60 pixels give 0.366, each
        // times the sensitivity.
        float perPixel = 0.0061f * SaveLoad.TouchpadSensitivity;
        input.TouchDown(1, RightLookPoint);
        input.TouchDown(2, LeftLookPoint);
        controls.Host.Step();

        input.TouchMove(1, RightLookPoint + new Vector2(40f, 0f));
        // The second finger moves only vertically and the first only horizontally, so the axis
        // that changes tells which pad was read.
        input.TouchMove(2, LeftLookPoint + new Vector2(0f, 60f));
        controls.Host.Step();
        Assert.Equal(40f * perPixel, InputController.HorizontalRotation, 4);
        Assert.Equal(0f, InputController.VerticalRotation);

        // The second finger does not move in this step, yet its earlier 60 pixels must show up as
        // soon as the first pad is free. One more frame without movement brings the rotation back
        // to 0.
        input.TouchUp(1);
        controls.Host.Step();
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(60f * perPixel, InputController.VerticalRotation, 4);

        controls.Host.Step();
        Assert.Equal(0f, InputController.VerticalRotation);
    }

    [Fact]
    public void Fire_HeldForTenFrames_RequestsTenShots()
    {
        using var controls = new TouchControlsFixture();
        int requests = 0;
        void Count() => requests++;
        Events.FireRequested += Count;
        try
        {
            controls.Input.TouchDown(1, controls.At("Weapon/Fire"));
            controls.Host.Step(10);
            controls.Input.TouchUp(1);
            // Frames after the lift would expose a button that goes on firing; the total must stay
            // at ten, one request for each held frame.
            controls.Host.Step(5);
        }
        finally
        {
            Events.FireRequested -= Count;
        }

        Assert.Equal(10, requests);
    }

    [Fact]
    public void Fire_HeldAsThePanelHides_DoesNotRepeatWhenItShowsAgain()
    {
        using var controls = new TouchControlsFixture();
        int requests = 0;
        void Count() => requests++;
        controls.Input.TouchDown(1, controls.At("Weapon/Fire"));
        controls.Host.Step(3);
        // Getting in hides the weapon panel with the finger still on Fire, and the finger lifts
        // only while the panel is hidden.
        controls.GetIn();
        controls.Settle();
        controls.Input.TouchUp(1);
        controls.Host.Step();
        // Subscribing this late leaves out the shots of the first three frames, so anything
        // counted comes from the panel showing again.
        Events.FireRequested += Count;
        try
        {
            controls.GetOut();
            controls.Settle();
        }
        finally
        {
            Events.FireRequested -= Count;
        }

        Assert.Equal("permanent, on foot, weapon", controls.Shown());
        Assert.Equal(0, requests);
    }

    [Theory]
    [InlineData("Vehicle/Forward", "Vehicle/Back", true)]
    [InlineData("Vehicle/Back", "Vehicle/Forward", true)]
    [InlineData("Vehicle/Right", "Vehicle/Left", false)]
    [InlineData("Vehicle/Left", "Vehicle/Right", false)]
    public void Driving_ReleasingOneDirection_RestsTheAxis_ThoughTheOppositeIsHeld(string first, string second, bool vertical)
    {
        using var controls = new TouchControlsFixture();
        controls.GetIn();
        controls.Settle();
        float Axis() => vertical ? InputController.VerticalMovement : InputController.HorizontalMovement;
        // Forward and Right stand for 1, Back and Left for -1. For "Vehicle/Back" then
        // "Vehicle/Forward" the axis must go -1, 1, 0.
        float firstValue = first.EndsWith("Forward") || first.EndsWith("Right") ? 1f : -1f;

        controls.Input.TouchDown(1, controls.At(first));
        controls.Host.Step();
        Assert.Equal(firstValue, Axis());
        controls.Input.TouchDown(2, controls.At(second));
        controls.Host.Step();
        Assert.Equal(-firstValue, Axis());
        // The second finger stays down. Lifting the first still zeroes the axis, and the held
        // button does not write its value again in the four frames that follow.
        controls.Input.TouchUp(1);
        controls.Host.Step(4);

        Assert.Equal(0f, Axis());
    }

    [Fact]
    public void Stick_PushedAsThePlayerGetsIn_LeavesNoMovementForTheVehicle()
    {
        using var controls = new TouchControlsFixture();
        Vector2 stick = controls.At("On foot/Stick");
        controls.Input.TouchDown(1, stick);
        controls.Host.Step();
        // A push of 200 pixels straight up gives the full vertical value and also switches running
        // on, so both must be cleared when the player gets in.
        controls.Input.TouchMove(1, stick + new Vector2(0f, 200f));
        controls.Host.Step();
        Assert.Equal(1f, InputController.VerticalMovement, 4);
        Assert.True(InputController.IsRun);

        controls.GetIn();
        controls.Settle();

        Assert.Equal(0f, InputController.VerticalMovement);
        Assert.False(InputController.IsRun);
    }

    [Theory]
    [InlineData("On foot/Stick", false)]
    [InlineData("Vehicle/Forward", true)]
    [InlineData("Permanent/Look right", false)]
    public void Control_HeldThroughAPause_IsLetGoAfterTheResume(string control, bool driving)
    {
        using var controls = new TouchControlsFixture();
        if (driving)
        {
            controls.GetIn();
            controls.Settle();
        }
        Vector2 at = controls.At(control);
        controls.Input.TouchDown(1, at);
        controls.Host.Step();
        // The same slide serves all three controls: it pushes the stick fully, leaves the pedal
        // pressed, and on the look pad adds no movement, hence the expected 0 there.
        controls.Input.TouchMove(1, at + new Vector2(0f, 200f));
        controls.Host.Step();
        Assert.Equal(control == "Permanent/Look right" ? 0f : 1f, InputController.VerticalMovement, 4);

        Events.GamePaused.Call();
        controls.Settle();
        // The finger lifts while the panels are hidden, so after the resume neither the axis nor
        // the pad may still act as held.
        controls.Input.TouchUp(1);
        controls.Host.Step();
        Events.GameResumed.Call();
        controls.Settle();

        Assert.Equal(driving ? "permanent, vehicle" : "permanent, on foot, weapon", controls.Shown());
        Assert.Equal(0f, InputController.VerticalMovement);
        Assert.False(controls.Permanent.touchpads[0].IsPressed);
    }

    [Fact]
    public void Grenade_HeldAsThePanelHides_IsLetGoOnce()
    {
        using var controls = new TouchControlsFixture();
        int starts = 0, finishes = 0;
        void Start() => starts++;
        void Finish() => finishes++;
        Events.GrenadeStartThrowRequest += Start;
        Events.GrenadeFinishThrowRequest += Finish;
        try
        {
            controls.Input.TouchDown(1, controls.At("On foot/Grenade"));
            controls.Host.Step();
            // Hiding the panel has to finish the throw that the press began. The real lift comes
            // afterwards and must not finish it a second time, so both counts end at 1.
            Events.GamePaused.Call();
            controls.Settle();
            controls.Input.TouchUp(1);
            controls.Host.Step();
        }
        finally
        {
            Events.GrenadeStartThrowRequest -= Start;
            Events.GrenadeFinishThrowRequest -= Finish;
        }

        Assert.Equal((1, 1), (starts, finishes));
    }
}
