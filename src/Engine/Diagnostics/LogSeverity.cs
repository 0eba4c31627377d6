namespace Engine.Diagnostics;

/// <summary>How serious a log entry is; sinks may filter on it.</summary>
public enum LogSeverity
{
    /// <summary>Normal progress worth recording.</summary>
    Info,
    /// <summary>Something unexpected that the program recovered from.</summary>
    Warning,
    /// <summary>A fault; the program goes on but something did not work.</summary>
    Error,
    /// <summary>An exception that was caught and logged instead of thrown.</summary>
    Exception,
}
