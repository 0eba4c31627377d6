using System;
using System.Globalization;
using System.IO;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private int libraryScreenshotCount;

    /// <summary>
    /// The name an F12 screenshot gets: the local date and time and the frame number, so that names sort by time and
    /// never repeat within a run. Nothing from outside the program goes into it.
    /// </summary>
    internal static string ScreenshotFileName(DateTime localTime, int frameCount) =>
        string.Create(CultureInfo.InvariantCulture, $"screenshot-{localTime:yyyyMMdd-HHmmss}-frame{frameCount}.png");

    // The window library saves its own F12 screenshot as "screenshotNNN.png" in the folder that was current when the
    // window opened, and cannot be told otherwise. Opening the window from the data folder puts that file there;
    // NameLibraryScreenshot then gives it a name that does not clash with the last run's.
    private void OpenWindowFromDataFolder()
    {
        string current = Environment.CurrentDirectory;
        Environment.CurrentDirectory = options.DataFolder;
        try
        {
            Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        }
        finally
        {
            Environment.CurrentDirectory = current;
        }
    }

    // Runs on the frame after F12 went down: the library wrote its file while ending the frame before.
    private void NameLibraryScreenshot()
    {
        string written = Path.Combine(options.DataFolder, string.Create(CultureInfo.InvariantCulture, $"screenshot{libraryScreenshotCount:000}.png"));
        libraryScreenshotCount++;
        string target = Path.Combine(options.DataFolder, ScreenshotFileName(DateTime.Now, world.Time.FrameCount));
        try
        {
            File.Move(written, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot could not be saved in {options.DataFolder}: {e.Message}");
            Overlay.ShowNotice("The screenshot could not be saved.");
            return;
        }
        Log.Info($"Screenshot saved to {target}.");
        Overlay.ShowNotice("Screenshot saved: " + target);
    }

    // After drawing, before the frame is shown, so that it does not depend on the driver keeping the shown picture.
    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
