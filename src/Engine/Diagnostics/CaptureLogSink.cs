using System.Collections.Generic;
using System.Linq;

namespace Engine.Diagnostics;

/// <summary>Keeps every entry in memory so that tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>The entries written since creation or the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The errors and exceptions among <see cref="Entries"/>.</summary>
    public IEnumerable<LogEntry> Faults => entries.Where(e => e.IsFault);

    /// <summary>True if any entry's message contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, System.StringComparison.Ordinal));

    /// <inheritdoc />
    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>Forgets all entries.</summary>
    public void Clear() => entries.Clear();
}
