/*
 * Feeds literal log lines to two static LibraryLog methods: one decides whether a line means that
 * the window could not be made, the other turns such a line into the sentence for the player. No
 * window is opened, so the exact wording of the lines is what the tests rest on.
 */
using Engine.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class LibraryLogTests
{
    /// <summary>
    /// The words decide, not the kind of error alone: "Failed to create context" counts, "Failed to
    /// create input context" does not, and "Failed to initialize" counts after GLFW and PLATFORM
    /// but not after AUDIO.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :106", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create input context", false)]
    [InlineData("GLFW: Error: 65540 Description: Invalid window hint 0x0002100D", false)]
    [InlineData("GLFW: Failed to determine Monitor to center Window", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    public void DuringTheWindowStart_OnlyMessagesOfAWindowThatCannotBeMade_CountAsFailure(string message, bool failed) =>
        Assert.Equal(failed, LibraryLog.MeansStartFailed(message));

    [Fact]
    public void TheSentence_QuotesTheLibrarysReason()
    {
        // Only the text after "Description: " is quoted; the prefix and the error number are
        // dropped.
        Assert.Equal("The game window could not be opened: the window library reported \"X11: Failed to open display :106\".",
            LibraryLog.StartFailureSentence("GLFW: Error: 65550 Description: X11: Failed to open display :106"));
        // Without a "Description: " part the whole line is quoted, prefix included.
        Assert.Equal("The game window could not be opened: the window library reported \"GLFW: Failed to initialize GLFW\".",
            LibraryLog.StartFailureSentence("GLFW: Failed to initialize GLFW"));
    }
}
