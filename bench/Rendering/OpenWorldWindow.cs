using System;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Raylib_cs;

namespace Bench.Rendering;

/// <summary>
/// The open world loaded as the game loads it, in a window of the bench's own (1280 × 720, uncapped), stepped at
/// 1/60 s and drawn frame by frame as the window draws it, for the commands that picture it.
/// </summary>
internal sealed class OpenWorldWindow : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneLayer scene = new();
    private readonly UILayer ui;

    public OpenWorldWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, title);
        Raylib.SetTargetFPS(0);
        World = new World();
        GameBuild.Prepare(World);
        World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        World.Scenes.Load(OpenWorldScene.Name);
        ui = new UILayer(new MainCameraProjection(World));
        scene.Open(World);
        ui.Open(World);
    }

    public World World { get; }

    /// <summary>The figures of the last frame drawn.</summary>
    public SceneStatistics Statistics => scene.Statistics;

    /// <summary>Steps and draws <paramref name="frames"/> frames; with <paramref name="picture"/>, writes the last one there.</summary>
    public void Frames(int frames, string? picture = null)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
            Look.PictureFrame.Draw(World, scene, ui, i == frames - 1 ? picture : null);
        }
    }

    public void Dispose()
    {
        ui.Close();
        scene.Close();
        World.Shutdown();
        Raylib.CloseWindow();
    }
}
