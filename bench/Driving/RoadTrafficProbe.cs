using System;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Ranfold.Driving;

namespace Bench.Driving;

/// <summary>
/// Percentiles of the simulation time of a frame of <see cref="RoadTraffic"/> (sixty traffic cars and the player's car)
/// and the heap bytes allocated per frame, after a warm-up (a minute unless given: the physics library's and the
/// renderer's lists reach their size as the traffic spreads); also how many cars drove on (20 m or more) and how many
/// were hurt, so that a jam or a crash shows. Run with <c>dotnet run -c Release --project bench -- road-traffic-frames [frames]
/// [warm-up seconds]</c>; <c>TRAFFIC_TRACE=1</c> prints every crash and the cars that stood.
/// </summary>
internal static class RoadTrafficProbe
{
    public const string Command = "road-traffic-frames";

    public static void Run(int frames, float warmUpSeconds)
    {
        World world = RoadTraffic.Create(warmUpSeconds);
        bool trace = Environment.GetEnvironmentVariable("TRAFFIC_TRACE") == "1";
        AIVehicle[] traffic = [.. world.FindObjectsOfType<AIVehicle>()];
        var last = new Vector3[traffic.Length];
        var travelled = new float[traffic.Length];
        for (int i = 0; i < traffic.Length; i++)
        {
            AIVehicle ai = traffic[i];
            last[i] = ai.Transform.Position;
            if (trace)
                ai.Controller.Impact += (car, impulse) => Console.WriteLine($"crash: {car.SceneObject.Name} on {ai.Lane} at {ai.Distance:F1} m, {car.Speed:F1} m/s, {impulse:F0} N s");
        }
        var milliseconds = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(RoadTraffic.FrameTime);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int c = 0; c < traffic.Length; c++)
            {
                Vector3 now = traffic[c].Transform.Position;
                travelled[c] += Vector3.Distance(last[c], now);
                last[c] = now;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int moved = 0, hurt = 0;
        for (int i = 0; i < traffic.Length; i++)
        {
            AIVehicle ai = traffic[i];
            bool went = travelled[i] > 20f;
            moved += went ? 1 : 0;
            hurt += ai.Controller.Health < ai.Controller.MaxHealth ? 1 : 0;
            if (!went && trace)
                Console.WriteLine($"stood: {ai.SceneObject.Name} on {ai.Lane} at {ai.Distance:F1} m, holding for '{ai.HoldReason}'");
        }
        world.Shutdown();
        Array.Sort(milliseconds);
        Console.WriteLine($"frames {frames} traffic {traffic.Length} and the player's car; drove on {moved}, hurt {hurt}");
        Console.WriteLine($"update ms p50 {Percentile(milliseconds, 0.50):F3} p95 {Percentile(milliseconds, 0.95):F3} p99 {Percentile(milliseconds, 0.99):F3}");
        Console.WriteLine($"alloc bytes/frame {(allocated + frames - 1) / frames} ({allocated} bytes in all)");
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(fraction * sorted.Length) - 1)];
}
