using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is doing with the keyboard, mouse and touch screen during the current frame, as game code reads it
/// (<see cref="World.Input"/>). The world polls <see cref="Source"/> once at the very start of each frame, so that
/// "went down this frame" holds for the whole frame, in updates and physics steps alike. Screen positions are pixels
/// from the bottom-left corner of the window with +Y up, the space the user interface lays out in.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The number of mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>The id of the touch point the mouse makes while <see cref="MouseActsAsTouch"/> is set.</summary>
    public const int MouseTouchId = 0;

    private InputSnapshot current = new();
    private InputSnapshot previous = new();
    private readonly List<TouchPoint> touches = new(10);

    /// <summary>The backend polled at the start of every frame; null reads as no device: nothing held, no motion.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Whether the cursor is locked to the window centre (mouse motion still arrives as <see cref="MouseDelta"/>).
    /// The backend applies it each frame. While locked the mouse points at no user-interface element.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>Whether the system cursor is drawn. The backend applies it each frame.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// When set, the left mouse button and the mouse position make a touch point with id <see cref="MouseTouchId"/>
    /// (for trying touch controls on a desktop), and the mouse itself no longer points at the user interface.
    /// The mouse buttons can still be read.
    /// </summary>
    public bool MouseActsAsTouch { get; set; }

    /// <summary>The mouse position in screen pixels (bottom-left origin, +Y up).</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>The mouse movement since the last frame in screen pixels, +Y up.</summary>
    public Vector2 MouseDelta => current.MouseDelta;

    /// <summary>The wheel movement since the last frame in notches: +Y away from the user.</summary>
    public Vector2 MouseScroll => current.Scroll;

    /// <summary>
    /// The text typed since the last frame, in the order typed; empty on most frames. Valid until the next frame starts.
    /// </summary>
    public ReadOnlySpan<char> TypedText => current.TypedText;

    /// <summary>The fingers on the screen this frame, plus those lifted since the last frame (phase ended).</summary>
    public IReadOnlyList<TouchPoint> Touches => touches;

    /// <summary>The number of entries in <see cref="Touches"/>.</summary>
    public int TouchCount => touches.Count;

    /// <summary>True on every frame <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => current.IsKeyDown(key);

    /// <summary>True on the one frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => current.IsKeyDown(key) && !previous.IsKeyDown(key);

    /// <summary>True on the one frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => !current.IsKeyDown(key) && previous.IsKeyDown(key);

    /// <summary>True on every frame mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) is held; false for other numbers.</summary>
    public bool GetMouseButton(int button) => current.IsMouseButtonDown(button);

    /// <summary>True on the one frame mouse button <paramref name="button"/> went down.</summary>
    public bool GetMouseButtonDown(int button) => current.IsMouseButtonDown(button) && !previous.IsMouseButtonDown(button);

    /// <summary>True on the one frame mouse button <paramref name="button"/> was released.</summary>
    public bool GetMouseButtonUp(int button) => !current.IsMouseButtonDown(button) && previous.IsMouseButtonDown(button);

    /// <summary>The entry <paramref name="index"/> of <see cref="Touches"/>; throws when out of range.</summary>
    public TouchPoint GetTouch(int index) => touches[index];

    /// <summary>Reads the devices for a new frame; <paramref name="realDeltaSeconds"/> advances the smoothed axes.</summary>
    internal void Poll(float realDeltaSeconds)
    {
        (previous, current) = (current, previous);
        current.Clear();
        Source?.Fill(current);
        if (MouseActsAsTouch && current.IsMouseButtonDown(0))
            current.AddFinger(MouseTouchId, current.MousePosition);
        RebuildTouches();
        UpdateAxes(realDeltaSeconds);
        Virtual.Poll(this);
    }

    private void RebuildTouches()
    {
        touches.Clear();
        for (int i = 0; i < current.FingerCount; i++)
        {
            InputSnapshot.Finger finger = current.GetFinger(i);
            if (!previous.TryGetFinger(finger.Id, out Vector2 before))
            {
                touches.Add(new TouchPoint(finger.Id, finger.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }
            Vector2 delta = finger.Position - before;
            touches.Add(new TouchPoint(finger.Id, finger.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        for (int i = 0; i < previous.FingerCount; i++)
        {
            InputSnapshot.Finger finger = previous.GetFinger(i);
            if (!current.TryGetFinger(finger.Id, out _))
                touches.Add(new TouchPoint(finger.Id, finger.Position, Vector2.Zero, TouchPhase.Ended));
        }
    }
}
