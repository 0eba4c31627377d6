/*
 * Puts a pipe, a device link, a folder or an oversized file where the preference file belongs and
 * opens a store on it. The store has to return promptly, keep its settings in memory, log a single
 * warning and leave the path alone. Make sets up the named case, and Describe picks the right kind
 * of file information for the checks.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What stands at the preference file's path is not always a file the store wrote: it must neither hang, nor exhaust memory, nor replace it.</summary>
public sealed class PreferenceStoreOddFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LogScope log = new();

    public void Dispose()
    {
        // The sink hangs on the static Log and would go on receiving entries from later tests if
        // it were not removed.
        log.Dispose();
        folder.Dispose();
    }

    private string FilePath => folder.File(PreferenceStore.FileName);

    public static TheoryData<string> OddThings => new() { "pipe", "link to /dev/zero", "link to /dev/null", "folder", "huge file" };

    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task OddThingAtThePath_IsLeftUntouched_WithAWarning_AndTheSettingsLastForTheRun(string what)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Make(what);
        FileSystemInfo before = Describe();

        // A pipe would block the opening thread for ever: the store must come back at once.
        PreferenceStore store = await Task.Run(() => PreferenceStore.Open(folder.Path)).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("k", 1);
        store.Flush();

        Assert.False(store.IsSavedToFile);
        Assert.Equal(1, store.GetInt("k"));
        LogEntry warning = Assert.Single(log.Captured.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(FilePath, warning.Message, StringComparison.Ordinal);
        FileSystemInfo after = Describe();
        Assert.Equal(before.Attributes, after.Attributes);
        Assert.Equal(before.LinkTarget, after.LinkTarget);
        // Unlike a damaged preference file, an odd thing is not set aside as a numbered copy, and
        // no temporary file is left beside it.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    private void Make(string what)
    {
        switch (what)
        {
            case "pipe":
                // Waiting for mkfifo to exit makes sure the pipe exists before the store looks at
                // the path.
                using (Process mkfifo = Process.Start("mkfifo", FilePath))
                    mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to /dev/null":
                File.CreateSymbolicLink(FilePath, "/dev/null");
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            // The huge file is one byte over the limit, the smallest size that must be refused;
            // setting the length avoids writing the contents out.
            default:
                using (FileStream stream = File.Create(FilePath))
                    stream.SetLength(PreferenceStore.MaximumFileBytes + 1L);
                break;
        }
    }

    private FileSystemInfo Describe() => Directory.Exists(FilePath) ? new DirectoryInfo(FilePath) : new FileInfo(FilePath);
}
