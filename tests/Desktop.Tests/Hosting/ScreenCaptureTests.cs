/*
 * Checks ScreenCapture.TryWriteFile against the real file system: null means the bytes were
 * written, anything else is the reason as text. xUnit builds a new instance for each test, so each
 * one works in a folder of its own, made by the constructor and deleted with its content by
 * Dispose.
 */
using System;
using System.IO;
using Engine.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ranfold-capture-tests-" + Guid.NewGuid().ToString("N"));

    public ScreenCaptureTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFileOfAnyPathLength_IsWritten()
    {
        // Three names of 200 characters take the path past 600, while each single name stays under
        // the usual limit of 255.
        string deep = Path.Combine(folder, new string('d', 200), new string('e', 200), new string('f', 200));
        Directory.CreateDirectory(deep);
        string path = Path.Combine(deep, "shot.png");

        Assert.Null(ScreenCapture.TryWriteFile(path, [1, 2, 3]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void AFileThatCannotBeWritten_SaysWhy_AndLeavesWhatStoodThere()
    {
        string taken = Path.Combine(folder, "taken.png");
        Directory.CreateDirectory(taken);

        // The first target has no parent folder, the second is itself a folder; both reasons must
        // name the path.
        string? missingFolder = ScreenCapture.TryWriteFile(Path.Combine(folder, "gone", "shot.png"), [1]);
        string? aFolder = ScreenCapture.TryWriteFile(taken, [1]);

        Assert.Contains("gone", missingFolder, StringComparison.Ordinal);
        Assert.Contains("taken.png", aFolder, StringComparison.Ordinal);
        Assert.True(Directory.Exists(taken));
    }

    [Fact]
    public void AFullDisk_SaysSo_AndLeavesNoPartWrittenFile()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string link = Path.Combine(folder, "full.png");
        // Opening /dev/full succeeds and writing to it fails as on a full disk, so the error comes
        // after the file is open.
        File.CreateSymbolicLink(link, "/dev/full");

        string? reason = ScreenCapture.TryWriteFile(link, new byte[64 * 1024]);

        Assert.Contains("No space left on device", reason, StringComparison.Ordinal);
        Assert.False(File.Exists(link));
    }
}
