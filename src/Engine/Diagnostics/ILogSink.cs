namespace Engine.Diagnostics;

/// <summary>A destination for log entries. Called on the thread that logs (the main thread, or the preference store's writer), never two at a time.</summary>
public interface ILogSink
{
    /// <summary>Records one entry. Must not throw.</summary>
    void Write(in LogEntry entry);
}
