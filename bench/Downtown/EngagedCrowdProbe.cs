using System;
using System.Diagnostics;
using System.Globalization;

namespace Bench.Downtown;

/// <summary>
/// Percentiles of the simulation time of an engaged crowd (<see cref="EngagedCrowd"/>) and the heap bytes allocated
/// per frame, frame by frame after a warm-up of ten seconds (longer than a bullet mark lives, so that the kept copies
/// of what the fight spawns have reached their number). Run with
/// <c>dotnet run -c Release --project bench -- crowd-frames [frames] [enemies]</c> (1200 frames and 150 enemies unless given).
/// </summary>
internal static class EngagedCrowdProbe
{
    public const string Command = "crowd-frames";

    public static void Run(int frames, int enemies)
    {
        using var crowd = new EngagedCrowd(enemies, warmUpSeconds: 10f);
        var milliseconds = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            crowd.KeepUp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            crowd.StepOnly();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        int alive = crowd.Alive;
        string states = crowd.States();
        double checksum = crowd.PositionChecksum();
        Array.Sort(milliseconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames} enemies {enemies} alive at the end {alive}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"update ms p50 {Percentile(milliseconds, 0.50):F3} p95 {Percentile(milliseconds, 0.95):F3} p99 {Percentile(milliseconds, 0.99):F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"alloc bytes/frame {(allocated + frames - 1) / frames}"));
        Console.WriteLine($"states {states}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"position checksum {checksum:R}"));
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(fraction * sorted.Length) - 1)];
}
