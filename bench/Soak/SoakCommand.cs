using System;
using System.Collections.Generic;
using System.Globalization;

namespace Bench.Soak;

/// <summary>
/// The long live-play runs, one per scene of the build list (walked, never named):
/// <c>soak [frames] [--scene N] [--seed S]</c> plays with the scripted player, 216,000 frames (an hour at 1/60 s)
/// unless told otherwise; <c>monkey [frames] [--scene N] [--seeds A,B,C]</c> plays random input, 100,000 frames per
/// scene for each of seeds 1, 2 and 3 unless told otherwise. Each run prints its figures; the exit code is 0 only when
/// every run was clean.
/// </summary>
internal static class SoakCommand
{
    public const string Soak = "soak";
    public const string Monkey = "monkey";

    public static int Run(string[] args)
    {
        bool monkey = args[0] == Monkey;
        int frames = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? Number(args[1]) : monkey ? 100_000 : 216_000;
        int? scene = Option(args, "--scene") is { } s ? Number(s) : null;
        List<int> seeds = Option(args, monkey ? "--seeds" : "--seed") is { } given
            ? [.. Array.ConvertAll(given.Split(','), Number)]
            : monkey ? [1, 2, 3] : [1];
        int count = SoakSession.SceneCount();
        bool clean = true;
        for (int index = 0; index < count; index++)
        {
            if (scene is { } only && only != index)
                continue;
            foreach (int seed in seeds)
            {
                using var session = new SoakSession(index, seed);
                IScriptedPlayer player = monkey ? new Monkey(session, seed) : new PlayerBot(session, seed);
                SoakResult result = session.Run(monkey ? Monkey : Soak, frames, player);
                Console.WriteLine(result);
                clean &= result.IsClean;
            }
        }
        Console.WriteLine(clean ? "all runs clean" : "SOME RUNS NOT CLEAN");
        return clean ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
