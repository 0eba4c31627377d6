using System;
using Engine.Diagnostics;
using Engine.UI.Typesetting;

namespace Engine.UI;

/// <summary>
/// A text label drawn in its object's rect. Not a raycast target unless told otherwise, so labels on buttons let the
/// pointer through to the button's image.
/// </summary>
public sealed class Text : UIVisual
{
    private string? content = string.Empty;
    private char[] chars = [];
    private int charCount;
    private int fontSize = 14;
    private float lineSpacing = 1f;

    /// <summary>The text shown; null reads back as empty. With <see cref="RichText"/>, markup tags are honoured by the renderer.</summary>
    public string Content
    {
        // Text set as characters becomes a string only when someone asks for one.
        get => content ??= new string(chars, 0, charCount);
        set => content = value ?? string.Empty;
    }

    /// <summary>The text shown, as characters: what a renderer reads, so that text set by <see cref="SetContent"/> never becomes a string.</summary>
    public ReadOnlySpan<char> Characters => content is null ? chars.AsSpan(0, charCount) : content.AsSpan();

    /// <summary>
    /// Shows <paramref name="text"/> without making a string of it: the characters are copied into a buffer the label
    /// keeps, so a counter written every frame allocates nothing once the buffer is long enough.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;
        if (chars.Length < text.Length)
            chars = new char[Math.Max(text.Length, 16)];
        text.CopyTo(chars);
        charCount = text.Length;
        content = null;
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

    /// <summary>Whether markup tags in <see cref="Content"/> style the text (the default) or are shown as written (see <see cref="RichTextParser"/>).</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether the whole text is drawn in the bold face (rich text can also make parts bold).</summary>
    public bool Bold { get; set; }

    /// <summary>Whether lines break at spaces to stay inside the rectangle's width (the default); '\n' always breaks.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>What happens to text that does not fit inside the rectangle; everything is drawn unless changed.</summary>
    public TextOverflow Overflow { get; set; }

    /// <summary>
    /// The distance between lines as a multiple of the usual line box (1.2 × the font size); 1 unless changed. Must be
    /// finite and above 0; other values are refused with an error.
    /// </summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Line spacing on '{ObjectName}' must be above 0, got {value}.");
                return;
            }
            lineSpacing = value;
        }
    }
}
