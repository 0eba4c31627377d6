/*
 * Tallies the runtime's GCAllocationTick events by type name while On is set and Skip is clear;
 * the ticks sample allocations, so counts are not object totals.
 */
using System.Collections.Generic;
using System.Diagnostics.Tracing;
namespace Bench;
internal sealed class AllocSpy : EventListener
{
    public readonly Dictionary<string, long> Counts = new();
    public bool On;
    public bool Skip;
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || Skip || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick")) return;
        string t = e.Payload![e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events can arrive on several threads, so the read and the write stay under one lock.
        lock (Counts) Counts[t] = Counts.GetValueOrDefault(t) + 1;
    }
}
