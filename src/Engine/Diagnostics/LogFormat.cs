namespace Engine.Diagnostics;

/// <summary>The one-line text form shared by the console and file sinks.</summary>
internal static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        string label = entry.Severity switch
        {
            LogSeverity.Info => "info",
            LogSeverity.Warning => "warning",
            LogSeverity.Error => "error",
            _ => "exception",
        };
        return entry.Exception is null
            ? label + ": " + entry.Message
            : label + ": " + entry.Message + System.Environment.NewLine + entry.Exception;
    }
}
