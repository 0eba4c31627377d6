using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Desktop.Tests;

/// <summary>
/// Runs the built executable as a process of its own inside a virtual X display, driven by a shell script: what a
/// window library does to the process (crash it, abort it) can only be seen from outside. The script finds the game
/// as "$RANFOLD" (the path of its assembly) and its data folder as "$DATA".
/// </summary>
internal sealed class VirtualDisplayRun : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(3);

    public VirtualDisplayRun(string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "ranfold-window-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    /// <summary>Whether this machine can run it: Linux with Xvfb and xdotool on the path.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux() && OnPath("Xvfb") && OnPath("xdotool");

    public string DataFolder { get; }

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    /// <summary>What the game wrote to standard error, without the sound library's chatter about a missing device.</summary>
    public string Error { get; private set; } = "";

    /// <summary>
    /// Runs <paramref name="script"/> as <see cref="Run"/> does, for a test that needs the window open: when a loaded
    /// machine's virtual display turns the window away at its start (the game then says it could not be opened), runs
    /// it again on a fresh display, twice at most, so that what the test checks is what the window does once open.
    /// </summary>
    public void RunInWindow(string script)
    {
        for (int attempt = 0; ; attempt++)
        {
            Run(script);
            if (attempt == 2 || !Error.StartsWith("The game window could not be opened", StringComparison.Ordinal))
                return;
        }
    }

    /// <summary>Runs <paramref name="script"/> under a fresh virtual display started with <paramref name="serverArguments"/> and waits for it.</summary>
    public void Run(string script, string serverArguments = "", IReadOnlyDictionary<string, string>? environment = null)
    {
        using Process server = StartServer(serverArguments, out string display);
        try
        {
            var start = new ProcessStartInfo("sh")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(script);
            start.Environment["DISPLAY"] = display;
            start.Environment["RANFOLD"] = typeof(Ranfold.Program.Program).Assembly.Location;
            start.Environment["DATA"] = DataFolder;
            foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
                start.Environment[name] = value;
            using Process process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(patience))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The run did not end within {patience}.");
            }
            ExitCode = process.ExitCode;
            Output = output.Result;
            Error = string.Join('\n', error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(line => !line.StartsWith("ALSA lib", StringComparison.Ordinal) && !line.Contains("sound", StringComparison.Ordinal)));
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    // The server picks a free display number itself and names it once it is ready, so that runs side by side (other
    // builds on the machine included) never share or lose a display, as "xvfb-run -a" can.
    private static Process StartServer(string serverArguments, out string display)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in $"-displayfd 1 -nolisten tcp -screen 0 1280x720x24 {serverArguments}".Split(' ', StringSplitOptions.RemoveEmptyEntries))
            start.ArgumentList.Add(argument);
        Process server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("The virtual display did not start.");
        }
        display = ":" + number.Result.Trim();
        return server;
    }

    public void Dispose()
    {
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
