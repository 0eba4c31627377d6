/*
 * Checks which object hears a pointer event, in what order, and when it hears nothing. Each test
 * places boxes in a PointerScene, attaches recorders, drives scripted mouse or touch input through
 * stepped frames, and compares the shared Heard list with the full expected sequence. Order in
 * that list matters, since the recorders of a scene all write to it. Some tests call the
 * dispatcher's hit test directly or read the last event's ids and objects from a recorder.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerDeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with an
    /// empty scene and an empty Heard list.
    /// </summary>
    private readonly PointerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The ways the front box is altered before the click; all but RaycastTarget should let the
    /// click through to the box behind.
    /// </summary>
    public enum FrontState { RaycastTarget, RaycastOff, LabelOnly, ImageDisabled, Inactive }

    [Theory]
    [InlineData(FrontState.RaycastTarget, "front")]
    [InlineData(FrontState.RaycastOff, "back")]
    [InlineData(FrontState.LabelOnly, "back")]
    [InlineData(FrontState.ImageDisabled, "back")]
    [InlineData(FrontState.Inactive, "back")]
    public void Click_GoesToTheTopmostRaycastTarget(FrontState state, string expected)
    {
        // The boxes span 100..300 and 150..350 on both axes, so the click at (200, 200) lies in
        // both and the outcome depends on the front box's state alone.
        SceneObject back = scene.Box("back", scene.Canvas, 100f, 100f, 200f, 200f);
        SceneObject front = scene.Box("front", scene.Canvas, 150f, 150f, 200f, 200f);
        scene.Record(back);
        scene.Record(front);
        switch (state)
        {
            case FrontState.RaycastOff:
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case FrontState.LabelOnly:
                // The image goes and a text takes its place, which shows that a label by itself
                // does not catch the pointer.
                scene.World.Destroy(front.GetComponent<Image>()!);
                front.AddComponent<Text>().Content = "label";
                break;
            case FrontState.ImageDisabled:
                front.GetComponent<Image>()!.Enabled = false;
                break;
            case FrontState.Inactive:
                front.SetActive(false);
                break;
        }
        scene.Host.Step();

        scene.Click(200f, 200f);

        Assert.Equal(new[] { $"{expected} enter", $"{expected} down", $"{expected} up", $"{expected} click" }, scene.Heard);
    }

    [Fact]
    public void LaterCanvasesAndLaterSiblingsCoverEarlierOnes()
    {
        SceneObject high = scene.AddCanvas("high", sortOrder: 5);
        SceneObject onHigh = scene.Box("onHigh", high, 0f, 0f, 100f, 100f);
        SceneObject first = scene.Box("first", scene.Canvas, 0f, 0f, 100f, 100f);
        SceneObject firstChild = scene.Box("firstChild", first, 0f, 0f, 50f, 50f);
        scene.Box("second", scene.Canvas, 200f, 0f, 100f, 100f);
        PointerDispatcher pointers = scene.World.Pointers;

        // (10, 10) lies in onHigh, first and firstChild at once. Sort order 5 beats 0 here; at -1
        // the other canvas wins, and within it the child covers its parent. No frame is stepped in
        // between, so the hit test must read the current state.
        Assert.Same(onHigh, pointers.HitTest(new Vector2(10f, 10f)));
        high.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Same(firstChild, pointers.HitTest(new Vector2(10f, 10f)));
        // (75, 75) is outside the 50-pixel child but inside its 100-pixel parent; (150, 50) falls
        // in the gap between first and second, where the bare canvas does not count as a hit.
        Assert.Same(first, pointers.HitTest(new Vector2(75f, 75f)));
        Assert.Null(pointers.HitTest(new Vector2(150f, 50f)));
        // One canvas is hidden by deactivating its object and the other by disabling its Canvas
        // component; both must take their boxes out of the hit test.
        high.SetActive(false);
        scene.Canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.Null(pointers.HitTest(new Vector2(10f, 10f)));
    }

    [Theory]
    [InlineData(250f, 250f, true)]
    [InlineData(600f, 250f, false)]
    [InlineData(900f, 900f, false)]
    public void Click_OnlyWhenReleasedOverThePressedObject_AndUpAlwaysGoesToIt(float releaseX, float releaseY, bool clicks)
    {
        scene.Record(scene.Box("a", scene.Canvas, 200f, 200f, 100f, 100f));
        scene.Record(scene.Box("b", scene.Canvas, 550f, 200f, 100f, 100f));

        scene.Press(250f, 250f);
        // The pointer leaves "a" for "b" while held. The first case returns to "a" and still
        // clicks: a plain PointerRecorder takes no drags, so the long move cancels nothing. In the
        // second case "b" hears neither up nor click, and the third releases over nothing.
        scene.MoveTo(600f, 250f);
        scene.Release(releaseX, releaseY);
        // Hover events differ from case to case and are not the subject here, so they are removed
        // before comparing.
        scene.Heard.RemoveAll(e => e.EndsWith("enter", StringComparison.Ordinal) || e.EndsWith("exit", StringComparison.Ordinal));

        Assert.Equal(clicks ? new[] { "a down", "a up", "a click" } : new[] { "a down", "a up" }, scene.Heard);
    }

    [Fact]
    public void EnterAndExit_ComeOnceEach_WhileThePointerMovesAmongAnObjectsChildren()
    {
        SceneObject panel = scene.Box("panel", scene.Canvas, 100f, 100f, 400f, 400f);
        SceneObject icon = scene.Box("icon", panel, 50f, 50f, 100f, 100f);
        scene.Box("plain", panel, 250f, 250f, 100f, 100f);
        scene.Record(panel);
        scene.Record(icon);

        // The panel spans 100..500, the icon 150..250 and plain 350..450. Moving from the icon to
        // plain exits the icon but not the panel, because plain is also the panel's child, and
        // returning to the bare panel adds no second enter.
        scene.MoveTo(20f, 20f);
        scene.MoveTo(120f, 120f);
        scene.MoveTo(200f, 200f);
        scene.MoveTo(210f, 210f);
        scene.MoveTo(400f, 400f);
        scene.MoveTo(120f, 120f);
        scene.MoveTo(700f, 700f);

        Assert.Equal(new[] { "panel enter", "icon enter", "icon exit", "panel exit" }, scene.Heard);
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_FollowsEachMove_EndsOnRelease_AndCancelsTheClick()
    {
        DragRecorder pad = scene.Record<DragRecorder>(scene.Box("pad", scene.Canvas, 0f, 0f, 400f, 400f));

        // Five pixels from the press is still no drag, while 25 is. The first drag reports 20,0,
        // the movement since the previous frame rather than since the press. The repeated position
        // yields no event, and up comes before end-drag with no click.
        scene.Press(100f, 100f);
        scene.MoveTo(105f, 100f);
        scene.MoveTo(125f, 100f);
        scene.MoveTo(125f, 100f);
        scene.MoveTo(135f, 110f);
        scene.Release(135f, 110f);

        Assert.Equal(new[] { "pad enter", "pad down", "pad begin-drag", "pad drag 20,0", "pad drag 10,10", "pad up", "pad end-drag" }, scene.Heard);
        Assert.Equal(PointerEvent.MousePointerId, pad.LastPointerId);
    }

    [Fact]
    public void PressEvents_BubbleToTheNearestLiveReceiver_PassingDisabledOnes()
    {
        SceneObject outer = scene.Box("outer", scene.Canvas, 0f, 0f, 500f, 500f);
        SceneObject inner = scene.Box("inner", outer, 0f, 0f, 300f, 300f);
        SceneObject face = scene.Box("face", inner, 0f, 0f, 100f, 100f);
        PointerRecorder outerRecorder = scene.Record(outer);
        PointerRecorder innerRecorder = scene.Record(inner);

        // The hit lands on face, which has no receiver, so the press climbs to inner. The event
        // keeps both: PressedObject is the receiver and HoveredObject is the object actually hit.
        scene.Click(50f, 50f);
        Assert.Same(inner, innerRecorder.LastPressed);
        Assert.Same(face, innerRecorder.LastHovered);

        // With inner's recorder disabled the second click climbs on to outer; with both disabled
        // the third is heard by nobody. No new enter events appear, since the pointer stays inside
        // all three boxes.
        innerRecorder.Enabled = false;
        scene.Click(60f, 60f);
        outerRecorder.Enabled = false;
        scene.Click(70f, 70f);

        Assert.Equal(new[] { "outer enter", "inner enter", "inner down", "inner up", "inner click", "outer down", "outer up", "outer click" }, scene.Heard);
        Assert.Same(outer, outerRecorder.LastPressed);
    }

    [Fact]
    public void ReceiverDeactivatedDuringAPress_HearsNothingMore()
    {
        SceneObject button = scene.Box("button", scene.Canvas, 200f, 200f, 100f, 100f);
        scene.Record(button);

        scene.Press(250f, 250f);
        // Deactivating in mid-press drops up, click and exit altogether. Once active again the
        // button counts as newly entered, hence the second enter.
        button.SetActive(false);
        scene.Release(250f, 250f);
        button.SetActive(true);
        scene.MoveTo(260f, 260f);

        Assert.Equal(new[] { "button enter", "button down", "button enter" }, scene.Heard);
    }

    [Fact]
    public void ThrowingReceiver_IsLoggedAsABehaviourFailure_AndTheOthersStillHear()
    {
        SceneObject button = scene.Box("button", scene.Canvas, 0f, 0f, 100f, 100f);
        // Added ahead of the recorder on the same object, so the recorder's click shows that
        // delivery goes on after the exception.
        button.AddComponent<ThrowingClickReceiver>();
        scene.Record(button);
        // The exception is expected here and is checked through the captured log, which must name
        // the type, the method and the object.
        scene.Host.FailOnBehaviourException = false;

        scene.Click(50f, 50f);

        Assert.Contains("button click", scene.Heard);
        Assert.True(scene.Host.CapturedLog.Contains("ThrowingClickReceiver.OnPointerClick on 'button'"));
    }

    [Fact]
    public void Fingers_AreSeparatePointers_EnteringOnTouchAndLeavingWhenLifted()
    {
        PointerRecorder left = scene.Record(scene.Box("left", scene.Canvas, 0f, 200f, 100f, 100f));
        scene.Record(scene.Box("right", scene.Canvas, 300f, 200f, 100f, 100f));

        // A finger has no hover before it touches, so enter and down arrive in the same frame, and
        // lifting it over its object gives up, click and exit. Finger 7 slides off first: it
        // exits, and its later up still goes to the pressed object, without a click.
        scene.Host.Input.TouchDown(4, new Vector2(50f, 250f));
        scene.Host.Input.TouchDown(7, new Vector2(350f, 250f));
        scene.Host.Step();
        scene.Host.Input.TouchUp(4);
        scene.Host.Step();
        scene.Host.Input.TouchMove(7, new Vector2(600f, 250f));
        scene.Host.Step();
        scene.Host.Input.TouchUp(7);
        scene.Host.Step();

        Assert.Equal(new[]
        {
            "left enter", "left down", "right enter", "right down",
            "left up", "left click", "left exit",
            "right exit",
            "right up",
        }, scene.Heard);
        Assert.Equal(4, left.LastPointerId);
    }

    [Fact]
    public void LockedCursor_PointsAtNothing()
    {
        scene.Record(scene.Box("button", scene.Canvas, 0f, 0f, 100f, 100f));
        scene.World.Input.CursorLocked = true;

        scene.Click(50f, 50f);

        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void MouseActingAsTouch_ClicksAsFingerZero_AndNotAsTheMouse()
    {
        PointerRecorder button = scene.Record(scene.Box("button", scene.Canvas, 0f, 0f, 100f, 100f));
        // The first enter belongs to the mouse. Switching to touch makes the mouse leave, and the
        // click then arrives as a finger with its own enter and exit.
        scene.MoveTo(50f, 50f);
        scene.World.Input.MouseActsAsTouch = true;

        scene.Click(50f, 50f);

        Assert.Equal(new[] { "button enter", "button exit", "button enter", "button down", "button up", "button click", "button exit" }, scene.Heard);
        Assert.Equal(0, button.LastPointerId);
    }

    [Fact]
    public void ClickAtObject_HitsItsCentreUnderAScaledCanvas()
    {
        // A 1280 × 720 screen gives a scale of two thirds, so the centre is (640 + 600 · 2/3, 360
        // - 300 · 2/3) = (1040, 160).
        scene.Canvas.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(1920f, 1080f);
        SceneObject button = scene.World.CreateUIObject("button", scene.Canvas.Transform);
        button.RectTransform!.AnchoredPosition = new Vector2(600f, -300f);
        button.AddComponent<Image>();
        scene.Record(button);

        scene.Host.Input.ClickAt(button);
        scene.Host.Step(2);

        Assert.Equal(new Vector2(1040f, 160f), Engine.Input.ScriptedInput.ScreenCenterOf(button));
        Assert.Contains("button click", scene.Heard);
    }

    private sealed class ThrowingClickReceiver : Behaviour, IPointerClickReceiver
    {
        public void OnPointerClick(PointerEvent pointer) => throw new InvalidOperationException("broken button");
    }
}
