using System.Globalization;
using BenchmarkDotNet.Running;
using Bench.Downtown;

namespace Bench;

/// <summary>Runs the benchmarks named on the command line (e.g. <c>--filter '*'</c>), or the Downtown frame probe.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == DowntownCrowdProbe.Command)
        {
            DowntownCrowdProbe.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1200);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
