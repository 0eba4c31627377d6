namespace Engine.Input;

/// <summary>
/// A keyboard key by its engine name. The names are what scene settings store ("LeftShift", "Alpha1"…) and are read
/// back with <see cref="KeyNames.TryParse"/>; the numbers are not stable and must never be saved.
/// </summary>
public enum Key
{
    /// <summary>No key; never held.</summary>
    None,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>Digit 0 of the main row.</summary>
    Alpha0,
    /// <summary>Digit 1 of the main row.</summary>
    Alpha1,
    /// <summary>Digit 2 of the main row.</summary>
    Alpha2,
    /// <summary>Digit 3 of the main row.</summary>
    Alpha3,
    /// <summary>Digit 4 of the main row.</summary>
    Alpha4,
    /// <summary>Digit 5 of the main row.</summary>
    Alpha5,
    /// <summary>Digit 6 of the main row.</summary>
    Alpha6,
    /// <summary>Digit 7 of the main row.</summary>
    Alpha7,
    /// <summary>Digit 8 of the main row.</summary>
    Alpha8,
    /// <summary>Digit 9 of the main row.</summary>
    Alpha9,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The main Enter key.</summary>
    Return,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Insert.</summary>
    Insert,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>Page up.</summary>
    PageUp,
    /// <summary>Page down.</summary>
    PageDown,
    /// <summary>Up arrow.</summary>
    UpArrow,
    /// <summary>Down arrow.</summary>
    DownArrow,
    /// <summary>Left arrow.</summary>
    LeftArrow,
    /// <summary>Right arrow.</summary>
    RightArrow,
    /// <summary>Left shift.</summary>
    LeftShift,
    /// <summary>Right shift.</summary>
    RightShift,
    /// <summary>Left control.</summary>
    LeftControl,
    /// <summary>Right control.</summary>
    RightControl,
    /// <summary>Left alt.</summary>
    LeftAlt,
    /// <summary>Right alt.</summary>
    RightAlt,
    /// <summary>Caps Lock.</summary>
    CapsLock,
    /// <summary>Function key 1.</summary>
    F1,
    /// <summary>Function key 2.</summary>
    F2,
    /// <summary>Function key 3.</summary>
    F3,
    /// <summary>Function key 4.</summary>
    F4,
    /// <summary>Function key 5.</summary>
    F5,
    /// <summary>Function key 6.</summary>
    F6,
    /// <summary>Function key 7.</summary>
    F7,
    /// <summary>Function key 8.</summary>
    F8,
    /// <summary>Function key 9.</summary>
    F9,
    /// <summary>Function key 10.</summary>
    F10,
    /// <summary>Function key 11.</summary>
    F11,
    /// <summary>Function key 12.</summary>
    F12,
    /// <summary>Minus.</summary>
    Minus,
    /// <summary>Comma.</summary>
    Comma,
    /// <summary>Period.</summary>
    Period,
    /// <summary>Slash.</summary>
    Slash,
    /// <summary>Semicolon.</summary>
    Semicolon,
    /// <summary>The apostrophe key.</summary>
    Quote,
    /// <summary>Left bracket.</summary>
    LeftBracket,
    /// <summary>Right bracket.</summary>
    RightBracket,
    /// <summary>Backslash.</summary>
    Backslash,
    /// <summary>The key left of 1 (` and ~).</summary>
    BackQuote,
    /// <summary>Keypad digit 0.</summary>
    Keypad0,
    /// <summary>Keypad digit 1.</summary>
    Keypad1,
    /// <summary>Keypad digit 2.</summary>
    Keypad2,
    /// <summary>Keypad digit 3.</summary>
    Keypad3,
    /// <summary>Keypad digit 4.</summary>
    Keypad4,
    /// <summary>Keypad digit 5.</summary>
    Keypad5,
    /// <summary>Keypad digit 6.</summary>
    Keypad6,
    /// <summary>Keypad digit 7.</summary>
    Keypad7,
    /// <summary>Keypad digit 8.</summary>
    Keypad8,
    /// <summary>Keypad digit 9.</summary>
    Keypad9,
    /// <summary>The keypad's Enter key.</summary>
    KeypadEnter,
}
