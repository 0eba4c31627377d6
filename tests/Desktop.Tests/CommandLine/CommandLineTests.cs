/*
 * Runs the program inside the test process through ProgramRun and judges it from outside: by exit
 * code, captured output and error text, the log and the data folder. The cases cover all three
 * exit codes, and most run headless so that they need no display. The expected messages are
 * spelled out in CommandLine and Launcher, so a change of wording there must be matched here.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;

namespace Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// The first eight cases fail in CommandLine.Parse; the last two parse well and fail in
    /// Launcher.ResolveScene. Index 7 is the first one past the seven scenes. For the unknown
    /// option only the quoted name is expected, since the rest of that sentence is the parser
    /// library's.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "'--bogus'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, not \"ten\"")]
    [InlineData(new[] { "--frames", "-5" }, "--frames must be at least 1, not -5")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, not 0")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--width", "100" }, "--width must be from 320 to 16384, not 100")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs the path of a .png file")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", "Nowhere" }, "no scene \"Nowhere\". The scenes are: 0 Home, 1 Downtown, 2 Sandbox, 3 Waves, 4 Ranch, 5 Test Track, 6 Open World.")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", "7" }, "no scene \"7\"")]
    public void BadArguments_ExitWithTwoAndSayWhatIsWrong(string[] args, string expected)
    {
        using var run = new ProgramRun();

        int exitCode = run.Run(args);

        Assert.Equal(2, exitCode);
        Assert.Contains(expected, run.Error.ToString(), StringComparison.Ordinal);
        // "   at " begins a line of a .NET stack trace, so this shows that the user gets a
        // sentence and not an exception dump.
        Assert.DoesNotContain("   at ", run.Error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", run.Output.ToString());
    }

    [Fact]
    public void BadArguments_ChangeNothingInTheDataFolder()
    {
        using var run = new ProgramRun();

        run.Run("--headless", "--scene", "Nowhere");

        // Holds because Launcher.Run resolves the scene before it opens the log and preferences;
        // moving that check later would leave files here.
        Assert.Empty(Directory.GetFileSystemEntries(run.DataFolder));
    }

    [Fact]
    public void Help_ListsEveryOptionAndExitsWithZero()
    {
        using var run = new ProgramRun();

        Assert.Equal(0, run.Run("--help"));

        string help = run.Output.ToString();
        // The list is kept by hand, so a new option must be added to it to be covered.
        foreach (string option in new[] { "--scene", "--frames", "--screenshot", "--headless", "--stats", "--touch", "--data-dir", "--seed", "--width", "--height", "--fullscreen" })
            Assert.Contains(option, help, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null stands for leaving --scene out, which must give the same scene as index 0.
    /// </summary>
    [Theory]
    [InlineData("Sandbox", "Sandbox")]
    [InlineData("2", "Sandbox")]
    [InlineData("0", "Home")]
    [InlineData(null, "Home")]
    public void Scene_IsChosenByNameOrIndex(string? requested, string loaded)
    {
        using var run = new ProgramRun();
        string[] args = requested is null ? ["--headless", "--frames", "2"] : ["--headless", "--frames", "2", "--scene", requested];

        Assert.Equal(0, run.Run(args));

        // The log line proves that the scene was really loaded, where exit code 0 alone would not
        // tell which one ran.
        Assert.Contains($"Scene \"{loaded}\" loaded.", run.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessStats_PrintTheFiguresOneALineInTheirExactForm()
    {
        using var run = new ProgramRun();

        // A limit of 240 gives a warm-up of 120 frames, which leaves 120 for the steady-state
        // figures.
        Assert.Equal(0, run.Run("--headless", "--scene", "Sandbox", "--frames", "240", "--stats"));

        string[] lines = run.Output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Four lines, because the draw-call line is added only to window runs.
        Assert.Equal(4, lines.Length);
        Assert.Equal("frames 240", lines[0]);
        // Times vary from run to run, so only the form is fixed: three decimals after a point,
        // whatever the machine's culture.
        Assert.Matches(new Regex(@"^frame ms p50 \d+\.\d{3} p95 \d+\.\d{3} p99 \d+\.\d{3}$"), lines[1]);
        Assert.Matches(new Regex(@"^update ms p50 \d+\.\d{3} p95 \d+\.\d{3} p99 \d+\.\d{3}$"), lines[2]);
        // The steady-state Sandbox frame allocates nothing.
        Assert.Equal("alloc bytes/frame 0", lines[3]);
    }

    [Fact]
    public void NoDisplay_IsOneSentenceWithTheHeadlessHint_AndExitCodeOne()
    {
        // The two variables matter only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        // Environment variables belong to the whole process, so the old values are saved and put
        // back in the finally block, even when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            using var run = new ProgramRun();

            // --headless is left out on purpose, since Launcher.Run asks about the display only
            // for a window run.
            Assert.Equal(1, run.Run("--frames", "1"));

            string message = run.Error.ToString().Trim();
            // Trim takes off the closing line break, so one still found would mean a second line
            // of text.
            Assert.DoesNotContain('\n', message);
            Assert.Contains("--headless", message, StringComparison.Ordinal);
            Assert.Equal("", run.Output.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void UnusableDataFolder_ExitsWithOne()
    {
        using var run = new ProgramRun();
        // A file stands where a parent folder is needed, so the folder "data" cannot be created
        // below it.
        string blocker = Path.Combine(run.DataFolder, "a-file");
        File.WriteAllText(blocker, "");

        // Calls the program's own Run, because this test supplies its own --data-dir; the writers
        // are still those of the ProgramRun.
        int exitCode = Ranfold.Program.Program.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")], run.Output, run.Error);

        Assert.Equal(1, exitCode);
        Assert.StartsWith("The data folder cannot be used", run.Error.ToString(), StringComparison.Ordinal);
    }
}
