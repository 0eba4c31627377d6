using Engine.Mathematics;
using Engine.UI.Style;

namespace Engine.UI.Gui;

/// <summary>How an immediate-mode label is drawn.</summary>
/// <param name="FontSize">The glyph height in screen pixels; values below 1 are drawn at 1.</param>
/// <param name="Color">The text colour.</param>
/// <param name="Alignment">Where the text sits in the label's rectangle.</param>
/// <param name="WordWrap">Whether lines break at spaces to stay inside the rectangle's width.</param>
/// <param name="Bold">Whether the text is drawn in the bold face.</param>
/// <param name="RichText">Whether colour and bold tags in the text are honoured rather than shown as written.</param>
public readonly record struct GuiStyle(
    int FontSize,
    Color Color,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    bool WordWrap = false,
    bool Bold = false,
    bool RichText = false)
{
    /// <summary>The body text of <see cref="UIStyle"/>: light, upper left.</summary>
    public static GuiStyle Default => new(UIStyle.BodyFontSize, UIStyle.TextColor);
}
