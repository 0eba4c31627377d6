/*
 * Checks the life of a touch from first contact to its removal, with fingers scripted on the host
 * or made from the mouse. Down, move and up calls are queued, and each step turns them into at
 * most one phase per finger. An ended touch stays listed for one frame so that game code can see
 * it, and is gone in the next.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class TouchTests
{
    [Fact]
    public void Finger_GoesThroughBeganMovedStationaryEnded_ThenDisappears()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPoint>();
        void Frame()
        {
            host.Step();
            // Frames without a touch add nothing, so five frames giving four points shows that the
            // finger vanished after Ended.
            phases.AddRange(host.World.Input.Touches);
        }

        host.Input.TouchDown(3, new Vector2(10f, 20f));
        Frame();
        host.Input.TouchMove(3, new Vector2(15f, 20f));
        Frame();
        // No move was scripted before this frame, so the finger turns Stationary with zero delta
        // and keeps its place.
        Frame();
        host.Input.TouchUp(3);
        Frame();
        Frame();

        Assert.Equal(new[]
        {
            new TouchPoint(3, new Vector2(10f, 20f), Vector2.Zero, TouchPhase.Began),
            new TouchPoint(3, new Vector2(15f, 20f), new Vector2(5f, 0f), TouchPhase.Moved),
            new TouchPoint(3, new Vector2(15f, 20f), Vector2.Zero, TouchPhase.Stationary),
            new TouchPoint(3, new Vector2(15f, 20f), Vector2.Zero, TouchPhase.Ended),
        }, phases);
    }

    [Fact]
    public void TouchUpBeforeItsDownWasSeen_StillShowsTheTouchForOneFrame()
    {
        using var host = new HeadlessHost();
        host.Input.TouchDown(0, new Vector2(5f, 5f));
        host.Input.TouchUp(0);

        host.Step();
        // Both changes were queued before the step, yet the first frame shows only the beginning;
        // the end waits for the second.
        Assert.Equal(TouchPhase.Began, host.World.Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, host.World.Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, host.World.Input.TouchCount);
    }

    [Fact]
    public void MouseActingAsTouch_MakesFingerZeroFromTheLeftButton()
    {
        using var host = new HeadlessHost();
        // Switched on before the button goes down, so the touch begins in the first frame and is
        // already Moved in the second.
        host.World.Input.MouseActsAsTouch = true;
        host.Input.MoveMouseTo(new Vector2(40f, 30f));
        host.Input.PressMouseButton();
        host.Step();
        host.Input.MoveMouseTo(new Vector2(50f, 30f));
        host.Step();

        TouchPoint touch = Assert.Single(host.World.Input.Touches);
        // The delta is the movement since the previous frame, 50 − 40 = 10, and not since the
        // press, which here is the same distance.
        Assert.Equal(new TouchPoint(InputState.MouseTouchId, new Vector2(50f, 30f), new Vector2(10f, 0f), TouchPhase.Moved), touch);
        // Acting as a touch does not use up the click; the mouse button still reads as held.
        Assert.True(host.World.Input.GetMouseButton(0));
    }
}
