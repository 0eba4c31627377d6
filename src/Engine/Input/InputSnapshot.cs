using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The devices as an <see cref="IInputSource"/> saw them at the start of one frame: keys and mouse buttons held, the
/// mouse's place and motion, the fingers on the screen, analogue axis values (a gamepad's sticks) and the text typed.
/// Screen coordinates are pixels from the bottom-left corner of the window with +Y up, the same space the user
/// interface lays out in.
/// </summary>
public sealed class InputSnapshot
{
    internal const int HorizontalAxis = 0;
    internal const int VerticalAxis = 1;
    internal const int MouseXAxis = 2;
    internal const int MouseYAxis = 3;
    internal const int AxisCount = 4;

    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly bool[] mouseButtons = new bool[InputState.MouseButtonCount];
    private readonly List<Finger> fingers = new(10);
    private readonly float[] axes = new float[AxisCount];
    private readonly List<char> typed = new(16);

    /// <summary>The mouse position in screen pixels (bottom-left origin, +Y up). With a locked cursor it may leave the window.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The mouse movement since the last frame in screen pixels, +Y up. Backends report the raw motion while the cursor is locked.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>The wheel movement since the last frame in notches: +Y away from the user, +X to the right.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>The number of fingers added this frame.</summary>
    public int FingerCount => fingers.Count;

    /// <summary>Marks <paramref name="key"/> as held or not; values outside <see cref="Key"/> are ignored.</summary>
    public void SetKey(Key key, bool isDown)
    {
        if ((uint)key < (uint)keys.Length)
            keys[(int)key] = isDown;
    }

    /// <summary>True when <paramref name="key"/> is marked as held.</summary>
    public bool IsKeyDown(Key key) => (uint)key < (uint)keys.Length && keys[(int)key];

    /// <summary>Marks mouse button 0 (left), 1 (right) or 2 (middle) as held or not; other numbers are ignored.</summary>
    public void SetMouseButton(int button, bool isDown)
    {
        if ((uint)button < (uint)mouseButtons.Length)
            mouseButtons[button] = isDown;
    }

    /// <summary>True when mouse button <paramref name="button"/> is marked as held; false for numbers other than 0..2.</summary>
    public bool IsMouseButtonDown(int button) => (uint)button < (uint)mouseButtons.Length && mouseButtons[button];

    /// <summary>Adds a finger that is on the screen now at <paramref name="position"/> (screen pixels); an id added twice keeps the first.</summary>
    public void AddFinger(int id, Vector2 position)
    {
        if (FindFinger(id) < 0)
            fingers.Add(new Finger(id, position));
    }

    /// <summary>True and the finger's position when a finger with <paramref name="id"/> was added.</summary>
    public bool TryGetFinger(int id, out Vector2 position)
    {
        int index = FindFinger(id);
        position = index >= 0 ? fingers[index].Position : default;
        return index >= 0;
    }

    /// <summary>
    /// Contributes an analogue value, a gamepad stick say, to the axis called <paramref name="axisName"/>: "Horizontal"
    /// and "Vertical" (−1 to 1; larger values are clamped), "Mouse X" and "Mouse Y" (in the axis's own units, a mouse
    /// delta times <see cref="InputState.MouseAxisScale"/>). The axis then reads whichever of this value and the
    /// keyboard's or mouse's is larger in magnitude; the analogue part is not smoothed. A second call for the same axis
    /// replaces the first; a value that is not finite counts as 0.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="axisName"/> is none of the four axes.</exception>
    public void SetAxis(string axisName, float value)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        int index = AxisIndex(axisName);
        if (index < 0)
            throw new ArgumentException($"\"{axisName}\" is not an axis a device can set; use Horizontal, Vertical, Mouse X or Mouse Y.", nameof(axisName));
        if (!float.IsFinite(value))
            value = 0f;
        axes[index] = index <= VerticalAxis ? Math.Clamp(value, -1f, 1f) : value;
    }

    /// <summary>The analogue value given to <paramref name="axisName"/> with <see cref="SetAxis"/>; 0 when none was or the name is unknown.</summary>
    public float GetAxis(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        int index = AxisIndex(axisName);
        return index < 0 ? 0f : axes[index];
    }

    /// <summary>
    /// Adds a character typed since the last frame, as the keyboard layout produced it (shift and dead keys applied),
    /// for text fields. Characters outside the basic plane arrive as two UTF-16 units; control characters and values
    /// that are no Unicode scalar are ignored (editing keys such as Backspace are read as keys).
    /// </summary>
    public void AddTypedCharacter(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out Rune rune) || Rune.IsControl(rune))
            return;
        Span<char> units = stackalloc char[2];
        int count = rune.EncodeToUtf16(units);
        for (int i = 0; i < count; i++)
            typed.Add(units[i]);
    }

    internal ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(typed);

    internal float GetAxis(int index) => axes[index];

    internal static int AxisIndex(string axisName) => axisName switch
    {
        "Horizontal" => HorizontalAxis,
        "Vertical" => VerticalAxis,
        "Mouse X" => MouseXAxis,
        "Mouse Y" => MouseYAxis,
        _ => -1,
    };

    internal Finger GetFinger(int index) => fingers[index];

    internal void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(axes);
        fingers.Clear();
        typed.Clear();
        MousePosition = default;
        MouseDelta = default;
        Scroll = default;
    }

    private int FindFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
                return i;
        }
        return -1;
    }

    internal readonly record struct Finger(int Id, Vector2 Position);
}
