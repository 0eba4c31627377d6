/*
 * Checks analogue axis values that an input source writes into the frame's snapshot. StickSource
 * wraps the scripted keyboard and mouse and adds one axis value, so stick and keys can compete
 * within the same frame. The first tests step a host and read the result through InputState; the
 * last ones call SetAxis on a bare snapshot to pin its limits.
 */
using System;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class AnalogAxisTests
{
    /// <summary>
    /// A held key moves a smoothed axis by 0.15 in a frame of this length, which is the figure the
    /// rows compare the stick with.
    /// </summary>
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(0.4f, false, 0.4f, 0.4f)]
    [InlineData(-0.5f, true, -0.5f, 1f)]
    [InlineData(0.1f, true, 0.15f, 1f)]
    [InlineData(0f, true, 0.15f, 1f)]
    public void Horizontal_TakesTheStickOrTheKeyboard_WhicheverIsLarger(float stick, bool holdD, float smoothed, float raw)
    {
        using var host = new HeadlessHost(Frame);
        var stickSource = new StickSource(host.Input) { Axis = "Horizontal", Value = stick };
        host.World.Input.Source = stickSource;
        if (holdD)
            host.Input.Press(Key.D);
        host.Step();

        // The larger magnitude wins, decided separately for the two readings. With the stick at
        // −0.5 and D held, the smoothed key value is just 0.15, so the stick gives −0.5; the raw
        // key value is 1, so there the key wins.
        Assert.Equal(smoothed, host.World.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(raw, host.World.Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void StickValues_LastOneFrame_AndMoveOnlyTheirOwnAxis()
    {
        using var host = new HeadlessHost(Frame);
        var stickSource = new StickSource(host.Input) { Axis = "Mouse X", Value = 2.5f };
        host.World.Input.Source = stickSource;
        host.Step();
        InputState input = host.World.Input;
        Assert.Equal(2.5f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));
        // An axis value for "Mouse X" does not count as mouse movement. It is also read as given,
        // neither scaled nor limited to 1.
        Assert.Equal(0f, input.MouseDelta.X);

        // The source writes its value again every frame, so it must be zeroed here for the next
        // frame to show that nothing was carried over.
        stickSource.Value = 0f;
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData("Vertical", 3f, 1f)]
    [InlineData("Vertical", -7f, -1f)]
    [InlineData("Horizontal", float.NaN, 0f)]
    [InlineData("Mouse Y", float.PositiveInfinity, 0f)]
    [InlineData("Mouse Y", -40f, -40f)]
    public void SetAxis_ClampsMovementAxes_AndReadsNonFiniteAsZero(string axis, float given, float stored)
    {
        var snapshot = new InputSnapshot();

        snapshot.SetAxis(axis, given);

        // Movement axes are held to −1..1 while mouse axes keep −40. Infinity becomes 0 and is not
        // clamped to the nearest limit.
        Assert.Equal(stored, snapshot.GetAxis(axis));
    }

    [Fact]
    public void SetAxis_RefusesNamesThatAreNoAxis() =>
        Assert.Throws<ArgumentException>(() => new InputSnapshot().SetAxis("Throttle", 1f));

    /// <summary>The scripted keyboard and mouse, plus one analogue axis.</summary>
    private sealed class StickSource(ScriptedInput keyboardAndMouse) : IInputSource
    {
        public string Axis { get; init; } = "Horizontal";

        public float Value { get; set; }

        public void Fill(InputSnapshot snapshot)
        {
            // Passing the scripted input on first keeps host.Input.Press working although this
            // object has replaced the host's source.
            keyboardAndMouse.Fill(snapshot);
            snapshot.SetAxis(Axis, Value);
        }
    }
}
