/*
 * Translates key codes between the engine's enum and the window library's, in both directions, by
 * array lookup. Map holds the pairs; BuildTable runs it over the engine's keys, and BuildReverse
 * inverts the result, so a new key needs an entry in Map alone. Both arrays are filled during
 * static initialisation and only read afterwards. Input polling goes through ToRaylib to ask
 * whether a key is down, and through FromRaylib to name a queued press.
 */
using System;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The window library's key for each engine <see cref="Key"/>, looked up from a table built once.</summary>
internal static class RaylibKeys
{
    private static readonly KeyboardKey[] table = BuildTable();
    /// <summary>
    /// Must stay below table: static initialisers run in textual order, and BuildReverse reads
    /// table.
    /// </summary>
    private static readonly Key[] reverse = BuildReverse();

    /// <summary>The window library's key for <paramref name="key"/>; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/> and values outside the enum.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)table.Length ? table[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key for the window library's <paramref name="key"/>; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key FromRaylib(KeyboardKey key) => (uint)key < (uint)reverse.Length ? reverse[(int)key] : Key.None;

    private static Key[] BuildReverse()
    {
        int size = 0;
        // The array is indexed by the library's own codes, so it needs one slot more than the
        // largest code mapped.
        foreach (KeyboardKey mapped in table)
            size = Math.Max(size, (int)mapped + 1);
        var keys = new Key[size];
        for (int i = 0; i < table.Length; i++)
        {
            // Engine keys without a counterpart hold Null and are skipped, or they would all write
            // to Null's slot. If two engine keys shared a code, the later one would win here.
            if (table[i] != KeyboardKey.Null)
                keys[(int)table[i]] = (Key)i;
        }
        return keys;
    }

    private static KeyboardKey[] BuildTable()
    {
        var keys = new KeyboardKey[KeyNames.Count];
        // Each enum value must lie below KeyNames.Count, or this store throws while the class
        // initialises.
        foreach (Key key in Enum.GetValues<Key>())
            keys[(int)key] = Map(key);
        return keys;
    }

    /// <summary>
    /// The range arms keep the offset from the start of the run, so both enums must number these
    /// runs consecutively: Key.C is 2 past Key.A and gives KeyboardKey.A + 2, which is C.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        Key.Space => KeyboardKey.Space,
        Key.Return => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.CapsLock => KeyboardKey.CapsLock,
        Key.Minus => KeyboardKey.Minus,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Quote => KeyboardKey.Apostrophe,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.BackQuote => KeyboardKey.Grave,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        _ => KeyboardKey.Null,
    };
}
