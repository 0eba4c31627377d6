using System;

namespace Engine.Diagnostics;

/// <summary>One message written to the log.</summary>
/// <param name="Severity">How serious it is.</param>
/// <param name="Message">The text, without a trailing newline.</param>
/// <param name="Exception">The exception for <see cref="LogSeverity.Exception"/> entries, otherwise null.</param>
public readonly record struct LogEntry(LogSeverity Severity, string Message, Exception? Exception)
{
    /// <summary>True for errors and exceptions, the entries that tests fail on.</summary>
    public bool IsFault => Severity >= LogSeverity.Error;
}
