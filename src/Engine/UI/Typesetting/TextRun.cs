using Engine.Mathematics;

namespace Engine.UI.Typesetting;

/// <summary>
/// A stretch of visible characters drawn in one style: the characters <see cref="Start"/> to
/// <see cref="Start"/> + <see cref="Length"/> of the source text (markup tags lie between runs, never inside one).
/// </summary>
/// <param name="Start">The index of the first character in the source text.</param>
/// <param name="Length">The number of characters.</param>
/// <param name="HasColor">Whether a colour tag sets <see cref="Color"/>; otherwise the text's own colour is used.</param>
/// <param name="Color">The colour of the tag; its alpha is multiplied with the text's alpha when drawn, so a fading text fades coloured runs too.</param>
/// <param name="Bold">Whether the run is bold.</param>
public readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color, bool Bold)
{
    /// <summary>The index just past the last character.</summary>
    public int End => Start + Length;

    /// <summary>The colour to draw with, given the text's own colour <paramref name="baseColor"/>.</summary>
    public Color Resolve(Color baseColor) => HasColor ? Color with { A = Color.A * baseColor.A } : baseColor;
}
