using System.Threading;
using Engine.Input;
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
            float frameSeconds = frame == 1 ? FirstFrameSeconds : Raylib.GetFrameTime();

            statistics?.BeginUpdate();
            world.Step(frameSeconds);
            statistics?.EndUpdate();
            HandleHostKeys();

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

    // Read from the world's input, as the game reads its keys, so that a tap shorter than a frame counts here too; no
    // game code uses them.
    private void HandleHostKeys()
    {
        InputState input = world.Input;
        if (input.GetKeyDown(Key.F1))
            Overlay.HelpVisible = !Overlay.HelpVisible;
        if (input.GetKeyDown(Key.F11))
            Raylib.ToggleBorderlessWindowed();
        if (input.GetKeyDown(Key.F12) && !input.GetKey(Key.LeftControl))
            screenshotRequested = true;
    }
}
