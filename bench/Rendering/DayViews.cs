using System.Globalization;
using System.IO;
using Engine;
using Ranfold.Content.OpenWorld.WorldMap;

namespace Bench.Rendering;

/// <summary>
/// Pictures of the open world's city through its day, written as PNG files into a folder: the saloon driven round the
/// city (<see cref="CityDrive"/>) from the chase camera at noon, in the golden hour, at dusk as the lamps come on and
/// at night (again at the quality level High, where the nearest lamp shines as a light), each a few seconds after the
/// clock was set (<c>open-world-views</c> pictures the map view). Run with
/// <c>dotnet run -c Release --project bench -- day-views DIR</c> in a display.
/// </summary>
internal static class DayViews
{
    public const string Command = "day-views";

    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var window = new OpenWorldWindow("day views");
        World world = window.World;
        window.Frames(2);
        CityDrive.Start(world);
        window.Frames(60 * 6);
        DayClock clock = world.FindObjectOfType<DayClock>()!;
        foreach ((string name, float hour) in (System.ReadOnlySpan<(string, float)>)[("noon", 12f), ("golden-hour", 17.3f), ("dusk", 18.35f), ("night", 21f)])
        {
            clock.Hour = hour;
            window.Frames(60 * 5);
            window.Frames(1, Path.Combine(folder, "city-" + name + ".png"));
            System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: hour {clock.Hour:F2}, draw calls {window.Statistics.DrawCalls} shadow {window.Statistics.ShadowDrawCalls}"));
        }
        // From High a lamp near the view shines as a point light as well.
        world.Rendering.Quality.SetLevel("High");
        window.Frames(60 * 2);
        window.Frames(1, Path.Combine(folder, "city-night-high.png"));
    }
}
