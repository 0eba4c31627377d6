using System;
using System.Globalization;
using BenchmarkDotNet.Running;
using Bench.Downtown;
using Bench.Rendering;

namespace Bench;

/// <summary>
/// Runs the benchmarks named on the command line (e.g. <c>--filter '*'</c>), the Downtown frame probe
/// (<c>downtown-frames [frames]</c>) or the city benchmark in a window (<c>city-frames [meshes] [frames]</c>).
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == DowntownCrowdProbe.Command)
        {
            DowntownCrowdProbe.Run(args.Length > 1 ? Number(args[1]) : 1200);
            return;
        }
        if (args.Length > 0 && args[0] == "city-frames")
        {
            Console.WriteLine(RenderBenchmarks.RunCity(args.Length > 1 ? Number(args[1]) : 2000, args.Length > 2 ? Number(args[2]) : 300));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
