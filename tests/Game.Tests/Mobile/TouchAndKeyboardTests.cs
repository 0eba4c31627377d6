/*
 * Runs the keyboard-and-mouse source beside the touch controls and checks which of them ends up in
 * the static InputController values. Two tests drive the shared fixture with scripted keys, mouse
 * moves and fingers, step some frames and read the axes. The third calls MobileControls.Build in a
 * bare host, to see when it builds and what it does to the input flags.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Quenta;
using Ranfold;
using Ranfold.Content.Interface.Mobile;

namespace Game.Tests.Mobile;

public sealed class TouchAndKeyboardTests
{
    [Fact]
    public void OnFoot_TheKeyboardMovesWhileTheStickIsIdle_AndTheMouseWorksTheStickAsAFinger()
    {
        using var controls = new TouchControlsFixture(withKeyboard: true);
        ScriptedInput input = controls.Input;
        int fireRequests = 0;
        void Count() => fireRequests++;

        input.Press(Key.W);
        controls.Host.StepSeconds(0.5f);
        Assert.Equal(1f, InputController.VerticalMovement);
        // The key is let go and given time to fade, because the vertical axis must read 0 once the
        // stick is pushed sideways.
        input.Release(Key.W);
        controls.Host.StepSeconds(0.5f);

        // Counting starts only now, so the total covers just the mouse drag: a left button pressed
        // on the stick must not also ask for a shot.
        Events.FireRequested += Count;
        try
        {
            Vector2 stick = controls.At("On foot/Stick");
            input.MoveMouseTo(stick);
            input.PressMouseButton(0);
            controls.Host.Step();
            input.MoveMouseTo(stick + new Vector2(-170f, 0f));
            controls.Host.Step(3);
        }
        finally
        {
            Events.FireRequested -= Count;
        }

        Assert.Equal(-1f, InputController.HorizontalMovement, 4);
        Assert.Equal(0f, InputController.VerticalMovement);
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(0, fireRequests);
        Assert.False(controls.World.Input.CursorLocked);
    }

    [Fact]
    public void Driving_HeldPedalAndBrakeStand_ThoughTheKeyboardWritesEveryFrame()
    {
        using var controls = new TouchControlsFixture(withKeyboard: true);
        controls.GetIn();
        controls.Settle();

        controls.Input.TouchDown(1, controls.At("Vehicle/Forward"));
        controls.Input.TouchDown(2, controls.At("Vehicle/Brake"));
        // Five frames give the keyboard source, with no key down, repeated chances to write its
        // idle values over the pedal and the brake.
        controls.Host.Step(5);

        Assert.Equal(1f, InputController.VerticalMovement);
        Assert.True(InputController.IsBrakePressed);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    public void Build_OnlyWhenTouchIsOn_ByTheSwitchOrTheStoredSetting(bool mouseIsFinger, int stored, bool built)
    {
        using var host = new HeadlessHost();
        host.World.Input.MouseActsAsTouch = mouseIsFinger;
        host.World.Preferences.SetInt(MobileControls.PreferenceKey, stored);
        host.World.CreateObject("Keyboard").AddComponent<DesktopInput>();

        // Either the switch or a stored 1 is enough. In the row (false, 1) Build must itself turn
        // MouseActsAsTouch on, and the cursor stays locked only where nothing was built.
        bool wasBuilt = MobileControls.Build(host.World) is not null;

        Assert.Equal(built, wasBuilt);
        Assert.Equal(built, host.World.Input.MouseActsAsTouch);
        Assert.Equal(!built, host.World.Input.CursorLocked);
    }
}
