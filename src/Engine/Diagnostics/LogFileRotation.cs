using System;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Engine.Diagnostics;

/// <summary>
/// Keeps the logs of the last runs beside the current one: "ranfold.log" becomes "ranfold-20250102-153000.log" (the
/// time its run last wrote to it) when the next run starts, and the oldest dated files beyond <see cref="KeptRuns"/>
/// are removed. A file that cannot be renamed or removed is left where it is.
/// </summary>
internal static class LogFileRotation
{
    /// <summary>How many earlier runs keep their log.</summary>
    public const int KeptRuns = 5;

    // The name earlier versions kept the one run before under.
    private const string OldSuffix = ".previous";

    /// <summary>Renames the log at <paramref name="path"/>, if there is one, by its date, then removes the oldest dated logs.</summary>
    public static void KeepAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        MoveToDatedName(path);
        MoveToDatedName(path + OldSuffix);
        RemoveOldest(path);
    }

    /// <summary>The dated logs of earlier runs kept beside <paramref name="path"/>, oldest first.</summary>
    public static string[] KeptLogs(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, Path.GetFileNameWithoutExtension(path) + "-*" + Path.GetExtension(path))
            .OrderBy(File.GetLastWriteTimeUtc)
            .ThenBy(name => name, StringComparer.Ordinal)
            .ToArray();
    }

    private static void MoveToDatedName(string source)
    {
        if (!File.Exists(source))
            return;
        string target = source.EndsWith(OldSuffix, StringComparison.Ordinal) ? source[..^OldSuffix.Length] : source;
        string stem = Path.Combine(Path.GetDirectoryName(target) ?? "", Path.GetFileNameWithoutExtension(target))
            + "-" + File.GetLastWriteTime(source).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string extension = Path.GetExtension(target);
        try
        {
            // Runs a second apart share a stamp: a number after it keeps them apart.
            string dated = stem + extension;
            for (int n = 2; File.Exists(dated) || Directory.Exists(dated); n++)
                dated = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{extension}");
            File.Move(source, dated, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept aside: the new run writes over it.
        }
    }

    private static void RemoveOldest(string path)
    {
        string[] kept = KeptLogs(path);
        for (int i = 0; i < kept.Length - KeptRuns; i++)
        {
            try
            {
                File.Delete(kept[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One more old log than wanted is harmless.
            }
        }
    }
}
