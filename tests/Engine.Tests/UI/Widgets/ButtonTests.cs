/*
 * Drives a Button with simulated pointer input and checks its state, its tint and its click
 * callbacks. The constructor puts a 200 by 60 box at (100, 100) on the canvas, so the tests use
 * (150, 120) as a point inside it and (600, 600) as one outside. Two callbacks append to the
 * shared clicks list, whose content shows both how often and in which order they ran. xUnit
 * creates a new instance for each test, so no clicks or colours carry over.
 */
using System;
using System.Collections.Generic;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Four different greys, so comparing the face colour singles out one state.
    /// </summary>
    private static readonly Color Normal = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Hover = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Pressed = new(0.3f, 0.3f, 0.3f);
    private static readonly Color Disabled = new(0.4f, 0.4f, 0.4f);

    private readonly PointerScene scene = new();
    private readonly Button button;
    private readonly Image face;
    private readonly List<string> clicks = new();

    public ButtonTests()
    {
        SceneObject o = scene.Box("button", scene.Canvas, 100f, 100f, 200f, 60f);
        face = o.GetComponent<Image>()!;
        button = o.AddComponent<Button>();
        // Without a fade the tint reaches its target at once, so tests can compare exact colours;
        // the fade test sets its own duration.
        button.FadeDuration = 0f;
        button.NormalColor = Normal;
        button.HighlightedColor = Hover;
        button.PressedColor = Pressed;
        button.DisabledColor = Disabled;
        button.TargetImage = face;
        button.OnClick.Add(() => clicks.Add("first"));
        button.OnClick.Add(() => clicks.Add("second"));
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Tint_FollowsHoverPressReleaseAndLeaving()
    {
        var seen = new List<(WidgetState, Color)> { (button.State, face.Color) };
        scene.MoveTo(150f, 120f);
        seen.Add((button.State, face.Color));
        scene.Press(150f, 120f);
        seen.Add((button.State, face.Color));
        // Leaving with the mouse button still held shows Normal, and returning shows Pressed again
        // without a new press. Releasing inside then leaves Highlighted, because the pointer is
        // still over the box.
        scene.MoveTo(600f, 600f);
        seen.Add((button.State, face.Color));
        scene.MoveTo(160f, 120f);
        seen.Add((button.State, face.Color));
        scene.Release(160f, 120f);
        seen.Add((button.State, face.Color));
        scene.MoveTo(600f, 600f);
        seen.Add((button.State, face.Color));

        Assert.Equal(new[]
        {
            (WidgetState.Normal, Normal), (WidgetState.Highlighted, Hover), (WidgetState.Pressed, Pressed),
            (WidgetState.Normal, Normal), (WidgetState.Pressed, Pressed), (WidgetState.Highlighted, Hover),
            (WidgetState.Normal, Normal),
        }, seen);
    }

    [Fact]
    public void Click_RunsEveryCallbackInOrder_OnlyWhileInteractable_AndOnlyForTheLeftButton()
    {
        scene.Click(150f, 120f);
        Assert.Equal(new[] { "first", "second" }, clicks);

        // Button 1 is not the left one, so this click must add nothing.
        scene.Host.Input.ClickAt(new System.Numerics.Vector2(150f, 120f), button: 1);
        scene.Host.Step(2);
        button.Interactable = false;
        Assert.Equal(Disabled, face.Color);
        scene.Click(150f, 120f);
        // Calling Click directly is refused too while not interactable, so the count stays at the
        // two entries from the first click.
        button.Click();

        Assert.Equal(2, clicks.Count);
        Assert.Equal(Disabled, face.Color);
        button.Interactable = true;
        button.Click();
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void ThrowingCallback_IsReported_AndTheOthersStillRun()
    {
        scene.Host.FailOnBehaviourException = false;
        button.OnClick.Clear();
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => clicks.Add("after"));

        scene.Click(150f, 120f);

        // The throwing callback is registered first, so "after" can only appear if the run
        // continues past the exception.
        Assert.Equal(new[] { "after" }, clicks);
        Assert.True(scene.Host.CapturedLog.Contains("Button.OnClick on 'button'"));
    }

    [Fact]
    public void Fade_MovesTheColourOverItsDurationInRealTime()
    {
        button.FadeDuration = 0.1f;
        // Scaled time stands still here, so the fade can only advance on real time.
        scene.World.Time.TimeScale = 0f;
        scene.MoveTo(150f, 120f);
        Color halfway = face.Color;
        scene.Host.Step(10);

        Assert.True(halfway.R > Normal.R && halfway.R < Hover.R, $"mid-fade colour {halfway}");
        Assert.Equal(Hover, face.Color);
    }

    [Fact]
    public void DisabledWhileHeld_ComesBackNormalWhenEnabledAgain()
    {
        scene.Press(150f, 120f);
        button.Enabled = false;
        // The release happens while the button is disabled. Once enabled again it must not still
        // count as pressed, nor report a click.
        scene.Release(150f, 120f);
        scene.MoveTo(600f, 600f);
        button.Enabled = true;

        Assert.Equal(WidgetState.Normal, button.State);
        Assert.Equal(Normal, face.Color);
        Assert.Empty(clicks);
    }
}
