namespace Engine.UI.Typesetting;

/// <summary>One laid-out line: the source characters <see cref="Start"/> up to <see cref="End"/> and its width.</summary>
/// <param name="Start">The source index of the line's first character (tags inside the range are skipped when drawn).</param>
/// <param name="End">The source index just past the line's last drawn character; spaces at a wrap are left out.</param>
/// <param name="Width">The width of the drawn characters, in the units of the font size given to the layout.</param>
/// <param name="FirstRun">The index of the first run that may hold characters of the line.</param>
/// <param name="Ellipsis">Whether an ellipsis (…) is drawn after the line because text was cut there; it is counted in <see cref="Width"/>.</param>
public readonly record struct TextLine(int Start, int End, float Width, int FirstRun, bool Ellipsis = false);
