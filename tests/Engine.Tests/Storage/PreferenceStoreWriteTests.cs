/*
 * Checks when and on which thread the preference store writes its file. The fault injector serves
 * as a probe: it sees a write just before and just after the file is replaced, and can slow it
 * down there. The other tests set an infinite write delay, so a value on disk must have come from
 * the flush under test.
 */
using System;
using System.Collections.Concurrent;
using System.IO;
using System.Threading;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Saving never stalls the caller: writes happen on another thread, gathered, one at a time, the last value winning.</summary>
public sealed class PreferenceStoreWriteTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LogScope log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ADrag_OfManyChanges_IsWrittenOffTheCallersThread_OneWriteAtATime_AndTheLastValueWins()
    {
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        var writers = new ConcurrentBag<int>();
        int inFlight = 0;
        int mostInFlight = 0;
        // The stage before replacing counts a write in and the other counts it out, so a count
        // above 1 means two writes overlapped. The counters are interlocked because writes run off
        // the test's thread.
        store.FaultInjector = stage =>
        {
            if (stage != PreferenceWriteStage.BeforeReplace)
            {
                Interlocked.Decrement(ref inFlight);
                return;
            }
            writers.Add(Environment.CurrentManagedThreadId);
            int now = Interlocked.Increment(ref inFlight);
            InterlockedMax(ref mostInFlight, now);
            // A slow disk: changes keep coming while the write is in flight.
            Thread.Sleep(30);
        };

        // A slider dragged for half a second at 60 frames a second.
        const int changes = 30;
        for (int frame = 1; frame <= changes; frame++)
        {
            store.SetFloat("TouchS", frame);
            Thread.Sleep(16);
        }
        Assert.True(SpinWait.SpinUntil(() => ReadBack() == changes, TimeSpan.FromSeconds(10)), "the last value never reached the file");

        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);
        // Thirty changes may cause at most 30 / 3 = 10 writes, which shows that they are gathered.
        Assert.InRange(writers.Count, 1, changes / 3);
        Assert.Equal(1, mostInFlight);
        int written = writers.Count;
        // The last value is already on disk, so this flush has nothing to write and the count must
        // not move.
        store.Flush();
        Assert.Equal(written, writers.Count);
        Assert.Empty(log.Captured.Entries);
    }

    [Fact]
    public void Flush_WritesWhatIsPendingAtOnce()
    {
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        store.WriteDelay = Timeout.InfiniteTimeSpan;

        store.SetInt("k", 7);
        Assert.False(File.Exists(store.FilePath));
        store.Flush();

        Assert.Equal(7, PreferenceStore.Open(folder.Path).GetInt("k"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingFocusOrPausing_FlushesThePreferences(bool byFocus)
    {
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        // The timer is off, so the value can reach the file only through the focus or pause
        // notice.
        store.WriteDelay = Timeout.InfiniteTimeSpan;
        using var host = new HeadlessHost(preferences: store);
        store.SetInt("k", 3);

        if (byFocus)
            host.World.NotifyFocus(false);
        else
            host.World.NotifyPause(true);

        Assert.Equal(3, PreferenceStore.Open(folder.Path).GetInt("k"));
    }

    /// <summary>
    /// A value not yet written or an I/O error while reading gives -1, which matches no frame
    /// number, so the polling simply tries again.
    /// </summary>
    private float ReadBack()
    {
        try
        {
            return PreferenceStore.Open(folder.Path).GetFloat("TouchS", -1f);
        }
        catch (IOException)
        {
            return -1f;
        }
    }

    /// <summary>
    /// Raises the target to the value if it is lower. When another thread changes the target
    /// between the read and the exchange, the exchange fails and the loop reads again; it ends once
    /// the target is at least the value.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
