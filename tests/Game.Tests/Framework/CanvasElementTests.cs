/*
 * Checks how a CanvasElement is shown and hidden, both timed and instant, and how CanvasManager
 * prepares the elements below it. The nested Panel records each hook by name, so a test can
 * compare the exact order, and counts the raises of a static Ping event to reveal whether it is
 * subscribed. Timed tests step frames of 0.05 s against show and hide times of 0.3 s; the last
 * test spawns a whole canvas and destroys it again.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Quenta.UI;

namespace Game.Tests.Framework;

public sealed class CanvasElementTests : System.IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    private sealed class Panel : CanvasElement
    {
        /// <summary>
        /// Being static, it is shared by all panels, so a single raise reaches both panels of the
        /// manager test and one count covers them all.
        /// </summary>
        public static Event Ping = new("Ping");

        public List<string> Hooks { get; } = new();

        public int Pings { get; private set; }

        public override void Subscribe() => Ping += OnPing;

        public override void Unsubscribe() => Ping -= OnPing;

        protected override void OnStartShowing() => Hooks.Add("start showing");

        protected override void OnFinishShowing() => Hooks.Add("finish showing");

        protected override void OnStartHiding() => Hooks.Add("start hiding");

        protected override void OnFinishHiding() => Hooks.Add("finish hiding");

        private void OnPing() => Pings++;
    }

    private Panel MakePanel(float showTime = 0.3f, float hideTime = 0.3f, bool active = true)
    {
        SceneObject o = host.World.CreateUIObject("Panel");
        var panel = o.AddComponent<Panel>();
        panel.showTime = showTime;
        panel.hideTime = hideTime;
        // Set last, so an inactive panel already has its component and times when it is switched
        // off.
        o.SetActive(active);
        return panel;
    }

    [Fact]
    public void Show_StartsAtOnce_AndFinishesAfterShowTimeOfRealTime_EvenWhilePaused()
    {
        Panel panel = MakePanel(active: false);
        host.World.Time.TimeScale = 0f;

        panel.Show();
        // Checked before any step: activation and the first hook happen inside Show itself.
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(["start showing"], panel.Hooks);

        // Five frames are 0.25 s, just short of the 0.3 s show time, and three more make 0.4 s.
        // The frames count in full although the time scale is 0.
        host.Step(5);
        Assert.Equal(["start showing"], panel.Hooks);
        host.Step(3);
        Assert.Equal(["start showing", "finish showing"], panel.Hooks);
    }

    [Fact]
    public void Hide_OnAHiddenPanel_CallsNoHook()
    {
        Panel panel = MakePanel(active: false);

        // Both ways of hiding are tried, and the frames after them would let a wrongly started
        // hide reach its finishing hook.
        panel.Hide();
        panel.InstantHide();
        host.Step(10);

        Assert.Empty(panel.Hooks);
    }

    [Fact]
    public void Hide_DeactivatesAfterHideTime()
    {
        Panel panel = MakePanel();

        panel.Hide();
        // At 0.25 s the panel must still be active, because it is switched off only when the 0.3 s
        // hide time is over.
        host.Step(5);
        Assert.True(panel.SceneObject.ActiveSelf);
        host.Step(3);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(["start hiding", "finish hiding"], panel.Hooks);
    }

    [Fact]
    public void Show_DuringAHide_CancelsIt_AndThePanelStaysActive()
    {
        Panel panel = MakePanel();
        panel.Hide();
        host.Step(2);

        panel.Show();
        // The hide had run for 0.1 s of its 0.3 s. A full second more passes its old end, so a
        // hide that was not cancelled would show up here.
        host.Step(20);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.DoesNotContain("finish hiding", panel.Hooks);
        Assert.Equal("finish showing", panel.Hooks[^1]);
    }

    [Fact]
    public void InstantShowAndHide_RunBothHooksAtOnce()
    {
        Panel panel = MakePanel(active: false);

        panel.InstantShow();
        panel.InstantHide();

        // The whole list is compared without stepping a frame, so all four hooks ran within the
        // two calls.
        Assert.Equal(["start showing", "finish showing", "start hiding", "finish hiding"], panel.Hooks);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CanvasManager_StartsEveryPanelHiddenAndSubscribed_AndUnsubscribesThemWhenDestroyed()
    {
        var canvasTemplate = new SpawnTemplate("Canvas", root =>
        {
            SceneObject shown = root.World.CreateUIObject("Shown", root.Transform);
            shown.AddComponent<Panel>();
            SceneObject hidden = root.World.CreateUIObject("Hidden", root.Transform);
            hidden.AddComponent<Panel>();
            // One panel starts active and the other inactive, so the manager has to find both
            // kinds and leave both hidden.
            hidden.SetActive(false);
            root.AddComponent<CanvasManager>();
        })
        { IsUserInterface = true };

        SceneObject canvas = host.World.Spawn(canvasTemplate);
        var manager = canvas.GetComponent<CanvasManager>()!;

        Assert.Equal(2, manager.CanvasElements.Count);
        Assert.All(manager.CanvasElements, p => Assert.False(p.SceneObject.ActiveSelf));
        // Both panels are inactive at this point, which shows that their subscription does not
        // depend on being active.
        Panel.Ping.Call();
        Assert.All(manager.CanvasElements, p => Assert.Equal(1, ((Panel)p).Pings));

        host.World.Destroy(canvas);
        // Gives the destruction a frame to take effect before the subscribers are counted.
        host.Step();
        Assert.Equal(0, Panel.Ping.SubscriberCount);
    }
}
