/*
 * Puts touch controls on a 1920x1080 canvas and feeds them scripted touches, then reads the values
 * they give or the named axes and buttons they hold. Input is queued on `host.Input` and takes
 * effect when the host steps, so each touch change is followed by a step before anything is
 * asserted. The `Make` helpers build a control and step once before handing it over. Touch ids
 * tell the fingers apart, and a finger stays down until its `TouchUp`.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Quenta;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Shooter;

public sealed class TouchWidgetTests : System.IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public TouchWidgetTests()
    {
        host.World.Screen.SetSize(1920, 1080);
        canvas = host.World.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a stick whose circle has half the width as its radius, 150 for the default 300; the
    /// expected values in the tests rest on that.
    /// </summary>
    private VirtualJoystick MakeJoystick(float width = 300f)
    {
        SceneObject background = host.World.CreateUIObject("Stick", canvas.Transform);
        background.RectTransform!.SizeDelta = new Vector2(width, width);
        var backgroundImage = background.AddComponent<Image>();
        SceneObject knob = host.World.CreateUIObject("Knob", background.Transform);
        var knobImage = knob.AddComponent<Image>();
        // The knob lies over the background, so it must let touches through to the image that
        // carries the stick.
        knobImage.RaycastTarget = false;
        var stick = background.AddComponent<VirtualJoystick>();
        stick._imgBackground = backgroundImage;
        stick._imgJoystick = knobImage;
        host.Step();
        return stick;
    }

    // The canvas matches the 1920x1080 screen, so a point in the stick's local space sits at the screen centre plus it.
    private static Vector2 Screen(Vector2 local) => new Vector2(960f, 540f) + local;

    /// <summary>
    /// With a radius of 150, a point inside is divided by it: (30, -40) gives 0.2 and -0.2667. A
    /// point outside is divided by its own length: (50, 160) is 167.6 long, giving 0.298 and 0.954.
    /// It also runs, while (120, 160) is as far out but too far sideways, and (0, 150) lies on the
    /// rim, not above it.
    /// </summary>
    [Theory]
    [InlineData(50f, 160f, true, 0.298f, 0.954f)]
    [InlineData(120f, 160f, false, 0.6f, 0.8f)]
    [InlineData(0f, 150f, false, 0f, 1f)]
    [InlineData(30f, -40f, false, 0.2f, -0.2667f)]
    public void Joystick_RunsAboveTheCircleNearTheCentreLine_AndClampsToTheRim(float x, float y, bool run, float h, float v)
    {
        VirtualJoystick stick = MakeJoystick();

        host.Input.TouchDown(1, Screen(Vector2.Zero));
        host.Step();
        host.Input.TouchMove(1, Screen(new Vector2(x, y)));
        host.Step();

        Assert.Equal(run, stick.IsRun);
        Assert.Equal(h, stick.HorizontalValue, 3);
        Assert.Equal(v, stick.VerticalValue, 3);
    }

    [Fact]
    public void Joystick_Release_ZeroesEverythingAndCentresTheKnob()
    {
        VirtualJoystick stick = MakeJoystick();
        host.Input.TouchDown(1, Screen(Vector2.Zero));
        host.Step();
        host.Input.TouchMove(1, Screen(new Vector2(50f, 160f)));
        host.Step();
        // Confirms there is a running state to clear before the release.
        Assert.True(stick.IsRun);

        host.Input.TouchUp(1);
        host.Step();

        Assert.False(stick.IsRun);
        Assert.Equal(0f, stick.HorizontalValue);
        Assert.Equal(0f, stick.VerticalValue);
        Assert.Equal(Vector2.Zero, stick._imgJoystick!.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void Joystick_WithAxisNames_HoldsTheNamedAxesWhileTouched_ThenTheKeyboardFeedsThemAgain()
    {
        VirtualJoystick stick = MakeJoystick();
        stick.horizontalAxisName = "Horizontal";
        stick.verticalAxisName = "Vertical";
        InputState input = host.World.Input;
        host.Input.Press(Key.W);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        // -75 / 150 = -0.5 on both axes. W is still held down, so the stick has to override the
        // keyboard's 1 on the vertical axis.
        host.Input.TouchDown(1, Screen(new Vector2(-75f, -75f)));
        host.Step(2);
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(-0.5f, input.GetAxis("Vertical"), 3);
        host.Input.TouchMove(1, Screen(new Vector2(0f, 150f)));
        host.Step(2);
        Assert.Equal(1f, input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, input.GetAxis("Horizontal"), 3);

        // The keys are swapped as the finger lifts, so -1 can come only from S; an axis still held
        // by the stick would not read that.
        host.Input.TouchUp(1);
        host.Input.Release(Key.W);
        host.Input.Press(Key.S);
        host.Step(2);
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void VirtualButton_HoldsItsNamedButtonFromDownToUp_AndLetsGoWhenHidden()
    {
        SceneObject jump = host.World.CreateUIObject("Jump", canvas.Transform);
        jump.AddComponent<Image>();
        jump.AddComponent<VirtualButton>();
        host.Step();
        InputState input = host.World.Input;

        host.Input.TouchDown(4, ScriptedInput.ScreenCenterOf(jump));
        host.Step(2);
        Assert.True(input.GetButtonDown("Jump"));
        host.Step(3);
        Assert.True(input.GetButton("Jump"));
        // The down edge has passed although the finger has not moved; only the held state remains.
        Assert.False(input.GetButtonDown("Jump"));
        host.Input.TouchUp(4);
        host.Step(2);
        Assert.True(input.GetButtonUp("Jump"));

        host.Input.TouchDown(5, ScriptedInput.ScreenCenterOf(jump));
        host.Step(2);
        // There is no `TouchUp` for finger 5, so hiding the object must itself release the button,
        // or it would stay pressed.
        jump.SetActive(false);
        host.Step(2);
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void Joystick_WithoutRaycastTarget_LogsTheFixedError()
    {
        SceneObject background = host.World.CreateUIObject("Stick", canvas.Transform);
        var image = background.AddComponent<Image>();
        // Without a raycast target the background cannot receive touches, which the stick must
        // report in the log.
        image.RaycastTarget = false;
        background.AddComponent<VirtualJoystick>()._imgBackground = image;
        host.Step();

        Assert.Contains(host.CapturedLog.Entries, e => e.Message.StartsWith("VirtualJoystick (ImgBackground): ", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// The pad is 800 units square around the screen centre, so the drags between x = 900 and x =
    /// 940 stay inside it.
    /// </summary>
    private Touchpad MakeTouchpad()
    {
        SceneObject pad = host.World.CreateUIObject("Touchpad", canvas.Transform);
        pad.RectTransform!.SizeDelta = new Vector2(800f, 800f);
        pad.AddComponent<Image>();
        Touchpad touchpad = pad.AddComponent<Touchpad>();
        host.Step();
        return touchpad;
    }

    /// <summary>
    /// Moves in two parts: 20 pixels to get the drag going, then the `pixels` under test. The first
    /// part must not show in the result.
    /// </summary>
    private void DragRight(float pixels)
    {
        host.Input.TouchDown(2, new Vector2(900f, 500f));
        host.Step();
        host.Input.TouchMove(2, new Vector2(920f, 500f));
        host.Step();
        host.Input.TouchMove(2, new Vector2(920f + pixels, 500f));
        host.Step();
    }

    [Fact]
    public void Touchpad_DeliversADragOnce_ThenReadsZero()
    {
        Touchpad pad = MakeTouchpad();

        DragRight(10f);

        Assert.True(pad.IsPressed);
        // 10 * 0.0061 * 20 = 1.22; counting the first 20 pixels as well would give 3.66. Reading
        // uses the value up, so a second read gives 0 even without a step between.
        Assert.Equal(1.22f, pad.HorizontalValue, 4);
        Assert.Equal(0f, pad.HorizontalValue);
    }

    [Fact]
    public void Touchpad_UsesTheScopeSensitivityOnlyWhileAiming()
    {
        Touchpad pad = MakeTouchpad();

        Events.PlayerAimActivated.Call();
        DragRight(10f);
        Assert.Equal(10f * 0.0061f * 6f, pad.HorizontalValue, 4);

        Events.PlayerAimDeactivated.Call();
        // `DragRight(10f)` left the finger at 930, so this is again a move of 10 pixels. The
        // normal factor of 20 must be back within the same touch.
        host.Input.TouchMove(2, new Vector2(940f, 500f));
        host.Step();
        Assert.Equal(10f * 0.0061f * 20f, pad.HorizontalValue, 4);

        host.Input.TouchUp(2);
        host.Step();
        Assert.False(pad.IsPressed);
        pad.SceneObject.World.DestroyImmediately(pad.SceneObject);
    }

    [Fact]
    public void PointerStay_RunsItsCallbacksEveryFrameWhileHeld()
    {
        SceneObject button = host.World.CreateUIObject("Fire", canvas.Transform);
        button.AddComponent<Image>();
        int calls = 0;
        button.AddComponent<PointerStay>().pointerStayEvent.Add(() => calls++);
        host.Step();

        host.Input.TouchDown(3, ScriptedInput.ScreenCenterOf(button));
        host.Step(5);
        host.Input.TouchUp(3);
        host.Step(5);

        // One call for each of the five held steps, the one that delivers the touch included, and
        // none in the five after the release.
        Assert.Equal(5, calls);
    }
}
