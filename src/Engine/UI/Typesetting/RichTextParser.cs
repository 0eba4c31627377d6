using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Mathematics;

namespace Engine.UI.Typesetting;

/// <summary>
/// Reads the markup of a rich text into styled runs. Understood, case-insensitively and nested to any depth:
/// <c>&lt;b&gt;…&lt;/b&gt;</c> and <c>&lt;color=VALUE&gt;…&lt;/color&gt;</c>, where VALUE is <c>#RRGGBB</c>,
/// <c>#RRGGBBAA</c> or a colour name (<see cref="TryGetNamedColor"/>), optionally in quotes. Anything else is shown as
/// written: an unknown tag, a bad colour, a closing tag with nothing open, a lone <c>&lt;</c>. Tags left open run to the
/// end. One parser can be reused; it keeps its scratch space between calls and allocates nothing once warm.
/// </summary>
public sealed class RichTextParser
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
    };

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> namedColorsBySpan =
        namedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly List<Color> colorStack = new();

    /// <summary>
    /// The colour of <paramref name="name"/> (case-insensitive): black, white, grey/gray, silver, red, maroon, orange,
    /// yellow, olive, lime, green, teal, cyan/aqua, blue, lightblue, navy, purple, magenta, brown — their web values.
    /// </summary>
    public static bool TryGetNamedColor(ReadOnlySpan<char> name, out Color color) => namedColorsBySpan.TryGetValue(name, out color);

    /// <summary>Fills <paramref name="runs"/> (cleared first) with one run of the whole text, markup shown as written.</summary>
    public static void Plain(ReadOnlySpan<char> text, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        if (text.Length > 0)
            runs.Add(new TextRun(0, text.Length, false, default, bold));
    }

    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first) with the visible stretches of <paramref name="text"/> and their
    /// styles, in order; <paramref name="bold"/> is the style outside any tag. An empty text gives no runs.
    /// </summary>
    public void Parse(ReadOnlySpan<char> text, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        colorStack.Clear();
        int boldDepth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, boldDepth, out int tagLength, out TagKind kind, out Color color))
            {
                i++;
                continue;
            }
            AddRun(runs, runStart, i - runStart, bold || boldDepth > 0);
            switch (kind)
            {
                case TagKind.BoldOpen:
                    boldDepth++;
                    break;
                case TagKind.BoldClose:
                    boldDepth--;
                    break;
                case TagKind.ColorOpen:
                    colorStack.Add(color);
                    break;
                case TagKind.ColorClose:
                    colorStack.RemoveAt(colorStack.Count - 1);
                    break;
            }
            i += tagLength;
            runStart = i;
        }
        AddRun(runs, runStart, text.Length - runStart, bold || boldDepth > 0);
    }

    private void AddRun(List<TextRun> runs, int start, int length, bool bold)
    {
        if (length <= 0)
            return;
        bool hasColor = colorStack.Count > 0;
        runs.Add(new TextRun(start, length, hasColor, hasColor ? colorStack[^1] : default, bold));
    }

    private bool TryReadTag(ReadOnlySpan<char> text, int open, int boldDepth, out int length, out TagKind kind, out Color color)
    {
        color = default;
        kind = default;
        int close = text[(open + 1)..].IndexOf('>');
        length = close + 2;
        if (close < 0)
            return false;
        ReadOnlySpan<char> body = text.Slice(open + 1, close);
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldOpen;
            return true;
        }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldClose;
            return boldDepth > 0;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorClose;
            return colorStack.Count > 0;
        }
        if (body.Length > 6 && body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorOpen;
            return TryParseColor(Unquote(body[6..]), out color);
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            return value[1..^1];
        return value;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length == 0)
            return false;
        if (value[0] != '#')
            return TryGetNamedColor(value, out color);
        ReadOnlySpan<char> hex = value[1..];
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        Span<byte> bytes = stackalloc byte[4];
        bytes[3] = 255;
        for (int b = 0; b < hex.Length / 2; b++)
        {
            ReadOnlySpan<char> pair = hex.Slice(b * 2, 2);
            if (!char.IsAsciiHexDigit(pair[0]) || !char.IsAsciiHexDigit(pair[1]))
                return false;
            bytes[b] = byte.Parse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }
        color = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    private enum TagKind
    {
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }
}
