using System;

namespace Engine.Desktop.Hosting;

/// <summary>How <see cref="DesktopHost"/> opens its window and when it stops.</summary>
public sealed record DesktopOptions
{
    /// <summary>The folder F12 screenshots go to (absolute; <c>Engine.Storage.DataFolder.Resolve</c> gives it). Must exist.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The window's width in screen pixels at opening; it can be resized afterwards.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's height in screen pixels at opening.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Opens the window covering the monitor (borderless, as F11 does).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Asks for a 4× multisampled window (off unless changed), which smooths everything drawn into it, the user interface
    /// included, and cannot change once the window is open. The scene's own anti-aliasing comes from the world's quality
    /// level (<see cref="Engine.Rendering.QualitySettings"/>) and can change at run time without it. On a software renderer
    /// at 720p it costs about 2.7 ms a frame with nothing drawn and more than the rest of the frame with Downtown in view
    /// (measured on 8 cores of a busy machine: 30 ms a frame without it, 68–84 ms with it), since every pixel is then
    /// stored and resolved four times.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>Waits for the monitor's refresh between frames. Turn it off to measure frame times.</summary>
    public bool VerticalSync { get; init; } = true;

    /// <summary>Holds the frame rate the game asks for (<see cref="World.TargetFrameRate"/>). Turn it off to measure frame times.</summary>
    public bool HonourTargetFrameRate { get; init; } = true;

    /// <summary>Stops after this many frames; null runs until the window is closed or the run is cancelled.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>
    /// When set, the last frame (see <see cref="FrameLimit"/>) is written to this PNG file, drawn layers and overlay
    /// included. A relative path is taken from the current directory at the time the host is created.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, every frame's duration and the world's step duration are recorded into it.</summary>
    public FrameStatistics? Statistics { get; init; }

    /// <summary>
    /// Hears, as one sentence for the player, that the window library failed inside its own window start (no display
    /// connection, no OpenGL context) in a way it cannot come back from; the process then ends at once with
    /// <see cref="StartFailureExitCode"/>, since going on would crash it. Unset, the sentence goes to standard error.
    /// </summary>
    public Action<string>? StartFailed { get; init; }

    /// <summary>The process's exit code after <see cref="StartFailed"/> (1 unless given).</summary>
    public int StartFailureExitCode { get; init; } = 1;
}
