using System;
using Engine.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Captures what is logged while it lives.</summary>
internal sealed class LogScope : IDisposable
{
    public LogScope() => Log.AddSink(Captured);

    public CaptureLogSink Captured { get; } = new();

    public void Dispose() => Log.RemoveSink(Captured);
}
