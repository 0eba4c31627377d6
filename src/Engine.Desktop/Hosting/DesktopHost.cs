using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Desktop.Input;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs a <see cref="World"/> in a native window titled "Ranfold". Each frame it follows the window (size, focus,
/// minimising), handles its own keys, steps the world by the real frame time (the world's clock caps what it simulates
/// of a long hitch), then draws the layers in the order given and its <see cref="Overlay"/> on top.
/// Its own keys reach the game as well: F1 toggles the help panel, F11 full screen, and F12 saves a screenshot into
/// the data folder. Everything runs on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>The window's title.</summary>
    public const string WindowTitle = "Ranfold";

    private const int MinimumWindowSize = 320;
    private static readonly Color clearColor = new(28, 32, 40, 255);

    private readonly World world;
    private readonly DesktopOptions options;
    private readonly IDesktopLayer[] layers;
    private readonly string? screenshotPath;

    /// <summary>
    /// Prepares a host for <paramref name="world"/>; nothing opens until <see cref="Run"/>. The layers are opened,
    /// presented and closed in the order given (the 3D scene, the user interface, sound), and <see cref="Overlay"/>
    /// after them.
    /// </summary>
    /// <exception cref="ArgumentException">The window size is below 320 pixels, or a frame limit below 1.</exception>
    public DesktopHost(World world, DesktopOptions options, IReadOnlyList<IDesktopLayer> layers)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(layers);
        if (options.Width < MinimumWindowSize || options.Height < MinimumWindowSize)
            throw new ArgumentException($"The window must be at least {MinimumWindowSize} × {MinimumWindowSize} pixels.", nameof(options));
        if (options.FrameLimit is < 1)
            throw new ArgumentException("The frame limit must be at least 1.", nameof(options));
        this.world = world;
        this.options = options;
        screenshotPath = options.ScreenshotPath is { } path ? Path.GetFullPath(path) : null;
        this.layers = new IDesktopLayer[layers.Count + 1];
        for (int i = 0; i < layers.Count; i++)
            this.layers[i] = layers[i] ?? throw new ArgumentException($"Layer {i} is null.", nameof(layers));
        this.layers[^1] = Overlay;
    }

    /// <summary>The host's own layer, drawn last: the help panel and notices.</summary>
    public OverlayLayer Overlay { get; } = new();

    /// <summary>
    /// Null when a window can open here, otherwise one sentence saying why not. <see cref="Run"/> checks it too; call it
    /// first to fail before anything else is set up.
    /// </summary>
    public static string? FindDisplayProblem() => DisplayProbe.FindProblem();

    /// <summary>
    /// Opens the window and the layers, runs frames until the window is closed, the frame limit is reached or
    /// <paramref name="cancellation"/> is cancelled, then closes the layers in reverse order and the window. The world's
    /// input source is the window's while it runs and is put back afterwards.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No window can open here.</exception>
    /// <exception cref="IOException">The screenshot of the last frame could not be written.</exception>
    public void Run(CancellationToken cancellation = default)
    {
        if (FindDisplayProblem() is { } problem)
            throw new DisplayUnavailableException(problem);
        OpenWindow();
        IInputSource? previousSource = world.Input.Source;
        using var input = new RaylibInputSource(world.Input);
        world.Input.Source = input;
        int opened = 0;
        try
        {
            for (; opened < layers.Length; opened++)
                layers[opened].Open(world);
            RunFrames(cancellation);
        }
        finally
        {
            for (int i = opened - 1; i >= 0; i--)
                layers[i].Close();
            world.Input.Source = previousSource;
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow()
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        if (options.VerticalSync)
            flags |= ConfigFlags.VSyncHint;
        LibraryLog.Attach(LibraryCaptureFolder);
        Raylib.SetConfigFlags(flags);
        LibraryLog.BeginStart(EndProcessForFailedStart);
        try
        {
            OpenWindowFromCaptureFolder();
        }
        finally
        {
            LibraryLog.EndStart();
        }
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The game window could not be opened on this display.");
        Raylib.SetWindowMinSize(MinimumWindowSize, MinimumWindowSize);
        // Escape belongs to the game (pause); closing the window is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    // Runs inside the library's window start, which crashes the process if it is let go on.
    private void EndProcessForFailedStart(string sentence)
    {
        if (options.StartFailed is { } report)
            report(sentence);
        else
            Console.Error.WriteLine(sentence);
        Environment.Exit(options.StartFailureExitCode);
    }
}
