using System;
using System.Globalization;
using BenchmarkDotNet.Running;
using Bench.Downtown;
using Bench.Driving;
using Bench.Rendering;
using Bench.Soak;

namespace Bench;

/// <summary>
/// Runs the benchmarks named on the command line (e.g. <c>--filter '*'</c>), the Downtown frame probe
/// (<c>downtown-frames [frames]</c>, with twenty driven cars <c>traffic-frames [frames]</c>), sixty traffic cars and
/// the player's car on a town of roads (<c>road-traffic-frames [frames] [warm-up seconds]</c>), the engaged crowd
/// (<c>crowd-frames [frames] [enemies]</c>), the heap bytes per frame in play of every scene (<c>alloc-frames [frames]</c>),
/// the window benchmark of the shipped scenes (<c>scene-frames [frames]
/// [scenes…]</c>), the city benchmark in a window (<c>city-frames [meshes] [frames]</c>), the fight bot
/// (<c>fight [seeds]</c>), the pictures of Downtown's set views (<c>look [folder]</c>), a scene's picture for the location screen
/// (<c>location-picture SCENE FILE [EYE TARGET]</c>), the pictures of the test track's traffic
/// (<c>traffic-look [folder]</c>), pictures of the open world (<c>open-world-views DIR</c>) and of its city through the day (<c>day-views DIR</c>), or the long live-play runs
/// of every scene (<c>soak</c> and <c>monkey</c>, see
/// <see cref="SoakCommand"/>).
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is SoakCommand.Soak or SoakCommand.Monkey)
            return SoakCommand.Run(args);
        if (args.Length > 0 && args[0] is DowntownCrowdProbe.Command or DowntownCrowdProbe.TrafficCommand)
        {
            DowntownCrowdProbe.Run(args.Length > 1 ? Number(args[1]) : 1200, traffic: args[0] == DowntownCrowdProbe.TrafficCommand);
            return 0;
        }
        if (args.Length > 0 && args[0] == RoadTrafficProbe.Command)
        {
            RoadTrafficProbe.Run(args.Length > 1 ? Number(args[1]) : 1200, args.Length > 2 ? Number(args[2]) : 60);
            return 0;
        }
        if (args.Length > 0 && args[0] == Fight.FightCommand.Name)
            return Fight.FightCommand.Run(args);
        if (args.Length > 0 && args[0] == Look.LookCommand.Name)
            return Look.LookCommand.Run(args);
        if (args.Length > 0 && args[0] == Look.LocationPicture.Name)
            return Look.LocationPicture.Run(args);
        if (args.Length > 0 && args[0] == TrafficLookCommand.Name)
            return TrafficLookCommand.Run(args);
        if (args.Length > 0 && args[0] == EngagedCrowdProbe.Command)
        {
            EngagedCrowdProbe.Run(args.Length > 1 ? Number(args[1]) : 1200, args.Length > 2 ? Number(args[2]) : 150);
            return 0;
        }
        if (args.Length > 0 && args[0] == Scenes.AllocationProbe.Command)
        {
            Scenes.AllocationProbe.Run(args.Length > 1 ? Number(args[1]) : 1800);
            return 0;
        }
        if (args.Length > 0 && args[0] == SceneFrameBenchmark.Command)
        {
            string[] scenes = args.Length > 2 ? args[2..] : ["Downtown", "Home"];
            Console.Write(SceneFrameBenchmark.Run(args.Length > 1 ? Number(args[1]) : 600, scenes));
            return 0;
        }
        if (args.Length > 1 && args[0] == DayViews.Command)
        {
            DayViews.Run(args[1]);
            return 0;
        }
        if (args.Length > 1 && args[0] == OpenWorldViews.Command)
        {
            OpenWorldViews.Run(args[1]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "city-frames")
        {
            Console.WriteLine(RenderBenchmarks.RunCity(args.Length > 1 ? Number(args[1]) : 2000, args.Length > 2 ? Number(args[2]) : 300));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
