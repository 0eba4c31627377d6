using System.Linq;
using Engine.Desktop.Input;

namespace Desktop.Tests.Input;

public class QuickClicksTests
{
    // Each frame: presses the counting source saw, and the window library's sample ('d' down, 'p' went down this frame, '.' up).
    [Theory]
    // A press and release between two samples: held for one frame, then let go.
    [InlineData("1. 0. 0.", "100")]
    // An ordinary click that both sources saw in the same frame: held as sampled, nothing added.
    [InlineData("1p 0d 0. 0. 0.", "11000")]
    // The count arrives a frame after the sample saw the press: no second click afterwards.
    [InlineData("0p 1d 0. 0. 0. 0.", "110000")]
    // The count arrives before the sample: held from the counted frame on, one press.
    [InlineData("1. 0p 0d 0. 0.", "11100")]
    // Two quick clicks in one frame: one held frame each, with a frame up between them.
    [InlineData("2. 0. 0. 0.", "1010")]
    public void PressesTheWindowMissed_CountAsHeldForAFrame(string frames, string expected)
    {
        var clicks = new QuickClicks(3);
        string held = string.Concat(frames.Split(' ').Select(frame =>
        {
            clicks.NextFrame();
            clicks.Counted(0, frame[0] - '0');
            return clicks.Held(0, down: frame[1] != '.', wentDown: frame[1] == 'p') ? '1' : '0';
        }));

        Assert.Equal(expected, held);
    }

    [Fact]
    public void ACountTheWindowNeverConfirmsWithinAFewFrames_IsForgotten()
    {
        var clicks = new QuickClicks(3);
        clicks.NextFrame();
        clicks.Counted(1, 1);
        Assert.True(clicks.Held(1, down: true, wentDown: false));
        for (int frame = 0; frame < 5; frame++)
        {
            clicks.NextFrame();
            Assert.True(clicks.Held(1, down: true, wentDown: false));
        }

        clicks.NextFrame();
        Assert.False(clicks.Held(1, down: false, wentDown: false));
    }
}
