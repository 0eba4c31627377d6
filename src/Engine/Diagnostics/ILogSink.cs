namespace Engine.Diagnostics;

/// <summary>A destination for log entries. Called on the thread that logs, which is the main thread in play.</summary>
public interface ILogSink
{
    /// <summary>Records one entry. Must not throw.</summary>
    void Write(in LogEntry entry);
}
