using System;
using System.Collections.Generic;

namespace Engine.UI.Typesetting;

/// <summary>
/// Breaks styled runs into lines and fits them into a rectangle. Pure functions: the widths come from a
/// <see cref="GlyphWidth"/> the caller supplies, so the same layout serves any font and any test.
/// </summary>
public static class TextLayout
{
    /// <summary>The line box as a multiple of the font size, before a text's own line spacing.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The character drawn where <see cref="TextOverflow.Ellipsis"/> cuts text: a horizontal ellipsis.</summary>
    public const int EllipsisCodePoint = 0x2026;

    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="runs"/> over
    /// <paramref name="text"/>: a new line at every '\n', and with <paramref name="wordWrap"/> a break before a word that
    /// would cross <paramref name="maxWidth"/>, the spaces at the break left out. A word longer than a whole line is
    /// broken between characters. Spaces count as ' ' and '\t'. An empty text gives no lines; a text ending in '\n'
    /// ends with an empty line.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, List<TextRun> runs, float fontSize, float maxWidth, bool wordWrap,
        GlyphWidth measure, List<TextLine> lines)
    {
        lines.Clear();
        var state = new LineBreaker(lines, wordWrap ? maxWidth : float.PositiveInfinity);
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            for (int i = run.Start; i < run.End; i++)
            {
                char c = text[i];
                if (char.IsLowSurrogate(c))
                {
                    state.Extend(i);
                    continue;
                }
                state.Feed(i, r, c, c == '\n' ? 0f : measure(CodePointAt(text, i), run.Bold, fontSize));
            }
        }
        state.Finish(text.Length);
    }

    /// <summary>
    /// Cuts <paramref name="lines"/> to what <paramref name="overflow"/> allows inside <paramref name="maxWidth"/> ×
    /// <paramref name="maxHeight"/>: a line is kept while its glyphs (one font size tall) end above the bottom edge,
    /// and unwrapped lines wider than the rectangle are cut between characters. With an ellipsis the last kept line
    /// ends in "…" where text was cut, shortened until the ellipsis fits. <see cref="TextOverflow.Overflow"/> changes nothing.
    /// </summary>
    public static void ApplyOverflow(ReadOnlySpan<char> text, List<TextRun> runs, float fontSize, float lineHeight,
        float maxWidth, float maxHeight, TextOverflow overflow, GlyphWidth measure, List<TextLine> lines)
    {
        if (overflow == TextOverflow.Overflow || lines.Count == 0)
            return;
        bool ellipsis = overflow == TextOverflow.Ellipsis;
        float ellipsisWidth = ellipsis ? measure(EllipsisCodePoint, false, fontSize) : 0f;
        float fit = maxHeight < fontSize - 0.5f ? 0f : 1f + MathF.Floor((maxHeight - fontSize + 0.5f) / lineHeight);
        int fitting = fit >= lines.Count ? lines.Count : (int)fit;
        if (fitting < lines.Count)
        {
            lines.RemoveRange(fitting, lines.Count - fitting);
            if (ellipsis && fitting > 0)
                lines[fitting - 1] = Cut(text, runs, lines[fitting - 1], fontSize, maxWidth - ellipsisWidth, measure, ellipsisWidth);
        }
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > maxWidth + 0.01f && !lines[i].Ellipsis)
                lines[i] = Cut(text, runs, lines[i], fontSize, maxWidth - ellipsisWidth, measure, ellipsisWidth);
        }
    }

    /// <summary>The line box height for a font size and a spacing multiple.</summary>
    public static float LineHeight(float fontSize, float lineSpacing) => fontSize * LineHeightFactor * lineSpacing;

    /// <summary>
    /// The width of the drawn characters of <paramref name="line"/> before source index <paramref name="index"/> (for
    /// a caret): 0 at or before its start, the line's width without an ellipsis at or after its end.
    /// </summary>
    public static float WidthBefore(ReadOnlySpan<char> text, List<TextRun> runs, in TextLine line, int index, float fontSize, GlyphWidth measure)
    {
        float width = 0f;
        for (int r = line.FirstRun; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            int from = Math.Max(run.Start, line.Start);
            int to = Math.Min(Math.Min(run.End, line.End), index);
            if (run.Start >= line.End || run.Start >= index)
                break;
            for (int i = from; i < to; i++)
            {
                if (!char.IsLowSurrogate(text[i]))
                    width += measure(CodePointAt(text, i), run.Bold, fontSize);
            }
        }
        return width;
    }

    /// <summary>The code point starting at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
    public static int CodePointAt(ReadOnlySpan<char> text, int index)
    {
        char c = text[index];
        if (!char.IsSurrogate(c))
            return c;
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            return char.ConvertToUtf32(c, text[index + 1]);
        return 0xFFFD;
    }

    private static TextLine Cut(ReadOnlySpan<char> text, List<TextRun> runs, TextLine line, float fontSize, float limit,
        GlyphWidth measure, float ellipsisWidth)
    {
        float width = 0f;
        int end = line.Start;
        for (int r = line.FirstRun; r < runs.Count && runs[r].Start < line.End; r++)
        {
            TextRun run = runs[r];
            for (int i = Math.Max(run.Start, line.Start); i < Math.Min(run.End, line.End); i++)
            {
                if (char.IsLowSurrogate(text[i]))
                    continue;
                float w = measure(CodePointAt(text, i), run.Bold, fontSize);
                if (width + w > limit + 0.01f)
                    return Ended(line, end, width, ellipsisWidth);
                width += w;
                end = i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? i + 2 : i + 1;
            }
        }
        return Ended(line, end, width, ellipsisWidth);
    }

    private static TextLine Ended(TextLine line, int end, float width, float ellipsisWidth) =>
        line with { End = end, Width = width + ellipsisWidth, Ellipsis = ellipsisWidth > 0f };

    /// <summary>Greedy line breaking fed one character at a time; widths add up, so no word needs to be held.</summary>
    private struct LineBreaker(List<TextLine> lines, float maxWidth)
    {
        private int lineStart = -1;
        private int lineRun;
        private int lineEnd;
        private float lineWidth;
        private float pendingSpaces;
        private bool inWord;
        private int wordStart;
        private int wordRun;
        private int wordEnd;
        private float wordWidth;
        private bool endsWithNewline;

        public void Feed(int index, int run, char c, float width)
        {
            endsWithNewline = false;
            if (lineStart < 0)
                StartLine(index, run);
            if (c == '\n')
            {
                CommitWord();
                Emit(lineEnd, lineWidth);
                lineStart = -1;
                endsWithNewline = true;
                return;
            }
            if (c == ' ' || c == '\t')
            {
                CommitWord();
                pendingSpaces += width;
                return;
            }
            if (!inWord)
            {
                inWord = true;
                wordStart = index;
                wordRun = run;
                wordWidth = 0f;
            }
            if (lineWidth + pendingSpaces + wordWidth + width > maxWidth)
                Wrap(index, run, width);
            wordWidth += width;
            wordEnd = index + 1;
        }

        public void Extend(int lowSurrogateIndex)
        {
            if (inWord)
                wordEnd = lowSurrogateIndex + 1;
        }

        public void Finish(int textLength)
        {
            CommitWord();
            if (lineStart >= 0)
                Emit(lineEnd, lineWidth);
            else if (endsWithNewline)
                lines.Add(new TextLine(textLength, textLength, 0f, lineRun));
        }

        private void Wrap(int index, int run, float width)
        {
            if (lineEnd > lineStart)
            {
                // The word moves down whole; the spaces before it are dropped with the break.
                Emit(lineEnd, lineWidth);
                StartLine(wordStart, wordRun);
                pendingSpaces = 0f;
                if (wordWidth + width <= maxWidth)
                    return;
            }
            // Alone on its line the word still does not fit: break it before this character. A single character
            // wider than the line stays where it is.
            if (wordWidth > 0f)
                Emit(index, pendingSpaces + wordWidth);
            if (wordWidth > 0f || pendingSpaces > 0f)
            {
                StartLine(index, run);
                pendingSpaces = 0f;
                wordStart = index;
                wordRun = run;
                wordWidth = 0f;
            }
        }

        private void CommitWord()
        {
            if (!inWord)
                return;
            lineWidth += pendingSpaces + wordWidth;
            lineEnd = wordEnd;
            pendingSpaces = 0f;
            inWord = false;
        }

        private void StartLine(int index, int run)
        {
            lineStart = index;
            lineRun = run;
            lineEnd = index;
            lineWidth = 0f;
        }

        private readonly void Emit(int end, float width) => lines.Add(new TextLine(lineStart, end, width, lineRun));
    }
}
