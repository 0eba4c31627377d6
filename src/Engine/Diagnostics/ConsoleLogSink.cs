using System;

namespace Engine.Diagnostics;

/// <summary>Writes entries at or above a severity to standard error, one line each.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogSeverity minimum;

    /// <summary>Creates a sink that shows entries of <paramref name="minimum"/> severity and above.</summary>
    public ConsoleLogSink(LogSeverity minimum = LogSeverity.Info) => this.minimum = minimum;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (entry.Severity < minimum)
            return;
        Console.Error.WriteLine(LogFormat.Line(entry));
    }
}
