using System;
using System.Diagnostics;
using Engine;

namespace Bench.Downtown;

/// <summary>
/// The frame-time spread that a mean hides: steps the crowded Downtown frame by frame, without or with the twenty
/// driven cars, and prints the 50th, 95th and 99th percentile of the simulation time and the heap bytes allocated per
/// frame. Run with <c>dotnet run -c Release --project bench -- downtown-frames [frames]</c> or <c>traffic-frames</c>.
/// </summary>
internal static class DowntownCrowdProbe
{
    public const string Command = "downtown-frames";
    public const string TrafficCommand = "traffic-frames";

    public static void Run(int frames, bool traffic)
    {
        World world = traffic ? DowntownTraffic.Create(warmUpSeconds: 3f) : DowntownCrowd.Create(warmUpSeconds: 3f);
        var milliseconds = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(DowntownCrowd.FrameTime);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        world.Shutdown();
        Array.Sort(milliseconds);
        Console.WriteLine($"frames {frames}");
        Console.WriteLine($"update ms p50 {Percentile(milliseconds, 0.50):F3} p95 {Percentile(milliseconds, 0.95):F3} p99 {Percentile(milliseconds, 0.99):F3}");
        Console.WriteLine($"alloc bytes/frame {(allocated + frames - 1) / frames}");
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(fraction * sorted.Length) - 1)];
}
