using System;
using System.IO;

namespace Engine.Diagnostics;

/// <summary>
/// Appends entries to a text file, flushing after each so that a crash keeps everything logged before it.
/// The previous run's file is kept beside it with the suffix ".previous".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens <paramref name="path"/> for writing, creating its folder; throws <see cref="IOException"/> if it cannot.</summary>
    public FileLogSink(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        if (File.Exists(path))
            File.Move(path, path + ".previous", overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        Path = path;
    }

    /// <summary>The file written to.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + LogFormat.Line(entry));
        writer.Flush();
    }

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
