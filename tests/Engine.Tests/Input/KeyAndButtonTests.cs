/*
 * Checks when key, button and mouse changes become visible, and how key names are parsed. Scripted
 * changes wait in a queue until the host steps, and a frame then shows them as down, held or up.
 * Most tests therefore script a change, step, and read InputState, often collecting one reading
 * per frame and comparing the whole sequence. The Control helpers let one test run on a key and on
 * the mouse buttons alike, and KeyProbe reads the input from inside a frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class KeyAndButtonTests
{
    /// <summary>
    /// The order matters: Button subtracts one from the value to get the mouse button number, so
    /// Key must stay first and the buttons must follow in the order 0, 1, 2.
    /// </summary>
    public enum Control { Key, LeftButton, RightButton, MiddleButton }

    [Theory]
    [InlineData(Control.Key)]
    [InlineData(Control.LeftButton)]
    [InlineData(Control.RightButton)]
    [InlineData(Control.MiddleButton)]
    public void PressHoldRelease_ReportsDownHeldUpOnTheRightFrames(Control control)
    {
        using var host = new HeadlessHost();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Reads after the step, so each entry shows what that frame saw of the changes scripted
        // before it.
        void Frame()
        {
            host.Step();
            seen.Add(Read(host.World.Input, control));
        }

        Frame();
        Press(host.Input, control, true);
        Frame();
        Frame();
        Press(host.Input, control, false);
        Frame();
        Frame();

        // Down and up each last a single frame. Held is already true in the down frame and already
        // false in the up frame.
        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Tap_BeforeAnyFrame_IsDownOneFrameThenUpTheNext()
    {
        using var host = new HeadlessHost();
        // A tap queues a press and a release, which are shown on two frames so that a quick tap is
        // not lost.
        host.Input.Tap(Key.Space);
        host.Input.ClickAt(new Vector2(10f, 10f), button: 1);

        host.Step();
        Assert.True(host.World.Input.GetKeyDown(Key.Space));
        Assert.True(host.World.Input.GetMouseButtonDown(1));
        host.Step();
        Assert.True(host.World.Input.GetKeyUp(Key.Space));
        Assert.True(host.World.Input.GetMouseButtonUp(1));
        Assert.False(host.World.Input.GetKey(Key.Space));
    }

    [Fact]
    public void ChangesBetweenTwoFrames_ArePlayedOnePerFrameInOrder()
    {
        using var host = new HeadlessHost();
        host.Input.Tap(Key.E);
        host.Input.Tap(Key.E);
        var downs = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            downs.Add(host.World.Input.GetKey(Key.E));
        }

        // Two taps are four changes, one per frame: press, release, press, release. The fifth
        // frame has nothing left to play.
        Assert.Equal(new[] { true, false, true, false, false }, downs);
    }

    [Fact]
    public void KeyDown_IsTheSameInPhysicsStepsAndUpdatesOfItsFrame_AndScriptedPressesWaitForTheNextFrame()
    {
        using var host = new HeadlessHost();
        // With a physics step as long as a frame, each frame runs one step, which gives the single
        // "physics" entry per frame in the expected list.
        host.World.Time.FixedDeltaTime = host.FrameTime;
        var probe = host.World.CreateObject("probe").AddComponent<KeyProbe>();
        probe.PressDuringFrame = 2;
        probe.Script = host.Input;

        host.Step(4);

        // Pressed during frame 2's update: unseen in frame 2, down in every phase of frame 3, held but not down in frame 4.
        Assert.Equal(new[] { "1 physics False", "1 update False", "2 physics False", "2 update False", "3 physics True", "3 update True", "4 physics False", "4 update False" }, probe.Seen);
        // The probe presses without releasing, so the key is still held after the down frame has
        // passed.
        Assert.True(host.World.Input.GetKey(Key.Space));
    }

    [Fact]
    public void Mouse_MovesBeforeAFrameAddUpIntoItsDelta_AndTheDeltaLastsOneFrame()
    {
        using var host = new HeadlessHost();
        host.Input.MoveMouseTo(new Vector2(100f, 50f));
        host.Input.MoveMouseBy(new Vector2(5f, -10f));
        host.Input.Scroll(new Vector2(0f, 2f));

        host.Step();
        InputState input = host.World.Input;
        Assert.Equal(new Vector2(105f, 40f), input.MousePosition);
        // The mouse starts at the origin, so both moves together, (100, 50) + (5, −10), give a
        // delta equal to the new position.
        Assert.Equal(new Vector2(105f, 40f), input.MouseDelta);
        Assert.Equal(new Vector2(0f, 2f), input.MouseScroll);

        host.Step();
        Assert.Equal(new Vector2(105f, 40f), input.MousePosition);
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(Vector2.Zero, input.MouseScroll);
    }

    [Fact]
    public void NoSource_ReleasesEverything()
    {
        using var host = new HeadlessHost();
        host.Input.Press(Key.W);
        host.Step();
        // Removing the source while W is held has to produce a proper up frame, so code waiting
        // for the release is not left hanging.
        host.World.Input.Source = null;
        host.Step();

        Assert.True(host.World.Input.GetKeyUp(Key.W));
        Assert.False(host.World.Input.GetKey(Key.W));
    }

    [Theory]
    [InlineData("LeftShift", true, Key.LeftShift)]
    [InlineData("Alpha0", true, Key.Alpha0)]
    [InlineData("Alpha9", true, Key.Alpha9)]
    [InlineData("Escape", true, Key.Escape)]
    [InlineData("F12", true, Key.F12)]
    [InlineData("C", true, Key.C)]
    [InlineData("None", true, Key.None)]
    [InlineData("leftshift", false, Key.None)]
    [InlineData(" Space", false, Key.None)]
    [InlineData("5", false, Key.None)]
    [InlineData("A, B", false, Key.None)]
    [InlineData("Jump", false, Key.None)]
    [InlineData("", false, Key.None)]
    [InlineData(null, false, Key.None)]
    public void KeyNames_ParseExactNamesOnly(string? text, bool parses, Key expected)
    {
        // Enum.TryParse would take "5", "A, B" and " Space"; these rows show that KeyNames is
        // stricter.
        Assert.Equal(parses, KeyNames.TryParse(text, out Key key));
        // A failed parse leaves None, but the text "None" parses to the same value, so only the
        // returned bool tells them apart.
        Assert.Equal(expected, key);
    }

    private static (bool, bool, bool) Read(InputState input, Control control) => control switch
    {
        Control.Key => (input.GetKeyDown(Key.G), input.GetKey(Key.G), input.GetKeyUp(Key.G)),
        _ => (input.GetMouseButtonDown(Button(control)), input.GetMouseButton(Button(control)), input.GetMouseButtonUp(Button(control))),
    };

    private static void Press(ScriptedInput input, Control control, bool down)
    {
        // Key is handled by the first two branches, since Button has no valid number for it.
        if (control == Control.Key && down)
            input.Press(Key.G);
        else if (control == Control.Key)
            input.Release(Key.G);
        else if (down)
            input.PressMouseButton(Button(control));
        else
            input.ReleaseMouseButton(Button(control));
    }

    /// <summary>
    /// LeftButton has the value 1 and becomes 0. Key would become −1, so callers must sort it out
    /// first.
    /// </summary>
    private static int Button(Control control) => (int)control - 1;

    private sealed class KeyProbe : Behaviour
    {
        public List<string> Seen { get; } = new();
        public int PressDuringFrame { get; set; }
        public ScriptedInput? Script { get; set; }

        protected internal override void OnPhysicsStep() => Record("physics");

        protected internal override void OnUpdate()
        {
            // Recorded before the press below, though the order does not alter the result: a
            // scripted press waits for the next frame.
            Record("update");
            if (Time.FrameCount == PressDuringFrame)
                Script!.Press(Key.Space);
        }

        /// <summary>
        /// Takes the reading at the moment of the call, so physics and update of one frame can be
        /// compared.
        /// </summary>
        private void Record(string phase) => Seen.Add($"{Time.FrameCount} {phase} {World.Input.GetKeyDown(Key.Space)}");
    }
}
