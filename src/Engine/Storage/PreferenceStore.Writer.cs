using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Diagnostics;

namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    private readonly object gate = new();
    private Timer? writeTimer;
    private long changes;
    private long written;
    private bool writing;
    private bool scheduled;

    /// <summary>How long after a change the background write starts, gathering the changes that follow (a slider's drag).</summary>
    internal TimeSpan WriteDelay { get; set; } = TimeSpan.FromSeconds(0.2);

    /// <summary>
    /// Returns once the file holds every change made so far, writing it on this thread if no write is in flight. The
    /// host calls it when the application loses focus, is paused or ends; a store that is not saved to a file returns
    /// at once. A failed write is logged, as any other.
    /// </summary>
    public void Flush()
    {
        if (!IsSavedToFile)
            return;
        lock (gate)
        {
            while (writing)
                Monitor.Wait(gate);
            if (changes == written)
                return;
        }
        WritePending();
        lock (gate)
        {
            while (writing)
                Monitor.Wait(gate);
        }
    }

    // Called under the gate by every change.
    private void Save()
    {
        if (!IsSavedToFile)
            return;
        changes++;
        if (!writing)
            Schedule();
    }

    private void Schedule()
    {
        if (scheduled)
            return;
        scheduled = true;
        writeTimer ??= new Timer(static store => ((PreferenceStore)store!).WriteInBackground(), this, Timeout.Infinite, Timeout.Infinite);
        writeTimer.Change(WriteDelay, Timeout.InfiniteTimeSpan);
    }

    private void WriteInBackground()
    {
        try
        {
            WritePending();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Saving the preferences to '{FilePath}'");
        }
    }

    // Writes the latest values unless a write is in flight already; changes made while it runs are written after it.
    private void WritePending()
    {
        KeyValuePair<string, PreferenceValue>[] snapshot;
        long version;
        lock (gate)
        {
            scheduled = false;
            if (writing || changes == written)
                return;
            writing = true;
            version = changes;
            snapshot = new KeyValuePair<string, PreferenceValue>[values.Count];
            ((ICollection<KeyValuePair<string, PreferenceValue>>)values).CopyTo(snapshot, 0);
        }
        try
        {
            WriteFile(PreferenceFormat.Encode(snapshot));
        }
        finally
        {
            lock (gate)
            {
                // A failed write is not retried until the next change: it was logged, and the disk will not have healed.
                writing = false;
                written = version;
                if (changes != written)
                    Schedule();
                Monitor.PulseAll(gate);
            }
        }
    }
}
