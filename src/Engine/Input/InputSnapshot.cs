using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The devices as an <see cref="IInputSource"/> saw them at the start of one frame: keys and mouse buttons held, the
/// mouse's place and motion, the fingers on the screen and the text typed since the last frame. Screen coordinates are pixels from the bottom-left corner
/// of the window with +Y up, the same space the user interface lays out in.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly bool[] mouseButtons = new bool[InputState.MouseButtonCount];
    private readonly List<Finger> fingers = new(10);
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
    /// The characters typed since the last frame, in order, as UTF-16 (a character outside the basic plane takes two).
    /// Keys that type nothing (Backspace, arrows, Enter) do not appear here; read them as keys.
    /// </summary>
    public ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(typed);

    /// <summary>
    /// Adds one typed character by its Unicode code point. Control characters (below U+0020, U+007F..U+009F) and values
    /// that are not Unicode scalar values are ignored, so a backend may pass whatever its text queue holds.
    /// </summary>
    public void AddTypedCharacter(int codePoint)
    {
        if (!Rune.IsValid(codePoint) || Rune.IsControl(new Rune(codePoint)))
            return;
        Span<char> utf16 = stackalloc char[2];
        int length = new Rune(codePoint).EncodeToUtf16(utf16);
        for (int i = 0; i < length; i++)
            typed.Add(utf16[i]);
    }

    internal Finger GetFinger(int index) => fingers[index];

    internal void Clear()
    {
        System.Array.Clear(keys);
        System.Array.Clear(mouseButtons);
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
