using System;
using System.Globalization;
using System.IO;

namespace Engine.Diagnostics;

/// <summary>
/// Appends entries to a text file, flushing after each so that a crash keeps everything logged before it. The logs of
/// the five runs before are kept beside it under dated names ("ranfold-20250102-153000.log"), the oldest removed. A
/// write that fails (a full disk, a removed drive) never reaches the caller: the sink says so once on standard error
/// and writes nothing more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter warnings;
    private StreamWriter? writer;

    /// <summary>
    /// Opens <paramref name="path"/> for writing, creating its folder; the file a run before left there is renamed by
    /// the time it was last written, and the oldest dated files beyond five are removed.
    /// </summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public FileLogSink(string path)
        : this(path, OpenFresh(path), Console.Error)
    {
    }

    /// <summary>A sink over an already open stream; <paramref name="warnings"/> hears of a failed write.</summary>
    internal FileLogSink(string path, Stream stream, TextWriter warnings)
    {
        Path = path;
        writer = new StreamWriter(stream);
        this.warnings = warnings;
    }

    /// <summary>The file written to.</summary>
    public string Path { get; }

    /// <summary>False once a write has failed; nothing more goes to the file after that.</summary>
    public bool IsWriting => writer is not null;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (writer is null)
            return;
        try
        {
            writer.WriteLine(DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LogFormat.Line(entry));
            writer.Flush();
        }
        catch (IOException e)
        {
            Stop(e.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The text that could not be flushed is lost either way; closing must not take the exit down with it.
        }
        writer = null;
    }

    private void Stop(string reason)
    {
        Dispose();
        try
        {
            warnings.WriteLine($"Ranfold: warning: the log file '{Path}' cannot be written ({reason}); the rest of this run is not logged to it.");
        }
        catch (IOException)
        {
            // No console either: there is nobody left to tell.
        }
    }

    private static FileStream OpenFresh(string path)
    {
        string fullPath = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(fullPath);
        if (folder is not null)
            Directory.CreateDirectory(folder);
        LogFileRotation.KeepAside(fullPath);
        return new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
