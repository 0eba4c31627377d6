/*
 * Tests the immediate-mode GUI through a headless host. Small private behaviours write labels, the
 * host is stepped frame by frame, and the tests then read back what World.Gui collected. Labels
 * belong to a single frame, so a test must copy what it needs before the next step.
 */
using System;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Gui;

namespace Engine.Tests.UI.Gui;

public sealed class ImmediateGuiTests
{
    private sealed class FrameLabel : Behaviour
    {
        protected internal override void OnGui()
        {
            // The digits are formatted into a stack buffer and passed as a span, so this also
            // covers the overload that takes characters rather than a string.
            Span<char> buffer = stackalloc char[16];
            Time.FrameCount.TryFormat(buffer, out int written);
            World.Gui.Label(new GuiRect(0f, 0f, 200f, 20f), buffer[..written], new GuiStyle(14, Color.Black, TextAlignment.UpperCenter));
        }
    }

    private sealed class TwoLabels : Behaviour
    {
        protected internal override void OnGui()
        {
            World.Gui.Label(new GuiRect(0f, 30f, 100f, 20f), "first");
            World.Gui.Label(new GuiRect(0f, 60f, 100f, 20f), "second");
        }
    }

    private sealed class LabelInUpdate : Behaviour
    {
        protected internal override void OnUpdate() => World.Gui.Label(new GuiRect(0f, 0f, 10f, 10f), "too early");
    }

    [Fact]
    public void Labels_AreCollectedEachFrame_AndClearedWhenTheirWriterStops()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("fps").AddComponent<FrameLabel>();
        host.World.CreateObject("two").AddComponent<TwoLabels>();
        ImmediateGui gui = host.World.Gui;

        host.Step(3);
        // Texts are copied to strings here because the next step rebuilds the list: gui[0] is "3"
        // now and "first" afterwards.
        string[] third = { gui.GetText(gui[0]).ToString(), gui.GetText(gui[1]).ToString(), gui.GetText(gui[2]).ToString() };
        counter.Enabled = false;
        host.Step();

        Assert.Equal(new[] { "3", "first", "second" }, third);
        Assert.Equal(2, gui.Count);
        Assert.Equal("first", gui.GetText(gui[0]).ToString());
        Assert.Equal(new GuiRect(0f, 30f, 100f, 20f), gui[0].Rect);
    }

    [Fact]
    public void LabelOutsideTheGuiPass_IsDroppedWithOneError()
    {
        using var host = new HeadlessHost();
        host.World.CreateObject("early").AddComponent<LabelInUpdate>();

        // OnUpdate issues its label in each of the three frames, yet a single fault is expected,
        // so repeats must not flood the log.
        host.Step(3);

        Assert.Equal(0, host.World.Gui.Count);
        Assert.Single(host.CapturedLog.Faults);
    }

    /// <summary>
    /// GuiRect measures y down from the top: 720 - 20 - 20 puts the lower edge at 680.
    /// </summary>
    [Fact]
    public void GuiRect_ToScreen_FlipsToTheBottomLeftOrigin() =>
        Assert.Equal(new UIRect(10f, 680f, 100f, 20f), new GuiRect(10f, 20f, 100f, 20f).ToScreen(720f));
}
