using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Finds out, before the window library is asked, whether a window can open at all. The library's Linux build speaks
/// only X11 and crashes the process when it cannot reach an X server, so on Linux the host connects to one itself
/// first. Elsewhere the library reports the failure and the host checks that afterwards.
/// </summary>
internal static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can open, otherwise a sentence saying why not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display was found to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set)."
                : "The game window needs an X11 display (XWayland), but DISPLAY is not set.";
        }
        return CanConnect() ? null : $"The game window cannot open: the X display \"{display}\" does not answer.";
    }

    // The library stays loaded: the window library loads it again for its own connection.
    private static bool CanConnect() =>
        NativeLibrary.TryLoad(X11Library, out IntPtr library)
        && NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
        && NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close)
        && TryOpenAndClose(open, close);

    private static unsafe bool TryOpenAndClose(IntPtr open, IntPtr close)
    {
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        IntPtr connection = openDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return false;
        closeDisplay(connection);
        return true;
    }
}
