using System;
using System.Globalization;
using System.IO;
using Engine.Hosting;
using Engine.Storage;

namespace Ranfold.Program;

/// <summary>Entry point. Until the window backend lands the game runs its simulation headless.</summary>
public static class Program
{
    private const string Usage = "Usage: Ranfold [--frames N] [--data-dir DIR]";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        int frames = 600;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) && parsed > 0)
            {
                frames = parsed;
                i++;
            }
            else if (args[i] == "--data-dir" && i + 1 < args.Length && args[i + 1].Length > 0)
            {
                dataDir = args[i + 1];
                i++;
            }
            else
            {
                Console.Error.WriteLine($"Unknown or malformed argument '{args[i]}'. {Usage}");
                return 2;
            }
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 1;
        }

        using var host = new HeadlessHost(preferences: PreferenceStore.Open(dataFolder));
        host.Step(frames);
        Console.WriteLine($"frames {host.World.Time.FrameCount}");
        return 0;
    }
}
