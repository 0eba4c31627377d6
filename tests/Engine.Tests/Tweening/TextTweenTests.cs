/*
 * Checks the tween that types a rich text in over an old one. Progress counts visible characters,
 * and a tag appears whole or not at all.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TextTweenTests
{
    private readonly TweenRunner runner = new();

    /// <summary>
    /// At half time "&lt;b&gt;Hi&lt;/b&gt;" shows one of its two visible characters, so the result
    /// is "&lt;b&gt;H". The lone "&lt;" in "1 &lt; 2" is no tag and counts as a character: 0.6 x 5
    /// = 3.
    /// </summary>
    [Theory]
    [InlineData("", "<b>Hi</b>", 0.5f, "<b>H")]
    [InlineData("", "<b>Hi</b>", 1f, "<b>Hi</b>")]
    [InlineData("", "a<color=#ff0000>bc</color>d", 0.5f, "a<color=#ff0000>b")]
    [InlineData("", "a<color=#ff0000>bc</color>d", 0.75f, "a<color=#ff0000>bc")]
    [InlineData("", "1 < 2", 0.6f, "1 <")]
    [InlineData("abcd", "XY", 0.5f, "Xbcd")]
    [InlineData("abcd", "XY", 1f, "XY")]
    public void Text_TypesTheEndOverTheOld_TagsWhole(string start, string end, float seconds, string expected)
    {
        string text = start;
        runner.Text(() => text, t => text = t, end, 1f).WithEase(Ease.Linear);
        runner.Tick(seconds);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Text_NeverShowsHalfATag()
    {
        const string end = "<b>He</b><color=#ff0000>llo</color> <size=20>world</size>";
        string text = "";
        var seen = new List<string>();
        runner.Text(() => text, t => { text = t; seen.Add(t); }, end, 1f);
        runner.Tick(0.01f, 101);
        Assert.Equal(end, text);
        // Eleven visible characters plus the empty text make 12 states; the steps are small enough
        // that none is skipped.
        Assert.Equal(12, seen.Distinct().Count());
        Assert.All(seen, s => Assert.Equal(s.Count(c => c == '<'), s.Count(c => c == '>')));
    }
}
