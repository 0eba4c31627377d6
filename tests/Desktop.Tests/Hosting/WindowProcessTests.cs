using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Desktop.Tests.Hosting;

/// <summary>The window's start and the screenshot key, run as the player runs them: the game in a process of its own, in a virtual display.</summary>
public sealed class WindowProcessTests
{
    private const string SmallWindow = "--width 320 --height 320";

    [Theory]
    // A driver without the OpenGL version the window asks for: the library's window start fails half-way.
    [InlineData("", "MESA_GL_VERSION_OVERRIDE", "2.1", "could not be opened")]
    // A display without OpenGL at all.
    [InlineData("-extension GLX", "", "", "offers no OpenGL")]
    public void AWindowThatCannotOpen_EndsWithExitCodeOne_AndOneSentence_NeverACrash(string serverArguments, string variable, string value, string expected)
    {
        if (!VirtualDisplayRun.IsAvailable)
            return;
        using var run = new VirtualDisplayRun();
        var environment = new Dictionary<string, string>();
        if (variable.Length > 0)
            environment[variable] = value;

        run.Run($"dotnet \"$RANFOLD\" --scene Sandbox --frames 30 {SmallWindow} --data-dir \"$DATA\"", serverArguments, environment);

        Assert.Equal(1, run.ExitCode);
        string sentence = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, sentence, StringComparison.Ordinal);
        Assert.Contains("--headless", sentence, StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotThatCannotBeWritten_EndsWithExitCodeOne_AndSaysWhy()
    {
        if (!VirtualDisplayRun.IsAvailable)
            return;
        using var run = new VirtualDisplayRun();
        Directory.CreateDirectory(Path.Combine(run.DataFolder, "taken.png"));

        run.RunInWindow($"dotnet \"$RANFOLD\" --scene Sandbox --frames 5 {SmallWindow} --screenshot \"$DATA/taken.png\" --data-dir \"$DATA\"");

        Assert.Equal(1, run.ExitCode);
        string sentence = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The screenshot could not be written to ", sentence, StringComparison.Ordinal);
        Assert.Contains("taken.png: ", sentence, StringComparison.Ordinal);
    }

    [Fact]
    public void TheScreenshotKey_WritesIntoADataFolderOfAnyPathLength()
    {
        if (!VirtualDisplayRun.IsAvailable)
            return;
        // Over 700 characters: the window library's own capture would overflow its path buffer here.
        string deep = Path.Combine(Path.GetTempPath(), "ranfold-window-tests-" + Guid.NewGuid().ToString("N"));
        using var run = new VirtualDisplayRun(Path.Combine([deep, .. Enumerable.Repeat(new string('d', 120), 6)]));
        try
        {
            PressTheScreenshotKey(run);

            Assert.Equal(0, run.ExitCode);
            Assert.True(run.DataFolder.Length > 700);
            string? shot = Directory.GetFiles(run.DataFolder, "screenshot-*.png").FirstOrDefault();
            Assert.True(shot is not null, "no screenshot was written: " + run.Error);
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], File.ReadAllBytes(shot)[..4]);
            Assert.Contains("frames 240", run.Output, StringComparison.Ordinal);
            Assert.Equal("", run.Error);
        }
        finally
        {
            Directory.Delete(deep, recursive: true);
        }
    }

    [Fact]
    public void AClickShorterThanAFrame_StillPressesTheButton()
    {
        if (!VirtualDisplayRun.IsAvailable)
            return;
        using var run = new VirtualDisplayRun();

        // One click on Home's "Exit", its press and release sent together: both arrive between two frames.
        run.RunInWindow("""
            dotnet "$RANFOLD" --frames 3000 --stats --data-dir "$DATA" &
            game=$!
            window=$(xdotool search --sync --name '^Ranfold$')
            for attempt in $(seq 1 120); do
              grep -q 'Scene "Home" loaded' "$DATA/ranfold.log" 2>/dev/null && break
              sleep 0.5
            done
            sleep 1
            xdotool mousemove --window $window 213 466 && sleep 0.5 && xdotool mousedown 1 mouseup 1
            wait $game
            """);

        Assert.Equal(0, run.ExitCode);
        string frames = run.Output.Split('\n').Single(line => line.StartsWith("frames ", StringComparison.Ordinal));
        Assert.True(int.Parse(frames["frames ".Length..], System.Globalization.CultureInfo.InvariantCulture) < 3000, "the click was lost: " + frames);
    }

    private static void PressTheScreenshotKey(VirtualDisplayRun run) =>
        // The key is pressed until a screenshot appears, as the window may take a while to show on a busy machine.
        run.RunInWindow($$"""
            dotnet "$RANFOLD" --scene Sandbox --frames 240 --stats {{SmallWindow}} --data-dir "$DATA" &
            game=$!
            xdotool search --sync --name '^Ranfold$' >/dev/null
            for attempt in $(seq 1 60); do
              ls "$DATA"/screenshot-*.png >/dev/null 2>&1 && break
              kill -0 $game 2>/dev/null || break
              xdotool keydown F12; sleep 0.2; xdotool keyup F12; sleep 0.2
            done
            wait $game
            """);
}
