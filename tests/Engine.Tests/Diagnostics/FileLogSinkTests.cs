/*
 * Checks the file log sink on real files in a temporary folder, and how the shared log treats a
 * sink that fails. Two tests register a sink with the static Log, so they take it out again in a
 * finally block to keep it from receiving entries of later tests. The archive test bypasses Log
 * and writes to its sinks directly, setting file times by hand because the archived names are
 * built from them.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Diagnostics;
using Engine.Tests.Storage;

namespace Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.File("ranfold.log");

    [Fact]
    public void AFullDisk_CostsTheFileOnly_WithOneLineOnStandardError_AndNothingThrows()
    {
        // The device exists on Linux only; elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var warnings = new StringWriter();
        // Every write to /dev/full fails as a full disk does.
        var sink = new FileLogSink(LogPath, new FileStream("/dev/full", FileMode.Open, FileAccess.Write), warnings);
        Log.AddSink(sink);
        try
        {
            Log.Info("first");
            Log.Warning("second");
            Log.Error("third");

            Assert.False(sink.IsWriting);
            // Three entries were logged but one line came out, so the sink reports its first
            // failure and then stays quiet. The line names the log path although the stream was
            // opened on another one.
            string line = Assert.Single(warnings.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(LogPath, line, StringComparison.Ordinal);
            Assert.Contains("No space left on device", line, StringComparison.Ordinal);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // Disposal is outside the try block and is part of the claim: closing a sink whose writes
        // failed must not throw either.
        sink.Dispose();
    }

    [Fact]
    public void EachRun_KeepsTheLastFiveRunsUnderDatedNames_AndRemovesTheOldest()
    {
        // An old version's one kept run joins the dated files.
        File.WriteAllText(LogPath + ".previous", "run 0\n");
        // Dated before every other run, so this one is the first to go when the limit is reached.
        File.SetLastWriteTime(LogPath + ".previous", new DateTime(2025, 1, 1, 9, 0, 0));
        // Opening a sink moves the previous run's file to a name made from its last write time, so
        // that time is set after the using statement has closed the file and before the next turn
        // opens a new one. Runs 0 to 7 get archived, five stay, and runs 0, 1 and 2 are removed;
        // run 8 remains in the live file.
        for (int run = 1; run <= 8; run++)
        {
            using (var sink = new FileLogSink(LogPath))
                sink.Write(new LogEntry(LogSeverity.Info, $"run {run}", null));
            // Two of the runs end in the same second.
            File.SetLastWriteTime(LogPath, new DateTime(2025, 1, 1, 10, run == 5 ? 4 : run, 0));
        }

        Assert.Contains("run 8", File.ReadAllText(LogPath), StringComparison.Ordinal);
        // GetFiles promises no order, so the names are sorted before comparing. In ordinal order
        // '-' comes before '.', which puts the "-2" name ahead of the plain one for the same
        // second.
        string[] kept = Directory.GetFiles(folder.Path, "ranfold-*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(["ranfold-20250101-100300.log", "ranfold-20250101-100400-2.log", "ranfold-20250101-100400.log", "ranfold-20250101-100600.log", "ranfold-20250101-100700.log"], kept);
        // Takes the text after the first ": " of each file, to show that the two runs sharing a
        // second both kept their contents.
        string[] runs = kept.Select(name => File.ReadAllText(folder.File(name!)).Split(": ")[1].Trim()).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["run 3", "run 4", "run 5", "run 6", "run 7"], runs);
        Assert.False(File.Exists(LogPath + ".previous"));
    }

    [Fact]
    public void ASinkThatThrows_IsDroppedWithOneLineOnStandardError()
    {
        // Console.Error belongs to the whole process, so the old writer is kept and put back even
        // when an assertion or the log throws.
        TextWriter original = Console.Error;
        var error = new StringWriter();
        var broken = new BrokenSink();
        Console.SetError(error);
        Log.AddSink(broken);
        try
        {
            Log.Info("one");
            Log.Info("two");
        }
        finally
        {
            Log.RemoveSink(broken);
            Console.SetError(original);
        }

        // The second entry did not reach the sink, so it was dropped at its first exception.
        Assert.Equal(1, broken.Calls);
        Assert.Contains("disk on fire", Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    private sealed class BrokenSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            // Counted before the throw, so the failing call is included.
            Calls++;
            throw new IOException("disk on fire");
        }
    }
}
