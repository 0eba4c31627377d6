/*
 * Checks Toggle on its own and as a member of a ToggleGroup, which keeps at most one of its
 * toggles on. Tests create toggles through AddToggle and press them through ClickOn. Every toggle
 * reports to the shared heard list under its own name, so one list shows which toggles changed and
 * in what order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly PointerScene scene = new();
    private readonly List<string> heard = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The boxes are 40 wide, so callers must space x by more than that to keep clicks apart.
    /// </summary>
    private Toggle AddToggle(string name, float x)
    {
        SceneObject box = scene.Box(name, scene.Canvas, x, 100f, 40f, 40f);
        SceneObject mark = scene.Box(name + " mark", box, 5f, 5f, 30f, 30f);
        var toggle = box.AddComponent<Toggle>();
        toggle.Checkmark = mark.GetComponent<Image>();
        toggle.OnValueChanged.Add(on => heard.Add($"{name} {(on ? "on" : "off")}"));
        return toggle;
    }

    private void ClickOn(Toggle toggle)
    {
        // Asks for the centre on screen, so the click hits wherever the box was placed. The
        // checkmark covers that point too and must not keep the click from the toggle.
        Vector2 centre = ScriptedInput.ScreenCenterOf(toggle.SceneObject);
        scene.Click(centre.X, centre.Y);
    }

    [Fact]
    public void Click_FlipsTheState_AndTheCheckmarkFollows()
    {
        Toggle toggle = AddToggle("a", 100f);
        Assert.False(toggle.Checkmark!.Enabled);

        ClickOn(toggle);
        bool markAfterFirst = toggle.Checkmark.Enabled;
        ClickOn(toggle);

        Assert.True(markAfterFirst);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(new[] { "a on", "a off" }, heard);
    }

    [Fact]
    public void Group_KeepsAtMostOneOn_AndTheOneOnStaysOnUnlessSwitchingOffIsAllowed()
    {
        var group = scene.Canvas.AddComponent<ToggleGroup>();
        Toggle a = AddToggle("a", 100f);
        Toggle b = AddToggle("b", 200f);
        Toggle c = AddToggle("c", 300f);
        a.IsOn = true;
        a.Group = b.Group = c.Group = group;
        // Drops "a on" from the setup, so only the clicks are compared.
        heard.Clear();

        ClickOn(b);
        // The second click must do nothing: b is the only one on and the group does not allow
        // switching off.
        ClickOn(b);
        Assert.Equal(new[] { "a off", "b on" }, heard);
        Assert.Same(b, group.ActiveToggle);

        group.AllowSwitchOff = true;
        ClickOn(b);
        Assert.Null(group.ActiveToggle);
        c.IsOn = true;
        // The toggle that loses its place reports before the new one, hence "c off" ahead of "a
        // on".
        a.IsOn = true;
        Assert.Equal(new[] { "a off", "b on", "b off", "c on", "c off", "a on" }, heard);
    }

    [Fact]
    public void JoiningAGroupThatHasAChoice_TurnsTheNewcomerOff()
    {
        var group = scene.Canvas.AddComponent<ToggleGroup>();
        Toggle a = AddToggle("a", 100f);
        Toggle b = AddToggle("b", 200f);
        a.IsOn = b.IsOn = true;
        // Joining first makes a the group's choice, so b, also on, has to give way when it joins.
        a.Group = group;
        b.Group = group;

        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        Assert.False(b.Checkmark!.Enabled);
    }

    [Fact]
    public void NotInteractable_IgnoresClicks_AndSetWithoutNotifyIsSilent()
    {
        Toggle toggle = AddToggle("a", 100f);
        toggle.Interactable = false;
        ClickOn(toggle);
        // Code may still set a toggle that ignores the pointer; the checkmark follows, but no
        // callback runs.
        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        Assert.Empty(heard);
    }
}
