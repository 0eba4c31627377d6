using System;
using Engine;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Raylib_cs;

namespace Bench.Look;

/// <summary>Draws a world's scene and interface into the bench's window, and writes the frame to a file when asked.</summary>
internal static class PictureFrame
{
    /// <summary>Draws one frame; with <paramref name="picture"/> set, writes it there (a failure is said on standard error).</summary>
    public static void Draw(World world, SceneLayer scene, UILayer ui, string? picture = null)
    {
        Raylib.BeginDrawing();
        scene.Present(world);
        ui.Present(world);
        if (picture is not null && ScreenCapture.TryWrite(picture) is { } failure)
            Console.Error.WriteLine($"{picture}: {failure}");
        Raylib.EndDrawing();
    }
}
