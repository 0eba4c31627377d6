using System;
using System.IO;
using Engine.Diagnostics;

namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>Called at each stage of a save; a test throws from it to cut the save off there, as a crash would.</summary>
    internal Action<PreferenceWriteStage>? FaultInjector { get; set; }

    private void Load()
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, e.Message);
            return;
        }
        if (!PreferenceFormat.TryDecode(bytes, values, out string? problem))
        {
            values.Clear();
            KeepAside(path, problem);
        }
    }

    /// <summary>
    /// Writes the whole store to a temporary file beside the real one, flushes it to the disk, then renames it over the
    /// real one: the rename is atomic, so the real file is always either the old or the new contents.
    /// </summary>
    private void Save()
    {
        if (FilePath is null)
            return;
        string temporaryPath = FilePath + ".tmp";
        bool replaced = false;
        try
        {
            byte[] contents = PreferenceFormat.Encode(values);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            FaultInjector?.Invoke(PreferenceWriteStage.BeforeReplace);
            File.Move(temporaryPath, FilePath, overwrite: true);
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

    private static void KeepAside(string path, string problem)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"The preference file '{path}' is unreadable ({problem}); it was kept as '{aside}' and the preferences start from their defaults.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preference file '{path}' is unreadable ({problem}) and could not be moved aside ({e.Message}); the preferences start from their defaults and the next save replaces it.");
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
