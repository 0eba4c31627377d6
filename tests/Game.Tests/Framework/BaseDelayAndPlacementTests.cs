/*
 * Exercises the parts of Base that need no sequence: delayed actions, position and scale
 * accessors, and fading. A bare Probe component is attached to either a world object or a UI
 * object, since Base treats the two differently. Frames last 0.1 s, so delays can be counted in
 * steps, and refused or unsupported calls are read back from the host's captured log.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using Quenta.Core;

namespace Game.Tests.Framework;

public sealed class BaseDelayAndPlacementTests : System.IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Probe : Base
    {
    }

    private Probe Make(bool ui = false) =>
        (ui ? host.World.CreateUIObject("Panel") : host.World.CreateObject("Thing")).AddComponent<Probe>();

    /// <summary>
    /// The action runs once the summed frame times pass the delay: for 0.25 the sums are 0.1, 0.2
    /// and 0.3, so the third frame runs it. Zero still waits one frame, while a negative delay runs
    /// inside the DelayAction call, before any step.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 3)]
    public void DelayAction_RunsOnTheFirstFrameWhoseSummedDurationsExceedTheDelay(float delay, int framesUntilRun)
    {
        Probe probe = Make();
        int ran = 0;
        host.Step(); // as from game code: inside a running frame of 0.1 s

        probe.DelayAction(delay, () => ran++, timeIndependent: false);
        int frames = 0;
        // The limit of ten frames turns an action that never runs into a failed assertion instead
        // of an endless loop.
        while (ran == 0 && frames < 10)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(1, ran);
        Assert.Equal(framesUntilRun, frames);
    }

    [Fact]
    public void DelayAction_AtTimeScaleZero_ScaledNeverRuns_TimeIndependentRunsAfterRealTime()
    {
        Probe probe = Make();
        bool scaled = false, unscaled = false;
        host.Step();
        host.World.Time.TimeScale = 0f;

        probe.DelayAction(0.5f, () => scaled = true, timeIndependent: false);
        probe.DelayAction(0.5f, () => unscaled = true, timeIndependent: true);
        // Four frames make 0.4 s, short of the 0.5 s delay; two more make 0.6 s. Neither check
        // sits on the boundary itself.
        host.Step(4);
        Assert.False(unscaled);
        host.Step(2);
        Assert.True(unscaled);
        host.Step(50);
        Assert.False(scaled);

        // The scaled delay was held, not dropped: once time moves again, six frames of 0.1 s carry
        // it past 0.5 s.
        host.World.Time.TimeScale = 1f;
        host.Step(6);
        Assert.True(scaled);
    }

    [Fact]
    public void UIElement_ReportsItsAnchoredPosition_AndRefusesZ()
    {
        Probe probe = Make(ui: true);
        // Writes Z directly on the transform, giving the last assertion a value that any leaked Z
        // write would change.
        probe.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        probe.SetPosition(new Vector3(12f, 34f, 99f));

        Assert.Equal(new Vector3(12f, 34f, 0f), probe.GetPosition());
        Assert.Equal(new Vector2(12f, 34f), probe.SceneObject.RectTransform!.AnchoredPosition);

        Assert.Equal(0f, probe.GetPositionZ());
        probe.SetLocalPositionZ(5f);
        probe.MoveZ(5f, 1f);
        // Three entries match the three Z calls just above, so the 99 given to SetPosition is
        // dropped without a message.
        Assert.Equal(3, host.CapturedLog.Entries.Count);
        Assert.All(host.CapturedLog.Entries, e => Assert.Equal(Base.NoZOnUIElementMessage, e.Message));
        Assert.Equal(40f, probe.Transform.LocalPosition.Z);
    }

    [Fact]
    public void WorldObject_OneAxisSetters_KeepTheOtherAxes()
    {
        Probe probe = Make();
        probe.SetPosition(new Vector3(1f, 2f, 3f));
        probe.SetPositionZ(9f);
        probe.SetScale(2f);
        probe.SetScaleY(5f);

        Assert.Equal(new Vector3(1f, 2f, 9f), probe.GetPosition());
        Assert.Equal(new Vector3(2f, 5f, 2f), probe.GetScale());
    }

    [Fact]
    public void FadeAndColour_UseTheImage_ElseTheText_ElseReportNotImplemented()
    {
        Probe withImage = Make(ui: true);
        Image image = withImage.SceneObject.AddComponent<Image>();
        // With both components present the image takes the fade; this Text is there only to
        // compete with it.
        withImage.SceneObject.AddComponent<Text>();
        Probe withText = Make(ui: true);
        Text text = withText.SceneObject.AddComponent<Text>();
        Probe bare = Make(ui: true);

        withImage.SetFade(0.25f);
        withText.SetFade(0.5f);
        bare.SetFade(0.5f);

        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0.5f, text.Color.A);
        // Only the bare panel logs anything, and the exception arrives as a log entry rather than
        // being thrown to the caller.
        LogEntry entry = Assert.Single(host.CapturedLog.Entries);
        Assert.IsType<System.NotImplementedException>(entry.Exception);
    }
}
