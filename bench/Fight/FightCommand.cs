using System;
using System.Globalization;
using Engine.Hosting;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Bench.Fight;

/// <summary>
/// <c>fight [seeds]</c>: the fight bot plays Downtown from the start, once per seed (1, 2 and 3 unless given as
/// "A,B,C"), for at most five minutes of play each, and prints for every run how far round the plaza it got, how many
/// enemies it downed and how long it lived. With FIGHT_TRACE set it also prints what it is doing every two seconds.
/// </summary>
internal static class FightCommand
{
    public const string Name = "fight";
    private const float MostSeconds = 300f;

    public static int Run(string[] args)
    {
        string seeds = args.Length > 1 ? args[1] : "1,2,3";
        foreach (string seed in seeds.Split(','))
            Console.WriteLine(Play(int.Parse(seed, CultureInfo.InvariantCulture)));
        return 0;
    }

    private static string Play(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.Step();
        var bot = new FightBot(host, seed);
        int enemies = host.World.FindObjectsOfType<EnemyBehaviour>().Count + host.World.FindObjectsOfType<ZombieBehaviour>().Count;
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        while (player.IsAlive && host.World.Time.Time < MostSeconds && !bot.RouteDone)
        {
            bot.BeforeFrame();
            host.Step();
            if (Environment.GetEnvironmentVariable("FIGHT_TRACE") is not null && host.World.Time.FrameCount % 120 == 0)
                Console.WriteLine($"{host.World.Time.Time:F0}s {player.Transform.Position} hp {player.GetCurrentHP()} {bot.State} down {bot.EnemiesDowned} ammo {player.CurrentWeaponBehaviour?.BulletsInMag}/{player.CurrentWeaponBehaviour?.BulletsAmount}");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {(player.IsAlive ? "alive" : "down")} after {host.World.Time.Time:F1} s, {bot.Progress:F0} m of the route's {FightBot.RouteLength:F0} m, {bot.EnemiesDowned} of {enemies} enemies down, health {player.GetCurrentHP():F0}");
    }
}
