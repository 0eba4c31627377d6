using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>The handle of a running waiting routine; keep it to stop the routine later.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

    /// <summary>The timer name for routines started by the named timers, otherwise null.</summary>
    public string? Name { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Body { get; }
    internal Wait Current { get; set; }
    internal int WaitIssuedFrame { get; set; }
    internal int WaitIssuedPass { get; set; }
    internal float WaitUntilTime { get; set; }

    /// <summary>Stops the routine; it never resumes. Stopping an ended routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
    }

    internal void Finish() => IsRunning = false;
}
