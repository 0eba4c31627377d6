using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Diagnostics;

namespace Bench.Soak;

/// <summary>
/// Counts the errors and exceptions logged, keeping the first few with the game code that logged them, without
/// keeping the rest of the log.
/// </summary>
internal sealed class FaultCounter : ILogSink
{
    private const int Kept = 10;

    public int Count { get; private set; }

    public List<string> First { get; } = new();

    public void Write(in LogEntry entry)
    {
        if (!entry.IsFault)
            return;
        Count++;
        if (First.Count >= Kept)
            return;
        string where = (entry.Exception?.StackTrace ?? Environment.StackTrace)
            .Split('\n')
            .Select(line => line.Trim())
            .FirstOrDefault(line => line.StartsWith("at Ranfold.", StringComparison.Ordinal) || line.StartsWith("at Quenta.", StringComparison.Ordinal)
                || line.StartsWith("at Vardo.", StringComparison.Ordinal))
            ?? "";
        First.Add($"{entry.Severity}: {entry.Message} {where}");
    }
}
