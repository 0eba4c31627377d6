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
    public Behaviour Owner { get; private set; }

    /// <summary>The timer name for routines started by the named timers, otherwise null.</summary>
    public string? Name { get; private set; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True for a routine the scheduler keeps for reuse once it ends; no caller ever holds it.</summary>
    internal bool IsKept { get; init; }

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

    /// <summary>Starts a kept routine over for <paramref name="owner"/>, its body already set up for the new run.</summary>
    internal void Restart(Behaviour owner, string? name)
    {
        Owner = owner;
        Name = name;
        IsRunning = true;
        Current = default;
        WaitIssuedFrame = 0;
        WaitIssuedPass = 0;
        WaitUntilTime = 0f;
    }
}
