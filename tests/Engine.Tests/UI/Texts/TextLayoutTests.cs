/*
 * Checks line breaking, overflow, change detection and positioning in TextBlock. Lay builds a
 * block using the made-up glyph widths of measure, so expected widths can be worked out by hand,
 * and Lines writes the resulting lines as one string for comparison. Lines are 12 high at the size
 * used here, and y grows upwards. The update tests call TextBlock.Update directly, because its
 * return value tells whether the text was laid out again.
 */
using System.Numerics;
using System.Text;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Engine.Tests.UI.Texts;

public sealed class TextLayoutTests
{
    /// <summary>10 units a character at size 10, 'i' 4, bold 2 more; scales with the size.</summary>
    private static readonly GlyphWidth measure = static (codePoint, bold, size) =>
        ((codePoint == 'i' ? 4f : 10f) + (bold ? 2f : 0f)) * size / 10f;

    /// <summary>
    /// At size 10 a plain character is 10 wide, so maxWidth / 10 is the number of ordinary
    /// characters that fit on a line. The default height is large enough to keep overflow out of
    /// the wrapping tests.
    /// </summary>
    private static TextBlock Lay(string text, float maxWidth, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow,
        float maxHeight = 1000f, bool rich = false)
    {
        var block = new TextBlock();
        block.Update(text, new TextLayoutSettings(10f, maxWidth, maxHeight, wrap, overflow, 1f, rich, false, 0), measure);
        return block;
    }

    /// <summary>The drawn characters of each line, "/" between lines, "…" where one was cut.</summary>
    private static string Lines(TextBlock block, string text)
    {
        var sb = new StringBuilder();
        for (int l = 0; l < block.Lines.Count; l++)
        {
            TextLine line = block.Lines[l];
            if (l > 0)
                sb.Append('/');
            foreach (TextRun run in block.Runs)
            {
                // Runs and lines divide the text independently, so each pair is intersected. Tags
                // belong to no run and drop out, as do spaces outside the line's range.
                for (int i = System.Math.Max(run.Start, line.Start); i < System.Math.Min(run.End, line.End); i++)
                    sb.Append(text[i]);
            }
            if (line.Ellipsis)
                sb.Append('…');
        }
        return sb.ToString();
    }

