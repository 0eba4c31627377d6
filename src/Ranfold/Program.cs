using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;

namespace Ranfold.Program;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the process's console; returns the exit code (see <see cref="ExitCodes"/>).</summary>
    public static int Main(string[] args)
    {
        using var interrupted = new CancellationTokenSource();
        // Ctrl+C ends the run after the current frame, so that --stats still reports and the log is closed.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            interrupted.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return Run(args, Console.Out, Console.Error, interrupted.Token);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game, writing help and <c>--stats</c> figures to
    /// <paramref name="output"/> and messages about bad arguments or a failed start to <paramref name="error"/>.
    /// Returns the exit code: 0 done, 1 could not run, 2 bad arguments.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        LaunchOptions? options = new CommandLine().Parse(args, output, error, out int exitCode);
        return options is null ? exitCode : Launcher.Run(options, output, error, cancellation);
    }
}
