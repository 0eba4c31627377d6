namespace Engine.UI.Typesetting;

/// <summary>Everything a <see cref="TextBlock"/> lays out by, besides the text; a change of any of them lays it out again.</summary>
/// <param name="FontSize">The glyph height, in the units the widths are measured in (canvas pixels for a canvas text).</param>
/// <param name="MaxWidth">The rectangle's width: where lines wrap and where unwrapped lines are cut.</param>
/// <param name="MaxHeight">The rectangle's height: where lines are left out.</param>
/// <param name="WordWrap">Whether lines break at spaces to stay inside <paramref name="MaxWidth"/>.</param>
/// <param name="Overflow">What happens to text that does not fit.</param>
/// <param name="LineSpacing">The line box as a multiple of the usual one (1 normal).</param>
/// <param name="RichText">Whether colour and bold tags are honoured rather than shown as written.</param>
/// <param name="Bold">Whether the whole text is bold.</param>
/// <param name="MeasureKey">A number the owner of the measure changes when its widths change (another font or atlas).</param>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float MaxWidth,
    float MaxHeight,
    bool WordWrap,
    TextOverflow Overflow,
    float LineSpacing,
    bool RichText,
    bool Bold,
    int MeasureKey);
