using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A text label drawn in its object's rect. Not a raycast target unless told otherwise, so labels on buttons let the
/// pointer through to the button's image.
/// </summary>
public sealed class Text : UIVisual
{
    private string content = string.Empty;
    private int fontSize = 14;

    /// <summary>The text shown; null reads back as empty. With <see cref="RichText"/>, markup tags are honoured by the renderer.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>The glyph height in canvas pixels, 1 or more; smaller values are refused with an error.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            if (value < 1)
            {
                Log.Error($"Font size on '{ObjectName}' must be 1 or more, got {value}.");
                return;
            }
            fontSize = value;
        }
    }

    /// <summary>Where the text sits inside the rectangle (upper left unless changed).</summary>
    public TextAlignment Alignment { get; set; }

    /// <summary>Whether markup tags in <see cref="Content"/> style the text (the default) or are shown as written.</summary>
    public bool RichText { get; set; } = true;
}
