using System;
using System.Collections.Generic;

namespace Engine.Diagnostics;

/// <summary>
/// The program's log. Entries go to every attached sink in the order the sinks were added, from any thread (one at a
/// time). A sink that throws is detached, with one line on standard error, so that logging can never take the game
/// down.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly object gate = new();

    /// <summary>Attaches a sink; attaching the same sink twice has no effect.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            if (!sinks.Contains(sink))
                sinks.Add(sink);
        }
    }

    /// <summary>Detaches a sink; unknown sinks are ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }

    /// <summary>Writes an informational message.</summary>
    public static void Info(string message) => Write(new LogEntry(LogSeverity.Info, message, null));

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => Write(new LogEntry(LogSeverity.Warning, message, null));

    /// <summary>Writes an error.</summary>
    public static void Error(string message) => Write(new LogEntry(LogSeverity.Error, message, null));

    /// <summary>Writes a caught exception; the message is the exception's own.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogSeverity.Exception, exception.Message, exception));
    }

    /// <summary>Writes a caught exception with a line of context before its message.</summary>
    public static void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogSeverity.Exception, context + ": " + exception.Message, exception));
    }

    private static void ReportDetached(int remaining, Exception e)
    {
        try
        {
            Console.Error.WriteLine($"Ranfold: warning: a log destination failed ({e.Message}) and was dropped; {remaining} remain.");
        }
        catch (Exception)
        {
            // The console is what failed: nothing is left to tell.
        }
    }

    private static void Write(in LogEntry entry)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Write(entry);
                }
                catch (Exception e)
                {
                    // A broken sink (full disk, closed console) must not break the caller.
                    sinks.RemoveAt(i--);
                    ReportDetached(sinks.Count, e);
                }
            }
        }
    }
}
