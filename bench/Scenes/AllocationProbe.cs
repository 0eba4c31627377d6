using System;
using System.Globalization;
using Bench.Downtown;
using Bench.Fight;
using Bench.Rendering;
using Bench.Soak;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Ranfold.Content;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Content.Scenes;

namespace Bench.Scenes;

/// <summary>
/// Heap bytes allocated per frame on the main thread, in play, scene by scene: Downtown with the fight bot at the
/// controls, Home at its menu, the Sandbox, Waves and the Ranch with the scripted soak player, the engaged crowd, and the
/// open world driven round the city's streets (cells streaming in and out as it goes).
/// Frames in another scene (a player that went back to the menu), and the second after each load, are left out: a load
/// builds a scene. Run with
/// <c>dotnet run -c Release --project bench -- alloc-frames [frames]</c> (1800 measured frames per scene unless given).
/// </summary>
internal static class AllocationProbe
{
    public const string Command = "alloc-frames";
    private const int WarmUpFrames = 600;
    private const int SettleFrames = 60;

    public static void Run(int frames)
    {
        using (var host = new HeadlessHost(seed: 1))
        {
            GameStart.Prepare(host.World);
            host.World.Scenes.Load(GameScenes.Downtown);
            host.Step();
            var bot = new FightBot(host, 1);
            Report("Downtown, the fight bot playing", host, bot.BeforeFrame, frames);
        }
        foreach (string scene in new[] { GameScenes.Home, GameScenes.Sandbox, GameScenes.Waves, "Ranch" })
        {
            using var session = new SoakSession(IndexOf(scene), seed: 1);
            if (scene == GameScenes.Home)
            {
                Report("Home, at its menu", session.Host, static () => { }, frames);
                continue;
            }
            var player = new PlayerBot(session, 1);
            Report($"{scene}, the scripted player playing", session.Host, player.BeforeFrame, frames);
        }
        using (var crowd = new EngagedCrowd(150, warmUpSeconds: 10f))
            Report("Engaged crowd of 150", crowd.Host, crowd.KeepUp, frames, warmUp: 0);
        using var drive = new HeadlessHost(seed: 1);
        Ranfold.Content.OpenWorld.GameBuild.Prepare(drive.World);
        drive.World.Scenes.Load(OpenWorldScene.Name);
        drive.Step();
        CityDrive.Start(drive.World);
        Report("Open World, driving round the city", drive, static () => { }, frames);
    }

    private static int IndexOf(string scene)
    {
        using var host = new HeadlessHost();
        Ranfold.Content.OpenWorld.GameBuild.Prepare(host.World);
        return host.World.Scenes.IndexOf(scene);
    }

    private static void Report(string what, HeadlessHost host, Action beforeFrame, int frames, int warmUp = WarmUpFrames)
    {
        World world = host.World;
        for (int i = 0; i < warmUp; i++)
        {
            beforeFrame();
            host.Step();
        }
        Scene measured = world.Scenes.ActiveScene;
        long total = 0, most = 0;
        int counted = 0, allocating = 0, left = 0, sinceLoad = SettleFrames;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame();
            Scene scene = world.Scenes.ActiveScene;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sinceLoad = world.Scenes.ActiveScene != scene ? 0 : sinceLoad + 1;
            if (sinceLoad < SettleFrames || world.Scenes.ActiveScene.Name != measured.Name)
            {
                left++;
                continue;
            }
            counted++;
            total += bytes;
            most = Math.Max(most, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }
        long perFrame = counted == 0 ? 0 : (total + counted - 1) / counted;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: alloc bytes/frame {perFrame}, {allocating} of {counted} frames allocated, most {most} B in one frame{(left > 0 ? $", {left} frames elsewhere or loading left out" : "")}"));
    }
}
