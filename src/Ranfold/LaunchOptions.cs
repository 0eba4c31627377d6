namespace Ranfold.Program;

/// <summary>What the command line asked for, checked for form (numbers in range, a PNG path) but not yet against the build list.</summary>
public sealed record LaunchOptions
{
    /// <summary>The frames a screenshot run waits before it takes its picture when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The scene to start in, by name or build index as typed; null for scene 0.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed (or, headless, until interrupted).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file and quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window and no sound; a fixed frame time of 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Print the frame figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Let the mouse act as a finger (and show the touch controls).</summary>
    public bool Touch { get; init; }

    /// <summary>The data folder given on the command line, or null for the usual one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the world's randomness; null picks one and logs it.</summary>
    public int? Seed { get; init; }

    /// <summary>The window width (or the headless screen width) in pixels.</summary>
    public int? Width { get; init; }

    /// <summary>The window height (or the headless screen height) in pixels.</summary>
    public int? Height { get; init; }

    /// <summary>Open the window covering the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The frame count the run stops after: the one given, or <see cref="DefaultScreenshotFrames"/> for a screenshot run.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
