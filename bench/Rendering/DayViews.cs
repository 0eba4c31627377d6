using System.Globalization;
using System.IO;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;
using Raylib_cs;

namespace Bench.Rendering;

/// <summary>
/// Pictures of the open world's city through its day, written as PNG files into a folder: the saloon driven round the
/// city (<see cref="CityDrive"/>) from the chase camera at noon, in the golden hour, at dusk as the lamps come on and
/// at night (again at the quality level High, where the nearest lamp shines as a light), each a few seconds after the
/// clock was set; then the map view, opened there and zoomed out over the whole map, to judge its names. Run with <c>dotnet run -c Release --project bench -- day-views DIR</c> in a display.
/// </summary>
internal static class DayViews
{
    public const string Command = "day-views";
    private const float FrameTime = 1f / 60f;

    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "day views");
        Raylib.SetTargetFPS(0);
        var world = new World();
        GameBuild.Prepare(world);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Scenes.Load(OpenWorldScene.Name);
        var scene = new SceneLayer();
        var ui = new UILayer(new MainCameraProjection(world));
        scene.Open(world);
        ui.Open(world);
        try
        {
            Frames(world, scene, ui, 2, null);
            CityDrive.Start(world);
            Frames(world, scene, ui, 60 * 6, null);
            DayClock clock = world.FindObjectOfType<DayClock>()!;
            foreach ((string name, float hour) in (System.ReadOnlySpan<(string, float)>)[("noon", 12f), ("golden-hour", 17.3f), ("dusk", 18.35f), ("night", 21f)])
            {
                clock.Hour = hour;
                Frames(world, scene, ui, 60 * 5, null);
                Frames(world, scene, ui, 1, Path.Combine(folder, "city-" + name + ".png"));
                System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}: hour {clock.Hour:F2}, draw calls {scene.Statistics.DrawCalls} shadow {scene.Statistics.ShadowDrawCalls}"));
            }
            // From High a lamp near the view shines as a point light as well.
            world.Rendering.Quality.SetLevel("High");
            Frames(world, scene, ui, 60 * 2, null);
            Frames(world, scene, ui, 1, Path.Combine(folder, "city-night-high.png"));
            world.Rendering.Quality.SetLevel("Medium");
            MapView map = world.FindObjectOfType<MapView>()!;
            map.Open();
            Frames(world, scene, ui, 10, Path.Combine(folder, "map.png"));
            map.Zoom(0.4f);
            Frames(world, scene, ui, 10, Path.Combine(folder, "map-whole.png"));
            map.Close();
        }
        finally
        {
            ui.Close();
            scene.Close();
            world.Shutdown();
            Raylib.CloseWindow();
        }
    }

    private static void Frames(World world, SceneLayer scene, UILayer ui, int frames, string? picture)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(FrameTime);
            Look.PictureFrame.Draw(world, scene, ui, i == frames - 1 ? picture : null);
        }
    }
}
