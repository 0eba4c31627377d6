using System;
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Feeds the window's keyboard, mouse, touch screen and first gamepad into the engine's input model. It also carries
/// the game's cursor wishes back to the window: each frame it reads <see cref="InputState.CursorLocked"/> and
/// <see cref="InputState.CursorVisible"/> and changes the window's cursor when they changed. Call only on the thread
/// that opened the window, between its opening and closing, and dispose of it when the window is done with.
/// </summary>
public sealed partial class RaylibInputSource : IInputSource, IDisposable
{
    private readonly InputState state;
    private readonly QuickClicks quickClicks = new(InputState.MouseButtonCount);
    private readonly int[] rawPresses = new int[InputState.MouseButtonCount];
    private X11RawButtons? rawButtons;
    private bool rawButtonsTried;
    private bool cursorLocked;
    private bool cursorVisible = true;
    // The window's first mouse motion is a jump from (0, 0) to where the cursor already was.
    private bool ignoreNextMotion = true;
    // Unlocking puts the cursor in the window's centre, but a late event from the window system then makes the window
    // library believe it is back where it was before locking; centring again on the next frame puts both in one place.
    private bool recentrePending;

    /// <summary>Creates a source for the world whose input is <paramref name="state"/>; set it as that state's <see cref="InputState.Source"/>.</summary>
    public RaylibInputSource(InputState state) => this.state = state ?? throw new ArgumentNullException(nameof(state));

    /// <inheritdoc />
    public void Fill(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (recentrePending)
        {
            recentrePending = false;
            Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
        }
        ApplyCursor();
        FillKeyboard(snapshot);
        FillMouse(snapshot);
        FillTouches(snapshot);
        FillGamepad(snapshot);
    }

    private void ApplyCursor()
    {
        if (state.CursorLocked != cursorLocked)
        {
            cursorLocked = state.CursorLocked;
            if (cursorLocked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            cursorVisible = !cursorLocked;
            recentrePending = !cursorLocked;
        }
        if (!cursorLocked && state.CursorVisible != cursorVisible)
        {
            cursorVisible = state.CursorVisible;
            if (cursorVisible)
                Raylib.ShowCursor();
            else
                Raylib.HideCursor();
        }
    }

    private static void FillKeyboard(InputSnapshot snapshot)
    {
        for (Key key = Key.None + 1; (int)key < KeyNames.Count; key++)
            snapshot.SetKey(key, Raylib.IsKeyDown(RaylibKeys.ToRaylib(key)));
        // A key pressed and let go between two frames is no longer down, but the window queued its press: it counts as
        // held for this one frame, so a quick tap on a slow frame is never lost.
        for (KeyboardKey pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (RaylibKeys.FromRaylib(pressed) is var key and not Key.None)
                snapshot.SetKey(key, true);
        }
        // The window queues the characters typed since the last frame and answers 0 once the queue is empty.
        for (int character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            snapshot.AddTypedCharacter(character);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        rawButtons?.Dispose();
        rawButtons = null;
    }

    private void FillMouse(InputSnapshot snapshot)
    {
        CountRawPresses();
        for (int button = 0; button < InputState.MouseButtonCount; button++)
        {
            var raylibButton = (MouseButton)button;
            bool held = quickClicks.Held(button, Raylib.IsMouseButtonDown(raylibButton), Raylib.IsMouseButtonPressed(raylibButton));
            snapshot.SetMouseButton(button, held);
        }
        snapshot.MousePosition = ToEngineScreen(Raylib.GetMousePosition());
        Vector2 delta = Raylib.GetMouseDelta();
        if (ignoreNextMotion && delta != Vector2.Zero)
        {
            ignoreNextMotion = false;
            delta = Vector2.Zero;
        }
        snapshot.MouseDelta = new Vector2(delta.X, -delta.Y);
        snapshot.Scroll = Raylib.GetMouseWheelMoveV();
    }

    // The raw count is the whole screen's: only presses made while the window had the focus and the pointer are ours.
    private void CountRawPresses()
    {
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = X11RawButtons.TryOpen();
        }
        quickClicks.NextFrame();
        if (rawButtons is null)
            return;
        Array.Clear(rawPresses);
        rawButtons.Drain(rawPresses);
        if (!Raylib.IsWindowFocused() || !(cursorLocked || Raylib.IsCursorOnScreen()))
        {
            quickClicks.Forget();
            return;
        }
        for (int button = 0; button < rawPresses.Length; button++)
            quickClicks.Counted(button, rawPresses[button]);
    }

    private static void FillTouches(InputSnapshot snapshot)
    {
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
            snapshot.AddFinger(Raylib.GetTouchPointId(i), ToEngineScreen(Raylib.GetTouchPosition(i)));
    }

    // The window library counts from the top-left corner with +Y down; the engine from the bottom-left with +Y up.
    private static Vector2 ToEngineScreen(Vector2 windowPoint) => new(windowPoint.X, Raylib.GetScreenHeight() - windowPoint.Y);
}
