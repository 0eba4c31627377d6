/*
 * Checks how a Slider turns pointer positions into values and values into fill and handle layout.
 * The constructor lays a 200 wide track at x 100, so a fraction f of the track sits at x = 100 +
 * 200 * f, and the tests compute their pointer positions that way. Unless a test changes it, the
 * range is 0 to 1. Each notified value goes into changes, which some tests clear after setup so
 * that only the step under test is counted.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public sealed class SliderTests : IDisposable
{
    private const float TrackLeft = 100f;
    private const float TrackWidth = 200f;
    private const float TrackY = 110f;

    private readonly PointerScene scene = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        SceneObject track = scene.Box("slider", scene.Canvas, TrackLeft, 100f, TrackWidth, 20f);
        fill = scene.Box("fill", track, 0f, 0f, 0f, 0f).RectTransform!;
        handle = scene.Box("handle", track, 0f, 0f, 20f, 0f).RectTransform!;
        // A centred pivot puts the middle of the handle, not a corner, on the anchor that marks
        // the value.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        slider = track.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.Add(changes.Add);
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0f, 10f, false, 0.37f, 3.7f)]
    [InlineData(0f, 10f, true, 0.37f, 4f)]
    [InlineData(0f, 10f, true, 0.34f, 3f)]
    [InlineData(-1f, 1f, false, 0.75f, 0.5f)]
    [InlineData(5f, 6f, true, 0.49f, 5f)]
    [InlineData(0f, 100f, false, 1f, 100f)]
    public void PressOnTheTrack_JumpsToTheValueUnderThePointer(float min, float max, bool whole, float along, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Setting the range can itself move the value, as a minimum of 5 does to a value of 0, so
        // those notifications are dropped.
        changes.Clear();

        // For 0.37 on a range of 0 to 10 the press lands at x 174 and gives 3.7, or 4 with whole
        // numbers.
        scene.Press(TrackLeft + along * TrackWidth, TrackY);

        Assert.Equal(expected, slider.Value, 3);
        // When the result is the minimum the slider was already there and must stay silent: 5.49
        // rounds to 5 in the 5 to 6 row.
        Assert.Equal(expected == min ? Array.Empty<float>() : new[] { slider.Value }, changes);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void Direction_DecidesWhichEndIsTheMinimum(SliderDirection direction, float expected)
    {
        slider.Direction = direction;
        scene.Press(TrackLeft + 0.25f * TrackWidth, TrackY);

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Drag_FollowsThePointer_AndClampsPastTheEnds()
    {
        scene.Press(TrackLeft + 100f, TrackY);
        // Three quarters along the track gives 0.75; being 30 below the press point must not
        // matter, since the drag only follows x.
        scene.MoveTo(TrackLeft + 150f, TrackY + 30f);
        float dragged = slider.Value;
        scene.MoveTo(TrackLeft + 900f, TrackY);
        float pastEnd = slider.Value;
        scene.MoveTo(TrackLeft - 900f, TrackY);
        float pastStart = slider.Value;
        scene.Release(TrackLeft - 900f, TrackY);

        Assert.Equal(0.75f, dragged, 3);
        Assert.Equal(1f, pastEnd);
        Assert.Equal(0f, pastStart);
    }

    [Fact]
    public void PressOnTheHandle_KeepsTheValue_AndDragMovesItByThePointersTravel()
    {
        slider.Value = 0.5f;
        changes.Clear();

        // At 0.5 the 20 wide handle spans x 190 to 210, so this press at 206 grabs it 6 off
        // centre. Jumping to the pointer would have given 0.53. The 40 units of travel that follow
        // add 40 / 200 = 0.2, giving 0.7.
        scene.Press(TrackLeft + 106f, TrackY);
        float afterPress = slider.Value;
        scene.MoveTo(TrackLeft + 146f, TrackY);

        Assert.Equal(0.5f, afterPress, 3);
        Assert.Equal(0.7f, slider.Value, 3);
    }

    [Fact]
    public void FillAndHandle_FollowTheValue()
    {
        slider.Value = 0.3f;

        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(0.3f, 0f), handle.AnchorMin);
        Assert.True(handle.TryGetScreenRect(out UIRect rect));
        // 0.3 of the 200 wide track is 60.
        Assert.Equal(TrackLeft + 60f, rect.Center.X, 3);
    }

    [Fact]
    public void Value_IsClampedAndRounded_AndOnlyRealChangesNotify()
    {
        slider.MaxValue = 10f;
        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(6f);
        slider.Value = 25f;
        slider.MaxValue = 8f;
        slider.WholeNumbers = true;
        // 4 is reported once, 6 silently, and 25 is clamped to 10. Lowering the maximum pulls the
        // value to 8 and reports it, while switching to whole numbers changes nothing. 2.5 then
        // rounds up to 3, and NaN is rejected with a log entry, leaving 3 in place.
        slider.Value = 2.5f;
        slider.Value = float.NaN;

        Assert.Equal(new[] { 4f, 10f, 8f, 3f }, changes);
        Assert.Equal(3f, slider.Value);
        Assert.True(scene.Host.CapturedLog.Contains("must be finite"));
    }

    [Fact]
    public void NotInteractable_IgnoresThePointer()
    {
        slider.Interactable = false;
        scene.Press(TrackLeft + 150f, TrackY);
        scene.MoveTo(TrackLeft + 190f, TrackY);

        Assert.Equal(0f, slider.Value);
    }
}
