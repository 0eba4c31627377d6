using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Finds out, before the window library is asked, whether a window can open at all. The library's Linux build speaks
/// only X11 and crashes the process when it cannot reach an X server or make an OpenGL context, so on Linux the host
/// connects to the server itself first and checks that it offers OpenGL (GLX). A server that does not answer is asked
/// once more after a moment, as one still starting or busy may answer then. Elsewhere the library reports the failure
/// and the host checks that afterwards.
/// </summary>
internal static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private static readonly TimeSpan retryPause = TimeSpan.FromSeconds(0.5);

    private enum Answer
    {
        Ready,
        NoAnswer,
        NoOpenGL,
    }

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
        Answer answer = Ask();
        if (answer == Answer.NoAnswer)
        {
            Thread.Sleep(retryPause);
            answer = Ask();
        }
        return answer switch
        {
            Answer.Ready => null,
            Answer.NoOpenGL => $"The game window cannot open: the X display \"{display}\" offers no OpenGL (GLX).",
            _ => $"The game window cannot open: the X display \"{display}\" does not answer.",
        };
    }

    // The library stays loaded: the window library loads it again for its own connection.
    private static Answer Ask()
    {
        if (!NativeLibrary.TryLoad(X11Library, out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close)
            || !NativeLibrary.TryGetExport(library, "XQueryExtension", out IntPtr query))
            return Answer.NoAnswer;
        return OpenAskAndClose(open, close, query);
    }

    private static unsafe Answer OpenAskAndClose(IntPtr open, IntPtr close, IntPtr query)
    {
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query;
        IntPtr connection = openDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return Answer.NoAnswer;
        int opcode, firstEvent, firstError;
        int hasGlx;
        fixed (byte* name = "GLX\0"u8)
            hasGlx = queryExtension(connection, name, &opcode, &firstEvent, &firstError);
        closeDisplay(connection);
        return hasGlx != 0 ? Answer.Ready : Answer.NoOpenGL;
    }
}
