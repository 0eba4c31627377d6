/*
 * Checks how an InputField edits text, takes and gives up the keyboard, limits its length and
 * blinks its caret. The constructor gives a 300 by 40 box separate Text children for the content
 * and the placeholder, and records both events in lists. Most tests call Focus first, since
 * unfocused typing is dropped, and then use Type and Tap. Both helpers step the host after queuing
 * input, so the field has handled it before the next line reads the result.
 */
using System;
using System.Collections.Generic;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly PointerScene scene = new();
    private readonly InputField field;
    private readonly Text shown;
    private readonly Text placeholder;
    private readonly List<string> changes = new();
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        SceneObject box = scene.Box("field", scene.Canvas, 100f, 100f, 300f, 40f);
        shown = scene.World.CreateUIObject("text", box.Transform).AddComponent<Text>();
        placeholder = scene.World.CreateUIObject("placeholder", box.Transform).AddComponent<Text>();
        placeholder.Content = "Your name";
        field = box.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.OnValueChanged.Add(changes.Add);
        field.OnEndEdit.Add(ended.Add);
    }

    public void Dispose() => scene.Dispose();

    private ScriptedInput Input => scene.Host.Input;

    /// <summary>
    /// The point lies inside the box, which spans 100 to 400 across and 100 to 140 down.
    /// </summary>
    private void Focus() => scene.Click(150f, 120f);

    private void Type(string text)
    {
        Input.Type(text);
        scene.Host.Step();
    }

    private void Tap(Key key)
    {
        Input.Tap(key);
        scene.Host.Step(2);
    }

    [Fact]
    public void Typing_NeedsTheKeyboard_AndInsertsAtTheCaret()
    {
        // Nothing has focus yet, so this text must leave no trace in the content or in changes.
        Type("ignored");
        Focus();
        Type("helo");
        // The caret goes from 4 to 3, in front of the "o", so the "l" turns "helo" into "hello".
        // End then moves it to 5 for the "!".
        Tap(Key.LeftArrow);
        Type("l");
        Tap(Key.End);
        Type("!");

        Assert.Equal("hello!", field.Text);
        Assert.Equal("hello!", shown.Content);
        Assert.Equal(new[] { "helo", "hello", "hello!" }, changes);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void BackspaceAndDelete_RemoveAroundTheCaret_AndAPairOfSurrogatesGoesWhole()
    {
        Focus();
        // The emoji takes two UTF-16 chars. Two steps left put the caret right after it, and one
        // Backspace must remove both halves, leaving "abcd"; Home and Delete then take the "a".
        Type("ab\U0001F600cd");
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        Tap(Key.Backspace);
        Tap(Key.Home);
        Tap(Key.Delete);

        Assert.Equal("bcd", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void HeldBackspace_RepeatsAfterTheDelay()
    {
        Focus();
        Type(new string('x', 40));
        Input.Press(Key.Backspace);
        // Stops just short of the repeat delay, so only the initial press has deleted: 40 becomes
        // 39.
        scene.Host.StepSeconds(InputField.RepeatDelay - 0.05f);
        int afterDelay = field.Text.Length;
        scene.Host.StepSeconds(0.5f);
        Input.Release(Key.Backspace);
        scene.Host.Step();

        Assert.Equal(39, afterDelay);
        // About 0.45 seconds of the second wait fall after the delay. Between 13 and 17 repeats
        // are accepted, which leaves room for frame boundaries.
        Assert.InRange(field.Text.Length, 39 - 17, 39 - 13);
    }

    [Fact]
    public void CharacterLimit_CutsTypedAndSetText()
    {
        field.CharacterLimit = 5;
        Focus();
        Type("abc");
        // Only two characters still fit, so "de" is taken and "fg" is cut. The assignment below
        // keeps the first five of its ten.
        Type("defg");
        field.Text = "0123456789";

        Assert.Equal("01234", field.Text);
        Assert.Equal(new[] { "abc", "abcde", "01234" }, changes);
    }

    [Fact]
    public void EnterOrAPressElsewhere_GivesTheKeyboardUp_AndEndsTheEdit()
    {
        Focus();
        Type("one");
        Tap(Key.Return);
        bool focusedAfterEnter = field.IsFocused;
        Type("lost");
        Focus();
        // A press outside the box ends the second edit. It is reported although the text did not
        // change, hence "one" twice in ended.
        scene.Click(700f, 600f);
        Type("lost");

        Assert.False(focusedAfterEnter);
        Assert.False(field.IsFocused);
        Assert.Equal("one", field.Text);
        Assert.Equal(new[] { "one", "one" }, ended);
    }

    [Fact]
    public void OnlyOneFieldHasTheKeyboard()
    {
        SceneObject otherBox = scene.Box("other", scene.Canvas, 100f, 300f, 300f, 40f);
        var other = otherBox.AddComponent<InputField>();
        Focus();
        scene.Click(150f, 320f);
        Type("x");

        Assert.False(field.IsFocused);
        Assert.True(other.IsFocused);
        Assert.Equal("x", other.Text);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Placeholder_ShowsWhileEmpty_AndTypedMarkupIsShownAsTyped()
    {
        Assert.True(placeholder.Enabled);
        Focus();
        Type("<b>");
        // With rich text off, "<b>" is drawn as three plain characters instead of being read as a
        // tag.
        Assert.False(shown.RichText);
        Assert.False(placeholder.Enabled);
        Tap(Key.Backspace);
        Tap(Key.Backspace);
        Tap(Key.Backspace);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Caret_BlinksWhileFocused()
    {
        Assert.False(field.CaretVisible);
        Focus();
        bool atFocus = field.CaretVisible;
        // Just over one blink time after focusing, the caret has switched from visible to hidden
        // once.
        scene.Host.StepSeconds(InputField.CaretBlinkTime + 0.05f);
        bool later = field.CaretVisible;

        Assert.True(atFocus);
        Assert.False(later);
    }
}
