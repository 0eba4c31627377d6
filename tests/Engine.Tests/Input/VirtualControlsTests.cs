/*
 * Checks named buttons and axes that can be driven by keys, by on-screen controls or by both. Keys
 * go through host.Input and controls through Input.Virtual, and both take effect at the next step.
 * The Record helper runs one action before each frame and lists the button's down, held and up
 * readings, so a test can compare a whole sequence. Axis tests step and read by hand instead.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class VirtualControlsTests
{
    [Theory]
    [InlineData("Jump", Key.Space)]
    [InlineData("Q", Key.Q)]
    [InlineData("K", Key.K)]
    public void DefaultButtons_FollowTheirKeys_DownHeldUpOnTheRightFrames(string button, Key key)
    {
        using var host = new HeadlessHost();
        // The empty actions are frames in which nothing changes, needed to show that down and up
        // do not last longer than one frame.
        List<(bool, bool, bool)> seen = Record(host, button, [
            () => { },
            () => host.Input.Press(key),
            () => { },
            () => host.Input.Release(key),
            () => { },
        ]);
        Assert.Equal([(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void KeyboardFeedsTheAxes_AndAControlHoldingAnAxisReplacesThemUntilItLetsGo()
    {
        using var host = new HeadlessHost();
        InputState input = host.World.Input;
        host.Input.Press(Key.W);
        // Half a second is long enough for the smoothed key value to reach its limit of 1.
        host.StepSeconds(0.5f);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        input.Virtual.HoldAxis("Vertical", -0.4f);
        input.Virtual.HoldAxis("Horizontal", 3f);
        // The hold was set after the last step, so this frame still shows the keyboard's value.
        Assert.Equal(1f, input.GetAxis("Vertical"));
        host.Step();
        // A control's value applies at once and unsmoothed, and it replaces the key value even
        // though W is held and larger in magnitude.
        Assert.Equal(-0.4f, input.GetAxis("Vertical"));
        Assert.Equal(-0.4f, input.GetAxisRaw("Vertical"));
        // The 3 given above is limited to 1.
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        input.Virtual.ReleaseAxis("Vertical");
        input.Virtual.ReleaseAxis("Horizontal");
        host.Step();
        // W was held throughout, so the axis returns to the full 1 in one frame instead of
        // climbing again from −0.4 or 0.
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void ControlAndKeyTogether_AreOneHold_DownOnceAndUpOnceWhenBothLetGo()
    {
        using var host = new HeadlessHost();
        VirtualControls controls = host.World.Input.Virtual;
        List<(bool, bool, bool)> seen = Record(host, "Jump", [
            () => controls.PressButton("Jump"),
            () => host.Input.Press(Key.Space),
            () => controls.ReleaseButton("Jump"),
            () => host.Input.Release(Key.Space),
            () => { },
        ]);
        // The key joins in the second frame without a new down, and letting the control go in the
        // third gives no up because the key still holds. Up comes in the fourth, when the last of
        // the two lets go.
        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFrames_IsSeenOnce()
    {
        using var host = new HeadlessHost();
        VirtualControls controls = host.World.Input.Virtual;
        List<(bool, bool, bool)> seen = Record(host, "Jump", [
            () =>
            {
                controls.PressButton("Jump");
                controls.ReleaseButton("Jump");
            },
            () => { },
            () => { },
        ]);
        // Both calls fall before the same frame, so the press is shown first and the release is
        // put off to the next frame.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);

        controls.HoldAxis("Horizontal", 0.5f);
        controls.ReleaseAxis("Horizontal");
        host.Step();
        // An axis held and released in the same gap is likewise kept for one frame, then falls to
        // 0.
        Assert.Equal(0.5f, host.World.Input.GetAxis("Horizontal"));
        host.Step();
        Assert.Equal(0f, host.World.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void DefinedButtons_TakeTheirKeysOrControlsAlone_AndUnknownNamesAreCaught()
    {
        using var host = new HeadlessHost();
        InputState input = host.World.Input;
        // Defined without keys, so only a control can press it.
        input.Virtual.DefineButton("Horn");
        // Defining an existing name again replaces its keys: Space stops working for Jump and J
        // takes over.
        input.Virtual.DefineButton("Jump", Key.J, Key.None);

        // Driving an unknown name throws, while reading one, as further down, returns false and
        // logs.
        Assert.Throws<ArgumentException>(() => input.Virtual.PressButton("Honk"));
        Assert.Throws<ArgumentException>(() => input.Virtual.HoldAxis("Steer", 1f));
        host.Input.Press(Key.Space);
        host.Input.Press(Key.J);
        input.Virtual.PressButton("Horn");
        host.Step();

        Assert.True(input.GetButtonDown("Jump"), "J now holds Jump");
        Assert.True(input.GetButton("Horn"));
        // Space stays pressed while J is let go, so a false reading afterwards proves that Space
        // no longer counts.
        host.Input.Release(Key.J);
        host.Step();
        Assert.False(input.GetButton("Jump"), "Space no longer does");

        // Button names are case-sensitive, so "jump" is unknown although "Jump" exists.
        Assert.False(input.GetButton("jump"));
        Assert.False(input.GetButtonDown("jump"));
        // Two reads through different methods leave one entry for the name.
        Assert.Single(host.CapturedLog.Entries, e => e.Message.StartsWith("Unknown input button \"jump\"", StringComparison.Ordinal));
    }

    /// <summary>Runs one frame per action, the action just before its frame, and records (down, held, up) after each.</summary>
    private static List<(bool, bool, bool)> Record(HeadlessHost host, string button, Action[] beforeEachFrame)
    {
        var seen = new List<(bool, bool, bool)>();
        InputState input = host.World.Input;
        foreach (Action act in beforeEachFrame)
        {
            // Must come before the step, or the change would show up one entry late in the list.
            act();
            host.Step();
            seen.Add((input.GetButtonDown(button), input.GetButton(button), input.GetButtonUp(button)));
        }
        return seen;
    }
}
