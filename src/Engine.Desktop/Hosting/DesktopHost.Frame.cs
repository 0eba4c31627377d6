using System.Threading;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private const float FirstFrameSeconds = 1f / 60f;
    private const double MinimisedFrameSeconds = 0.05;

    private bool hasFocus = true;
    private bool isMinimised;
    private int appliedFrameRate;

    /// <summary>
    /// Runs frames until the window closes, the frame limit or cancellation. Each follows the window, handles the host's
    /// keys, steps the world and draws every layer; the last one writes the requested screenshot before it is shown.
    /// </summary>
    private void RunFrames(CancellationToken cancellation)
    {
        FrameStatistics? statistics = options.Statistics;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !world.IsQuitRequested && !cancellation.IsCancellationRequested
            && (options.FrameLimit is not { } limit || frame < limit))
        {
            statistics?.BeginFrame();
            frame++;
            FollowWindow();
            HandleHostKeys();
            float frameSeconds = frame == 1 ? FirstFrameSeconds : Raylib.GetFrameTime();

            statistics?.BeginUpdate();
            world.Step(frameSeconds);
            statistics?.EndUpdate();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(clearColor);
            for (int i = 0; i < layers.Length; i++)
                layers[i].Present(world);
            if (screenshotRequested)
            {
                statistics?.BeginExcluded();
                SaveRequestedScreenshot();
                statistics?.EndExcluded();
            }
            if (frame == options.FrameLimit && screenshotPath is not null)
            {
                statistics?.BeginExcluded();
                SaveScreen(screenshotPath);
                statistics?.EndExcluded();
            }
            Raylib.EndDrawing();
            statistics?.EndFrame();

            // A minimised window keeps its clock and sound going without spending a core on pictures nobody sees.
            if (isMinimised)
                Raylib.WaitTime(MinimisedFrameSeconds);
        }
    }

    private void FollowWindow()
    {
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused();
        if (focused != hasFocus)
        {
            hasFocus = focused;
            world.NotifyFocus(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != isMinimised)
        {
            isMinimised = minimised;
            world.NotifyPause(minimised);
        }
        int frameRate = options.HonourTargetFrameRate ? world.TargetFrameRate : 0;
        if (frameRate != appliedFrameRate)
        {
            appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(frameRate);
        }
    }

    // The game sees these keys too (the input source reads every key); no game code uses them.
    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
            Overlay.HelpVisible = !Overlay.HelpVisible;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && !Raylib.IsKeyDown(KeyboardKey.LeftControl))
            screenshotRequested = true;
    }
}
