using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Raylib_cs;

namespace Bench.Rendering;

/// <summary>
/// The window benchmark: each named scene of the build list loaded as the game loads it and run frame by frame as the
/// window runs it (the world stepped at 1/60 s, the 3D scene and the user interface drawn), against
/// <see cref="BareSceneLoop"/> drawing the same meshes with the same shaders. Both run in short alternating turns
/// after a warm-up, so that a slow spell of a shared machine weighs on both alike; the ratio of their frame times is
/// what the engine costs over a bare program. It opens its own window (vsync off, uncapped). Run with
/// <c>dotnet run -c Release --project bench -- scene-frames [frames] [scenes…]</c> (600 frames of Downtown and Home unless given;
/// "Open World" is driven round the city by <see cref="CityDrive"/>; "Open World@19.5" starts its day at that hour).
/// </summary>
internal static class SceneFrameBenchmark
{
    public const string Command = "scene-frames";
    private const int WarmUpFrames = 150;
    private const int Turn = 25;
    private const float FrameTime = 1f / 60f;

    public static string Run(int frames, IReadOnlyList<string> scenes)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "scene benchmark");
        Raylib.SetTargetFPS(0);
        var report = new StringBuilder();
        try
        {
            foreach (string scene in scenes)
                report.Append(RunScene(scene, frames));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return report.ToString();
    }

    private static string RunScene(string run, int frames)
    {
        string[] parts = run.Split('@');
        string sceneName = parts[0];
        var world = new World();
        GameBuild.Prepare(world);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Scenes.Load(sceneName);
        // The open world is measured where it costs most: driving at speed through the city.
        if (sceneName == OpenWorldScene.Name)
        {
            world.Step(FrameTime);
            if (parts.Length > 1)
                world.FindObjectOfType<DayClock>()!.Hour = float.Parse(parts[1], CultureInfo.InvariantCulture);
            CityDrive.Start(world);
        }
        var scene = new SceneLayer();
        var ui = new UILayer(new MainCameraProjection(world));
        scene.Open(world);
        ui.Open(world);
        var gameTimes = new List<double>(frames);
        var bareTimes = new List<double>(frames);
        try
        {
            TimeGame(world, scene, ui, WarmUpFrames, null);
            using var bare = new BareSceneLoop(world, scene.Lighting, world.Rendering.Quality.ShadowMapSize);
            FrameTimes.Bare(bare.Draw, WarmUpFrames, null);
            long allocated = 0;
            while (gameTimes.Count < frames)
            {
                int turn = Math.Min(Turn, frames - gameTimes.Count);
                allocated += TimeGame(world, scene, ui, turn, gameTimes);
                FrameTimes.Bare(bare.Draw, turn, bareTimes);
            }
            SceneStatistics drawn = scene.Statistics;
            gameTimes.Sort();
            bareTimes.Sort();
            double gameP50 = Percentile(gameTimes, 0.5), gameP95 = Percentile(gameTimes, 0.95);
            double bareP50 = Percentile(bareTimes, 0.5), bareP95 = Percentile(bareTimes, 0.95);
            return string.Create(CultureInfo.InvariantCulture,
                $"""
                scene {run} at 1280x720, quality {world.Rendering.Quality.Level.Name}, {frames} frames each
                game frame ms p50 {gameP50:F2} p95 {gameP95:F2}
                bare frame ms p50 {bareP50:F2} p95 {bareP95:F2}
                ratio p50 {gameP50 / bareP50:F2} p95 {gameP95 / bareP95:F2}
                draw calls {drawn.DrawCalls} (merged {drawn.StaticDrawCalls}) shadow {drawn.ShadowDrawCalls}, triangles {drawn.Triangles} shadow {drawn.ShadowTriangles}
                alloc bytes/frame {(allocated + frames - 1) / frames}

                """);
        }
        finally
        {
            ui.Close();
            scene.Close();
            world.Shutdown();
        }
    }

    private static long TimeGame(World world, SceneLayer scene, UILayer ui, int frames, List<double>? times)
    {
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            Raylib.BeginDrawing();
            scene.Present(world);
            ui.Present(world);
            Raylib.EndDrawing();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times?.Add(elapsed);
        }
        return allocated;
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(fraction * sorted.Count) - 1)];
}
