using System;
using System.Collections.Generic;
using System.IO;
using Engine.Diagnostics;

namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>The largest preference file the store reads, in bytes; a few hundred settings take a few kilobytes.</summary>
    public const int MaximumFileBytes = 1 << 20;

    // Set when what stands at the path is not the store's to read or replace.
    private bool leftAlone;

    /// <summary>Called at each stage of a save; a test throws from it to cut the save off there, as a crash would.</summary>
    internal Action<PreferenceWriteStage>? FaultInjector { get; set; }

    private void Load()
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            PreferenceFileKind.Kind kind = PreferenceFileKind.Find(path, out long size);
            if (kind == PreferenceFileKind.Kind.Missing)
                return;
            if (kind == PreferenceFileKind.Kind.Other || size > MaximumFileBytes || !TryReadCapped(path, out bytes))
            {
                leftAlone = true;
                Log.Warning($"'{path}' is not a preference file the game can use (a pipe, a device, a folder or over {MaximumFileBytes} bytes); it is left as it is and the settings start from their defaults and last for this run only.");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, e.Message, "the preferences start from their defaults");
            return;
        }
        var problems = new List<string>();
        PreferenceFormat.Decode(bytes, values, problems);
        if (problems.Count == 0)
            return;
        string kept = values.Count == 0 ? "the preferences start from their defaults" : $"the {values.Count} other settings were kept";
        KeepAside(path, Describe(problems), kept);
        if (values.Count > 0)
        {
            lock (gate)
                Save();
        }
    }

    // A device can pass the size check and then read without end; one byte past the limit is enough to tell.
    private static bool TryReadCapped(string path, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[MaximumFileBytes + 1];
        int length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        bytes = buffer.AsSpan(0, length).ToArray();
        return length <= MaximumFileBytes;
    }

    private static string Describe(List<string> problems)
    {
        const int shownAtMost = 3;
        string shown = string.Join("; ", problems.GetRange(0, Math.Min(shownAtMost, problems.Count)));
        return problems.Count <= shownAtMost ? shown : $"{shown}; and {problems.Count - shownAtMost} more";
    }

    /// <summary>
    /// Writes <paramref name="contents"/> to a temporary file beside the real one, flushes it to the disk, then renames
    /// it over the real one: the rename is atomic, so the real file is always either the old or the new contents.
    /// </summary>
    private void WriteFile(byte[] contents)
    {
        string temporaryPath = FilePath + ".tmp";
        bool replaced = false;
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            FaultInjector?.Invoke(PreferenceWriteStage.BeforeReplace);
            File.Move(temporaryPath, FilePath!, overwrite: true);
            replaced = true;
            FaultInjector?.Invoke(PreferenceWriteStage.AfterReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences to '{FilePath}': {e.Message} The change is kept for this run only.");
            if (!replaced)
                TryDelete(temporaryPath);
        }
    }

    private static void KeepAside(string path, string problem, string outcome)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"The preference file '{path}' could not be read in full ({problem}); it was kept as '{aside}' and {outcome}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preference file '{path}' could not be read in full ({problem}) and could not be moved aside ({e.Message}); {outcome}, and the next save replaces it.");
            }
            return;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next save overwrites it.
        }
    }
}
