namespace Engine.UI.Typesetting;

/// <summary>
/// The advance of one character, how far the pen moves after drawing it, at <paramref name="fontSize"/>, in the same
/// units as the size. Supplied by whoever owns the font; layouts sum it, so it must not depend on the neighbours.
/// </summary>
/// <param name="codePoint">The Unicode code point.</param>
/// <param name="bold">Whether the bold face is meant.</param>
/// <param name="fontSize">The glyph height.</param>
public delegate float GlyphWidth(int codePoint, bool bold, float fontSize);
