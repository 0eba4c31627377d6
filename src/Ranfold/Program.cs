using System;
using System.Globalization;
using Engine.Hosting;

namespace Ranfold.Program;

/// <summary>Entry point. Until the window backend lands the game runs its simulation headless.</summary>
public static class Program
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) && parsed > 0)
            {
                frames = parsed;
                i++;
            }
            else
            {
                Console.Error.WriteLine($"Unknown or malformed argument '{args[i]}'. Usage: Ranfold [--frames N]");
                return 2;
            }
        }

        using var host = new HeadlessHost();
        host.Step(frames);
        Console.WriteLine($"frames {host.World.Time.FrameCount}");
        return 0;
    }
}
