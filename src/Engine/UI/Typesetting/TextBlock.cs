using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI.Typesetting;

/// <summary>
/// A laid-out text: its styled runs and its lines, kept until the text or its settings change, so that a renderer
/// lays a steady label out once rather than every frame. Positions are in the text's rectangle space with +Y up.
/// </summary>
public sealed class TextBlock
{
    private readonly RichTextParser parser = new();
    private readonly List<TextRun> runs = new();
    private readonly List<TextLine> lines = new();
    private char[] laidOutText = [];
    private int laidOutLength = -1;
    private TextLayoutSettings laidOutSettings;

    /// <summary>The styled runs of the last layout, in order.</summary>
    public List<TextRun> Runs => runs;

    /// <summary>The lines of the last layout, top first, after the overflow rule.</summary>
    public List<TextLine> Lines => lines;

    /// <summary>The settings of the last layout.</summary>
    public TextLayoutSettings Settings => laidOutSettings;

    /// <summary>The height of one line box.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The height of all the lines together.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>
    /// Lays <paramref name="text"/> out unless it and <paramref name="settings"/> are what the last call had; returns
    /// whether it laid out again.
    /// </summary>
    public bool Update(string text, in TextLayoutSettings settings, GlyphWidth measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Update(text.AsSpan(), settings, measure);
    }

    /// <summary>
    /// Lays <paramref name="text"/> out unless it and <paramref name="settings"/> are what the last call had; returns
    /// whether it laid out again. The characters are compared with a copy the block keeps, not by reference.
    /// </summary>
    public bool Update(ReadOnlySpan<char> text, in TextLayoutSettings settings, GlyphWidth measure)
    {
        if (laidOutLength >= 0 && settings == laidOutSettings && text.SequenceEqual(laidOutText.AsSpan(0, laidOutLength)))
            return false;
        Build(text, settings, measure);
        if (laidOutText.Length < text.Length)
            laidOutText = new char[Math.Max(text.Length, 2 * laidOutText.Length)];
        text.CopyTo(laidOutText);
        laidOutLength = text.Length;
        return true;
    }

    /// <summary>Lays <paramref name="text"/> out now, whatever was laid out before.</summary>
    public void Build(ReadOnlySpan<char> text, in TextLayoutSettings settings, GlyphWidth measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        laidOutLength = -1;
        laidOutSettings = settings;
        if (settings.RichText)
            parser.Parse(text, settings.Bold, runs);
        else
            RichTextParser.Plain(text, settings.Bold, runs);
        LineHeight = TextLayout.LineHeight(settings.FontSize, settings.LineSpacing);
        TextLayout.BreakLines(text, runs, settings.FontSize, settings.MaxWidth, settings.WordWrap, measure, lines);
        TextLayout.ApplyOverflow(text, runs, settings.FontSize, LineHeight, settings.MaxWidth, settings.MaxHeight,
            settings.Overflow, measure, lines);
    }

    /// <summary>
    /// The top-left corner of line <paramref name="line"/>'s box inside <paramref name="rect"/> for
    /// <paramref name="alignment"/> (+Y up, so the top is the larger Y). Glyphs sit centred in the box.
    /// </summary>
    public Vector2 LineOrigin(int line, UIRect rect, TextAlignment alignment)
    {
        float width = line < lines.Count ? lines[line].Width : 0f;
        float x = Horizontal(alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.X + rect.Width - width,
        };
        float blockHeight = Math.Max(lines.Count, 1) * LineHeight;
        float top = Vertical(alignment) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + blockHeight) * 0.5f,
            _ => rect.Y + blockHeight,
        };
        return new Vector2(x, top - line * LineHeight);
    }

    /// <summary>
    /// The top of a caret before source index <paramref name="index"/> of <paramref name="text"/> (the text last laid
    /// out), inside <paramref name="rect"/>; an empty text puts it where its first line would start.
    /// </summary>
    public Vector2 CaretPosition(ReadOnlySpan<char> text, int index, UIRect rect, TextAlignment alignment, GlyphWidth measure)
    {
        int line = 0;
        while (line + 1 < lines.Count && index >= lines[line + 1].Start)
            line++;
        Vector2 origin = LineOrigin(line, rect, alignment);
        if (lines.Count == 0)
            return origin;
        float x = TextLayout.WidthBefore(text, runs, lines[line], index, laidOutSettings.FontSize, measure);
        return origin + new Vector2(x, 0f);
    }

    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
