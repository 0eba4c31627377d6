/*
 * Checks how held keys and mouse movement become named axis values. Keys are pressed on the
 * scripted input, the host is stepped a known number of frames, and the smoothed and raw readings
 * are compared with rate times time. Movement axes ramp at 3 per second in the smoothed reading
 * and jump at once in the raw one, while mouse axes have no ramp.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class AxisTests
{
    /// <summary>
    /// At 3 per second a frame of this length moves an axis by 3 * 0.05 = 0.15.
    /// </summary>
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(3, 0.45f)]
    [InlineData(6, 0.9f)]
    [InlineData(7, 1f)]
    [InlineData(30, 1f)]
    public void Horizontal_RisesAtThreePerSecondWhileHeld(int frames, float expected)
    {
        using var host = new HeadlessHost(Frame);
        host.Input.Press(Key.D);
        host.Step(frames);

        // Six frames give 0.9; a seventh would give 1.05 and is held at 1. The raw reading below
        // is 1 from the first frame.
        Assert.Equal(expected, host.World.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, host.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Vertical_FallsBackAtThreePerSecond_AndSnapsToZeroWhenReversed()
    {
        using var host = new HeadlessHost(Frame);
        InputState input = host.World.Input;
        host.Input.Press(Key.W);
        // Ten frames are more than the seven needed to reach 1, so the fall starts from exactly 1
        // and two released frames take it to 1 − 0.3 = 0.7.
        host.Step(10);
        host.Input.Release(Key.W);
        host.Step(2);
        Assert.Equal(0.7f, input.GetAxis("Vertical"), 4);

        host.Input.Press(Key.DownArrow);
        host.Step();
        // The reversal drops to 0 first, then moves one frame's worth toward −1.
        Assert.Equal(-0.15f, input.GetAxis("Vertical"), 4);
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"));
    }

    [Theory]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.RightArrow }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.LeftArrow }, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new[] { Key.D, Key.RightArrow }, 1f)]
    [InlineData(new[] { Key.W }, 0f)]
    public void HorizontalRaw_CombinesItsKeys(Key[] held, float expected)
    {
        using var host = new HeadlessHost(Frame);
        foreach (Key key in held)
            host.Input.Press(key);
        host.Step();

        // Opposite keys cancel to 0, two keys for the same direction still give 1 and not 2, and a
        // key of the other axis adds nothing.
        Assert.Equal(expected, host.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void MouseAxes_AreThisFramesDeltaTimesATenth_WithYUp()
    {
        using var host = new HeadlessHost(Frame);
        host.Input.MoveMouseBy(new Vector2(30f, -20f));
        host.Step();
        InputState input = host.World.Input;

        Assert.Equal(3f, input.GetAxis("Mouse X"), 5);
        // The sign of the scripted movement is kept: −20 in y reads as −2, so a downward move is
        // negative.
        Assert.Equal(-2f, input.GetAxisRaw("Mouse Y"), 5);
        host.Step();
        // Drops straight to 0 in a frame without movement, with no gradual return as the keys
        // have.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void UnknownAxis_ReadsZeroAndLogsOneErrorPerName()
    {
        using var host = new HeadlessHost(Frame);
        InputState input = host.World.Input;

        // Six reads of the same name through both methods must share one error.
        for (int i = 0; i < 3; i++)
        {
            // The name carries this class's name, so a report of the same axis caused by another
            // test cannot be mistaken for this one or use up its single error.
            Assert.Equal(0f, input.GetAxis("Throttle Of AxisTests"));
            Assert.Equal(0f, input.GetAxisRaw("Throttle Of AxisTests"));
        }
        input.GetAxis("Brake Of AxisTests");

        Assert.Single(host.CapturedLog.Faults, e => e.Message.Contains("\"Throttle Of AxisTests\""));
        Assert.Single(host.CapturedLog.Faults, e => e.Message.Contains("\"Brake Of AxisTests\""));
    }
}
