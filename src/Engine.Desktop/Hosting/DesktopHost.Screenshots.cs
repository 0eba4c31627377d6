using System;
using System.Globalization;
using System.IO;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private bool screenshotRequested;
    private int libraryScreenshotCount;

    /// <summary>
    /// The name an F12 screenshot gets: the local date and time and the frame number, so that names sort by time and
    /// never repeat within a run. Nothing from outside the program goes into it.
    /// </summary>
    internal static string ScreenshotFileName(DateTime localTime, int frameCount) =>
        string.Create(CultureInfo.InvariantCulture, $"screenshot-{localTime:yyyyMMdd-HHmmss}-frame{frameCount}.png");

    // The window library has an F12 capture of its own that cannot be switched off. It writes into the folder that was
    // current when the window opened and copies that folder's path into a fixed buffer, so a long path there aborts the
    // process. The window is opened from a short folder the library cannot write into ("/proc" on Linux), and the host
    // takes the F12 screenshot itself.
    private static string LibraryCaptureFolder => OperatingSystem.IsLinux() ? "/proc" : Path.GetTempPath();

    private void OpenWindowFromCaptureFolder()
    {
        string current = Environment.CurrentDirectory;
        Environment.CurrentDirectory = LibraryCaptureFolder;
        try
        {
            Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        }
        finally
        {
            Environment.CurrentDirectory = current;
        }
    }

    // After drawing, before the frame is shown: the frame on screen, overlay included, goes into the data folder.
    private void SaveRequestedScreenshot()
    {
        screenshotRequested = false;
        RemoveLibraryScreenshot();
        string target = Path.Combine(options.DataFolder, ScreenshotFileName(DateTime.Now, world.Time.FrameCount));
        if (ScreenCapture.TryWrite(target) is { } reason)
        {
            Log.Warning($"The screenshot could not be saved as {target}: {reason}");
            Overlay.ShowNotice("The screenshot could not be saved: " + reason);
            return;
        }
        Log.Info($"Screenshot saved to {target}.");
        Overlay.ShowNotice("Screenshot saved: " + target);
    }

    // Where the library can write after all (not on Linux), its copy is not wanted.
    private void RemoveLibraryScreenshot()
    {
        string written = Path.Combine(LibraryCaptureFolder, string.Create(CultureInfo.InvariantCulture, $"screenshot{libraryScreenshotCount:000}.png"));
        libraryScreenshotCount++;
        try
        {
            File.Delete(written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray copy in the temporary folder is harmless.
        }
    }

    // After drawing, before the frame is shown, so that it does not depend on the driver keeping the shown picture.
    private static void SaveScreen(string path)
    {
        if (ScreenCapture.TryWrite(path) is { } reason)
            throw new IOException($"The screenshot could not be written to {path}: {reason}");
    }
}
