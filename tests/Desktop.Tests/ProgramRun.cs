using System;
using System.IO;

namespace Desktop.Tests;

/// <summary>Runs the executable's entry method in this process with captured output, in a data folder of its own.</summary>
internal sealed class ProgramRun : IDisposable
{
    public ProgramRun() => Directory.CreateDirectory(DataFolder);

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "ranfold-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public StringWriter Output { get; } = new();

    public StringWriter Error { get; } = new();

    public string LogText => File.ReadAllText(Path.Combine(DataFolder, "ranfold.log"));

    public int Run(params string[] args)
    {
        string[] withData = [.. args, "--data-dir", DataFolder];
        return Ranfold.Program.Program.Run(withData, Output, Error);
    }

    public void Dispose()
    {
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
