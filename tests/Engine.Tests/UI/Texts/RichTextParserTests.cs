/*
 * Checks how bold and colour tags split a text into styled runs. Describe parses a source and
 * writes the runs in a compact notation, so each case reads as an input and its expected output.
 * Tags that are understood vanish from the runs, while malformed, unknown or unmatched ones stay
 * as visible text.
 */
using System.Collections.Generic;
using System.Text;
using Engine.Mathematics;
using Engine.UI.Typesetting;

namespace Engine.Tests.UI.Texts;

public sealed class RichTextParserTests
{
    /// <summary>Each run as "text" with "*" when bold and "#RRGGBBAA" when coloured, joined by "|".</summary>
    private static string Describe(string source, bool bold = false)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(source, bold, runs);
        var sb = new StringBuilder();
        foreach (TextRun run in runs)
        {
            if (sb.Length > 0)
                sb.Append('|');
            // A run is a range in the source, tags included in the count, so its text is cut from
            // the source string.
            sb.Append(source, run.Start, run.Length);
            if (run.Bold)
                sb.Append('*');
            if (run.HasColor)
                sb.Append($"#{Byte(run.Color.R)}{Byte(run.Color.G)}{Byte(run.Color.B)}{Byte(run.Color.A)}");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rounds rather than truncates, so a byte that became a fraction, such as 128 / 255, comes
    /// back as 80 in hex.
    /// </summary>
    private static string Byte(float component) => ((int)System.MathF.Round(component * 255f)).ToString("X2");

    /// <summary>
    /// Closing a tag restores the enclosing style: in the nested case "d" is red again after the
    /// blue part ends. An unclosed tag lasts to the end of the text. In "&lt;&lt;b&gt;&gt;" the
    /// first "&lt;" is plain text, "&lt;b&gt;" opens bold, and the last "&gt;" is bold text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a <b>bold</b> word", "a |bold*| word")]
    [InlineData("<color=#FF8000>hot</color> cold", "hot#FF8000FF| cold")]
    [InlineData("<color=#00FF0080>half</color>", "half#00FF0080")]
    [InlineData("<COLOR=red>R</COLOR><color=\"#0000ff\">B</color>", "R#FF0000FF|B#0000FFFF")]
    [InlineData("<color=red>a<color=blue>b<b>c</b></color>d</color>e", "a#FF0000FF|b#0000FFFF|c*#0000FFFF|d#FF0000FF|e")]
    [InlineData("<b><b>x</b>y</b>z", "x*|y*|z")]
    [InlineData("<b>left open", "left open*")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#FFF>short</color>", "<color=#FFF>short</color>")]
    [InlineData("<color=nosuch>x", "<color=nosuch>x")]
    [InlineData("</b>stray</color>", "</b>stray</color>")]
    [InlineData("a < b <b>c", "a < b |c*")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("<<b>>", "<|>*")]
    public void Parse_GivesTheVisibleRunsAndTheirStyles(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    /// <summary>
    /// The base style is not an open tag: the first closing tag ends the inner bold, and the second
    /// has nothing to close and is shown, still bold.
    /// </summary>
    [Fact]
    public void BaseBold_IsKept_AndAClosingBoldWithNothingOpenIsText() =>
        Assert.Equal("a*|</b>b*", Describe("a<b></b></b>b", bold: true));

    [Fact]
    public void RunColour_TakesTheTextsAlpha()
    {
        var run = new TextRun(0, 1, true, new Color(1f, 0f, 0f, 0.5f), false);

        // The run supplies red, green and blue, and the alphas multiply: 0.5 · 0.5 = 0.25. A run
        // without a colour of its own gives the text's colour unchanged.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), run.Resolve(new Color(0f, 1f, 1f, 0.5f)));
        Assert.Equal(new Color(0f, 1f, 1f, 0.5f), new TextRun(0, 1, false, default, false).Resolve(new Color(0f, 1f, 1f, 0.5f)));
    }
}
