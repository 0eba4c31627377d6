using System;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Routes the window library's warnings (as information) and errors into the game's log, and watches its start-up. The library's
/// window start does not stop when its platform layer fails (no display, no OpenGL context): it goes on and crashes
/// the process. Its own messages are the only sign that comes before the crash, so while the window opens a failure
/// among them ends the process at once, cleanly, through the handler given to <see cref="BeginStart"/>.
/// </summary>
internal static unsafe class LibraryLog
{
    private const string ErrorPrefix = "GLFW: Error: ";
    private const int BufferBytes = 1024;

    // Messages about the folder the library's own F12 capture is aimed at are expected failures, not news.
    private static string? ignoredCaptureFolder;
    private static Action<string>? startFailed;
    private static bool attached;

    /// <summary>Sends the library's messages of warning level and above to the game's log from now on; <paramref name="captureFolder"/> is where its own F12 capture fails to write, which is not reported.</summary>
    public static void Attach(string captureFolder)
    {
        ignoredCaptureFolder = captureFolder.TrimEnd('/') + "/screenshot";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (attached)
            return;
        Raylib.SetTraceLogCallback(&OnMessage);
        attached = true;
    }

    /// <summary>
    /// Until <see cref="EndStart"/>, a message saying the window could not be made calls <paramref name="failed"/> with
    /// one sentence for the player; it is expected to end the process, which has no way back into the library.
    /// </summary>
    public static void BeginStart(Action<string> failed) => startFailed = failed;

    /// <summary>Ends the watch that <see cref="BeginStart"/> began.</summary>
    public static void EndStart() => startFailed = null;

    /// <summary>
    /// Whether <paramref name="message"/>, seen while the window opens, means that it cannot: the platform layer's own
    /// "failed to initialize" lines, and its errors other than the harmless ones (a feature the system lacks, a
    /// cursor shape, an input method).
    /// </summary>
    internal static bool MeansStartFailed(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || message.StartsWith("GLFW: Failed to get primary monitor", StringComparison.Ordinal)
            || message.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
            return true;
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
            return false;
        ReadOnlySpan<char> rest = message.AsSpan(ErrorPrefix.Length);
        int space = rest.IndexOf(' ');
        if (space < 0 || !int.TryParse(rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out int code))
            return false;
        const int invalidEnum = 0x00010003, invalidValue = 0x00010004, cursorUnavailable = 0x0001000B, featureUnimplemented = 0x0001000D;
        if (code is invalidEnum or invalidValue || code is >= cursorUnavailable and <= featureUnimplemented)
            return false;
        return !message.Contains("input context", StringComparison.OrdinalIgnoreCase)
            && !message.Contains("input method", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The player's sentence for a start-up failure the library reported as <paramref name="message"/>.</summary>
    internal static string StartFailureSentence(string message)
    {
        const string description = "Description: ";
        int at = message.IndexOf(description, StringComparison.Ordinal);
        string reason = at >= 0 ? message[(at + description.Length)..] : message;
        return $"The game window could not be opened: the window library reported \"{reason.Trim()}\".";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may be thrown back into the library.
        try
        {
            string message = Format(format, arguments);
            if (startFailed is { } failed && (MeansStartFailed(message) || level >= (int)TraceLogLevel.Fatal))
            {
                failed(StartFailureSentence(message));
                return;
            }
            if (ignoredCaptureFolder is not null && message.Contains(ignoredCaptureFolder, StringComparison.Ordinal))
                return;
            // Its warnings are details for the log file: where they matter, the host says so in its own words.
            if (level >= (int)TraceLogLevel.Error)
                Log.Error("Window library: " + message);
            else
                Log.Info("Window library: " + message);
        }
        catch (Exception)
        {
            // A message lost is better than a crash inside the library.
        }
    }

    private static string Format(sbyte* format, sbyte* arguments)
    {
        if (!OperatingSystem.IsLinux())
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        byte* buffer = stackalloc byte[BufferBytes];
        int length = vsnprintf(buffer, BufferBytes, format, arguments);
        return length < 0 ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(length, BufferBytes - 1));
    }

    [DllImport("libc.so.6")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
