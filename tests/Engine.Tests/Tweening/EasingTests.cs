/*
 * Checks the easing curves at the start, middle and end and over a fine sweep, then the ease that
 * a new tween or sequence starts with. The expected numbers follow from the curve formulas, so a
 * change to a curve's shape shows up here.
 */
using System;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Each row gives the value at half time: InQuad is 0.5 x 0.5 = 0.25, and OutQuad mirrors it as
    /// 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Evaluate_StartsAtZeroEndsAtOne_WithTheCurveBetween(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Evaluate_BackEasesLeaveTheRange_OthersStayInside()
    {
        // The ranges checked after the sweep demand a real overshoot, about a tenth above 1 and a
        // tenth below 0, so a Back curve that stayed within 0 to 1 would fail.
        float outBackPeak = 0f, inBackDip = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            outBackPeak = MathF.Max(outBackPeak, Easing.Evaluate(Ease.OutBack, t));
            inBackDip = MathF.Min(inBackDip, Easing.Evaluate(Ease.InBack, t));
            Assert.InRange(Easing.Evaluate(Ease.InOutCubic, t), 0f, 1f);
        }
        Assert.InRange(outBackPeak, 1.05f, 1.15f);
        Assert.InRange(inBackDip, -0.15f, -0.05f);
    }

    [Fact]
    public void NewValueTween_EasesOutQuad_NewSequenceIsLinear()
    {
        var runner = new TweenRunner();
        Assert.Equal(Ease.OutQuad, runner.To(() => 0f, _ => { }, 1f, 1f).Ease);
        Assert.Equal(Ease.Linear, runner.Sequence().Ease);
    }
}
