/*
 * Carries out a parsed command line: builds the world, settles the scene, display and data folder,
 * then runs either the window host or a plain stepping loop. Run owns the order and the cleanup.
 * Checks that can refuse the run come before the log and preferences are opened, and what is
 * opened after them is closed in one finally block. RunWindow and RunHeadless both return an exit
 * code, and the statistics report is written only when that code is success. The log is
 * process-wide, so sinks added for a run must be removed at its end.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using Ranfold.Content;
using Ranfold.Content.OpenWorld;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Desktop.Hosting;
using Engine.Desktop.Platform;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Ranfold.Program;

/// <summary>Runs the game as the command line asked: in the window, or headless at a fixed frame time.</summary>
internal static class Launcher
{
    /// <summary>The real duration of every headless frame, in seconds.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    private const string LogFileName = "ranfold.log";

    /// <summary>Runs until the frame limit, the window's closing or <paramref name="cancellation"/>; returns the exit code.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error, CancellationToken cancellation)
    {
        // Random.Shared.Next gives a number from 0 up, while a typed seed may be negative. The
        // seed is kept in a local so that it can be logged below and the run repeated.
        int seed = options.Seed ?? Random.Shared.Next();
        var world = new World(seed);
        GameBuild.Prepare(world);
        // Checked before the display and the data folder, so an unknown scene exits with 2 on a
        // machine without a display and leaves the data folder untouched.
        int sceneIndex = ResolveScene(world.Scenes, options.Scene, error);
        if (sceneIndex < 0)
            return ExitCodes.BadArguments;

        // Headless runs skip the display question altogether; a null answer means that no problem
        // was found.
        if (!options.Headless && DesktopHost.FindDisplayProblem() is { } problem)
        {
            error.WriteLine($"{problem} Run with --headless to simulate without a window.");
            return ExitCodes.Failure;
        }

        string dataFolder;
        try
        {
            // A path that runs through an existing file ends here with exit code 1. Exception
            // types outside the filter go on to the caller.
            dataFolder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error.WriteLine($"The data folder cannot be used: {e.Message}");
            return ExitCodes.Failure;
        }

        var consoleLog = new ConsoleLogSink(LogSeverity.Warning);
        Log.AddSink(consoleLog);
        // Null when the log file could not be opened; the run goes on without it.
        FileLogSink? fileLog = OpenFileLog(dataFolder, error);
        try
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Seed {seed}; pass --seed {seed} to repeat this run."));
            // Preferences, touch mode and screen size are put on the world before the scene loads,
            // so whatever the load reads is already in place.
            GameStart.UsePreferences(world, PreferenceStore.Open(dataFolder));
            world.Input.MouseActsAsTouch = options.Touch;
            // One given dimension is enough: --width 800 sets 800 by Screen.DefaultHeight. With
            // neither, the size is left alone.
            if (options.Width is not null || options.Height is not null)
                world.Screen.SetSize(options.Width ?? Screen.DefaultWidth, options.Height ?? Screen.DefaultHeight);
            world.Scenes.Load(sceneIndex);

            // The frame limit is passed on because the length of the warm-up depends on it; see
            // FrameStatistics.WarmUpFrames.
            FrameStatistics? statistics = options.Stats ? new FrameStatistics(options.FrameLimit) : null;
            // Made here and not in RunWindow because its draw-call figures are read after the
            // window run has returned. Null stands for a headless run from here on.
            SceneLayer? scene = options.Headless ? null : new SceneLayer();
            int exitCode = scene is null
                ? RunHeadless(world, options.FrameLimit, statistics, cancellation)
                : RunWindow(world, options, dataFolder, statistics, scene, error, cancellation);
            // A failed run prints no figures, so output holds either a full report or none.
            if (exitCode == ExitCodes.Success && statistics is not null)
            {
                statistics.WriteReport(output);
                if (scene is not null)
                    WriteDrawCalls(scene.Statistics, output);
            }
            return exitCode;
        }
        finally
        {
            // Runs after exceptions too. Preferences are flushed while the sinks are still
            // attached, so anything logged by the flush can reach them.
            world.Preferences.Flush();
            Log.RemoveSink(consoleLog);
            if (fileLog is not null)
            {
                // Removed before it is disposed, so that no later log message is sent to a closed
                // sink.
                Log.RemoveSink(fileLog);
                fileLog.Dispose();
            }
        }
    }

    // The layers under the host's overlay, in drawing order: the 3D scene, then the user interface; sound after them.
    private static IReadOnlyList<IDesktopLayer> CreateLayers(World world, SceneLayer scene) =>
        [scene, new UILayer(new MainCameraProjection(world)), new AudioLayer()];

    // A window run's fifth figure: the mesh draw calls of its last frame, in the camera's pass and the sun's.
    private static void WriteDrawCalls(SceneStatistics last, TextWriter output) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw calls {last.DrawCalls} shadow {last.ShadowDrawCalls} merged {last.StaticDrawCalls} triangles {last.Triangles} shadow {last.ShadowTriangles}"));

    private static int RunWindow(World world, LaunchOptions options, string dataFolder, FrameStatistics? statistics, SceneLayer scene, TextWriter error, CancellationToken cancellation)
    {
        // With --stats, vertical sync and the target frame rate are both off, so frame times are
        // not stretched by waiting for them. The fallback size must agree with the help text of
        // --width and --height.
        var host = new DesktopHost(world, new DesktopOptions
        {
            DataFolder = dataFolder,
            Width = options.Width ?? 1280,
            Height = options.Height ?? 720,
            Fullscreen = options.Fullscreen,
            FrameLimit = options.FrameLimit,
            ScreenshotPath = options.ScreenshotPath,
            Statistics = statistics,
            VerticalSync = !options.Stats,
            HonourTargetFrameRate = !options.Stats,
            StartFailed = sentence =>
            {
                // The callback flushes the error text and the preferences itself, so neither
                // depends on control coming back to the finally block in Run.
                error.WriteLine($"{sentence} Run with --headless to simulate without a window.");
                error.Flush();
                world.Preferences.Flush();
            },
            StartFailureExitCode = ExitCodes.Failure,
        }, CreateLayers(world, scene));
        // The platform shows notices through the host's overlay, so the host must exist first, and
        // the platform must be set before the host runs.
        world.Platform = new DesktopPlatform(host.Overlay.ShowNotice);
        try
        {
            host.Run(cancellation);
            return ExitCodes.Success;
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine($"{e.Message} Run with --headless to simulate without a window.");
            return ExitCodes.Failure;
        }
        catch (IOException e)
        {
            // No hint about --headless here, because an I/O failure does not mean that the display
            // is missing.
            error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int RunHeadless(World world, int? frameLimit, FrameStatistics? statistics, CancellationToken cancellation)
    {
        // The conditions are tested before each step, so a limit of 2 runs frames 0 and 1, and a
        // cancellation lets the current step finish. Without a limit the counter is not looked at.
        for (int frame = 0; (frameLimit is not { } limit || frame < limit) && !world.IsQuitRequested && !cancellation.IsCancellationRequested; frame++)
        {
            statistics?.BeginFrame();
            statistics?.BeginUpdate();
            // Nothing waits between steps: 240 frames simulate four seconds however long they take
            // to compute.
            world.Step(HeadlessFrameSeconds);
            statistics?.EndUpdate();
            statistics?.EndFrame();
        }
        // Cancellation counts as success too, which lets Run print the statistics after Ctrl+C.
        return ExitCodes.Success;
    }

    /// <summary>The build index <paramref name="requested"/> names (a name, or an index); 0 when null; −1, with the scene list on <paramref name="error"/>, when unknown.</summary>
    private static int ResolveScene(SceneManager scenes, string? requested, TextWriter error)
    {
        if (requested is null)
            return 0;
        // NumberStyles.None takes digits only, so "-1" is never an index and the result cannot be
        // negative. An index past the end falls through to the name lookup. A valid index wins
        // over a scene with the same digits as its name.
        if (int.TryParse(requested, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < scenes.BuildList.Count)
            return index;
        int byName = scenes.IndexOf(requested);
        if (byName >= 0)
            return byName;
        // Builds a list such as "0 Home, 1 Downtown", showing both forms that --scene accepts.
        var list = new StringBuilder();
        for (int i = 0; i < scenes.BuildList.Count; i++)
            list.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ", ")}{i} {scenes.BuildList[i].Name}");
        error.WriteLine($"Ranfold: there is no scene \"{requested}\". The scenes are: {list}.");
        return -1;
    }

    private static FileLogSink? OpenFileLog(string dataFolder, TextWriter error)
    {
        try
        {
            // The sink joins the log only once its constructor has succeeded, so a failure leaves
            // nothing to remove.
            var sink = new FileLogSink(Path.Combine(dataFolder, LogFileName));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The log file cannot be written, so this run keeps no log: {e.Message}");
            return null;
        }
    }
}