    /// <summary>
    /// "one two" is exactly 70 wide and fits in 70 but not in 69. All the spaces at a break are
    /// swallowed, while leading ones are kept. A word too long for a line starts on a new one and
    /// is then split, and one character is placed even where it is too wide, so layout makes
    /// progress. A trailing newline leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("one two three", 70f, "one two/three")]
    [InlineData("one two three", 69f, "one/two/three")]
    [InlineData("one    two", 60f, "one/two")]
    [InlineData("abcdefghij", 40f, "abcd/efgh/ij")]
    [InlineData("ab abcdefgh", 50f, "ab/abcde/fgh")]
    [InlineData("iiiii iiiii", 50f, "iiiii iiiii")]
    [InlineData("iiiii iiiii", 49f, "iiiii/iiiii")]
    [InlineData("a\nb\n\nc", 1000f, "a/b//c")]
    [InlineData("a\n", 1000f, "a/")]
    [InlineData("  indented", 1000f, "  indented")]
    [InlineData("", 100f, "")]
    [InlineData("x", 5f, "x")]
    public void WordWrap_BreaksAtSpacesAndInsideTooLongWords(string text, float maxWidth, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, maxWidth), text));

    [Fact]
    public void Widths_LeaveOutTheSpacesAtABreak_AndCountBoldAcrossTags()
    {
        TextBlock plain = Lay("one two three", 70f);
        const string rich = "<b>ab</b>cd ef";
        TextBlock styled = Lay(rich, 1000f, rich: true);

        Assert.Equal(new[] { 70f, 50f }, new[] { plain.Lines[0].Width, plain.Lines[1].Width });
        // Two bold characters at 12, two plain at 10, a space at 10 and two more plain: 74 in all,
        // with the tags adding nothing.
        Assert.Equal(24f + 20f + 10f + 20f, styled.Lines[0].Width);
        Assert.Equal("abcd ef", Lines(styled, rich));
    }

    [Fact]
    public void WithoutWrap_OnlyNewlinesBreak() =>
        Assert.Equal("one two three/four", Lines(Lay("one two three\nfour", 30f, wrap: false), "one two three\nfour"));

    /// <summary>
    /// A height of 25 holds two lines of 12 but not the 36 that three need, and 9 does not hold
    /// even one. With an ellipsis "bbb" already fills the width of 30, so one "b" gives way to the
    /// 10-wide mark.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, 25f, "aaa/bbb/ccc")]
    [InlineData(TextOverflow.Truncate, 25f, "aaa/bbb")]
    [InlineData(TextOverflow.Truncate, 9f, "")]
    [InlineData(TextOverflow.Truncate, float.PositiveInfinity, "aaa/bbb/ccc")]
    [InlineData(TextOverflow.Ellipsis, 25f, "aaa/bb…")]
    [InlineData(TextOverflow.Ellipsis, 40f, "aaa/bbb/ccc")]
    public void Overflow_LeavesOutLinesBelowTheBottom(TextOverflow overflow, float maxHeight, string expected) =>
        Assert.Equal(expected, Lines(Lay("aaa bbb ccc", 30f, overflow: overflow, maxHeight: maxHeight), "aaa bbb ccc"));

    /// <summary>
    /// Five characters take 50 of the 55 available. The ellipsis needs 10 itself, which leaves room
    /// for four.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, "abcdefgh")]
    [InlineData(TextOverflow.Truncate, "abcde")]
    [InlineData(TextOverflow.Ellipsis, "abcd…")]
    public void Overflow_CutsUnwrappedLinesAtTheSide(TextOverflow overflow, string expected)
    {
        TextBlock block = Lay("abcdefgh", 55f, wrap: false, overflow: overflow);

        Assert.Equal(expected, Lines(block, "abcdefgh"));
        Assert.True(overflow == TextOverflow.Overflow || block.Lines[0].Width <= 55f);
    }

    [Fact]
    public void Update_LaysOutAgainOnlyWhenTheTextOrTheSettingsChange()
    {
        var block = new TextBlock();
        var settings = new TextLayoutSettings(10f, 100f, 100f, true, TextOverflow.Overflow, 1f, true, false, 0);

        bool first = block.Update("hello", settings, measure);
        // A separate string object with equal characters, so the comparison must be by content and
        // not by reference.
        bool same = block.Update(new string("hello".ToCharArray()), settings, measure);
        bool wider = block.Update("hello", settings with { MaxWidth = 20f }, measure);
        // The text and the width are unchanged here; a different MeasureKey alone must force a new
        // layout.
        bool otherFont = block.Update("hello", settings with { MaxWidth = 20f, MeasureKey = 1 }, measure);

        Assert.Equal(new[] { true, false, true, true }, new[] { first, same, wider, otherFont });
        // At a width of 20 "hello" breaks into "he", "ll" and "o".
        Assert.Equal(3, block.Lines.Count);
    }

    // A label written as characters into a buffer it reuses: the block must compare with what it laid out, not with
    // the buffer, which the next write changes under it.
    [Fact]
    public void Update_FromCharacters_SeesAChangeInAReusedBuffer_AndALabelReadsBackWhatWasSet()
    {
        var block = new TextBlock();
        var settings = new TextLayoutSettings(10f, 100f, 100f, true, TextOverflow.Overflow, 1f, true, false, 0);
        char[] buffer = "90/30".ToCharArray();

        bool first = block.Update(buffer, settings, measure);
        bool same = block.Update(buffer, settings, measure);
        // The same array now reads "90/39". A block that had kept a reference to the buffer would
        // compare it with itself and miss the change.
        buffer[4] = '9';
        bool changed = block.Update(buffer, settings, measure);
        // The same characters arrive as a string this time, and count as unchanged whichever
        // overload laid them out.
        bool asString = block.Update("90/39", settings, measure);

        Assert.Equal(new[] { true, false, true, false }, new[] { first, same, changed, asString });
        using var host = new Engine.Hosting.HeadlessHost();
        Text label = host.World.CreateUIObject("Label").AddComponent<Text>();
        label.SetContent(buffer);
        // The label must have taken its own copy, so this write does not reach it.
        buffer[0] = '8';
        Assert.Equal("90/39", label.Content);
        // Content and Characters must agree whichever way the text was set, so a value left from
        // the earlier buffer may not come back.
        label.Content = "12/3";
        Assert.Equal("12/3", label.Characters.ToString());
        label.SetContent("7/7");
        Assert.Equal(("7/7", "7/7"), (label.Content, label.Characters.ToString()));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 62f)]
    [InlineData(TextAlignment.LowerRight, 70f, 24f)]
    public void LineOrigin_PlacesTheBlockByAlignment(TextAlignment alignment, float x, float top)
    {
        // The first line is 30 wide and the two lines are 24 high. Centred in the 100 × 100 rect,
        // the left edge is (100 - 30) / 2 = 35 and the top is 100 - (100 - 24) / 2 = 62; at the
        // lower right they are 70 and 24.
        TextBlock block = Lay("abc\nde", 1000f);
        var rect = new UIRect(0f, 0f, 100f, 100f);

        Assert.Equal(new Vector2(x, top), block.LineOrigin(0, rect, alignment));
        Assert.Equal(top - 12f, block.LineOrigin(1, rect, alignment).Y, 3);
    }

    [Fact]
    public void CaretPosition_IsAfterTheCharactersBeforeIt_OnItsLine()
    {
        const string text = "ab cd";
        // A width of 25 breaks the text into "ab" and "cd". Index 4 comes after "c" on the second
        // line, so x is 10 and y is 100 - 12 = 88.
        TextBlock block = Lay(text, 25f);
        var rect = new UIRect(0f, 0f, 100f, 100f);

        Assert.Equal(new Vector2(10f, 100f), block.CaretPosition(text, 1, rect, TextAlignment.UpperLeft, measure));
        Assert.Equal(new Vector2(10f, 88f), block.CaretPosition(text, 4, rect, TextAlignment.UpperLeft, measure));
        // Empty text has no characters to measure but must still give the caret a place, at the
        // start of the first line.
        Assert.Equal(new Vector2(0f, 100f), Lay("", 25f).CaretPosition("", 0, rect, TextAlignment.UpperLeft, measure));
    }
}
