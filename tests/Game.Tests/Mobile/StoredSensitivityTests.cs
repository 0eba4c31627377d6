using System;
using System.Linq;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Ranfold;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Mobile;

/// <summary>A sensitivity in the preference file is outside input: whatever number it holds, touch look must turn the view by a finite amount.</summary>
public sealed class StoredSensitivityTests
{
    [Theory]
    [InlineData("TouchS", float.NaN, false)]
    [InlineData("TouchS", float.PositiveInfinity, false)]
    [InlineData("TouchS", 3e38f, false)]
    [InlineData("TouchS", -1000f, false)]
    [InlineData("TouchAS", float.NaN, true)]
    [InlineData("TouchAS", float.NegativeInfinity, true)]
    [InlineData("TouchAS", 3e38f, true)]
    public void TouchLook_WithAStoredSensitivityThatIsNotFiniteOrAbsurd_TurnsTheViewAtTheDefault(string key, float stored, bool aiming)
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Preferences.SetFloat(key, stored);
        host.World.Input.MouseActsAsTouch = true;
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(1f);
        if (aiming)
        {
            host.Input.PressMouseButton(1);
            host.Input.ReleaseMouseButton(1);
            host.StepSeconds(0.5f);
            Assert.True(PlayerBehaviour.GetInstance()!.IsAiming);
        }
        Engine.Scenes.Transform camera = host.World.Rendering.MainCamera!.Transform;
        Vector3 before = camera.Forward;

        // A drag across the look area, the right half of the screen, above the buttons.
        var start = new Vector2(host.World.Screen.Width * 0.55f, host.World.Screen.Height * 0.6f);
        host.Input.TouchDown(0, start);
        host.Step();
        for (int frame = 1; frame <= 30; frame++)
        {
            // The touchpad reads a repeated delta as no movement, so the finger's speed varies as a real one does.
            host.Input.TouchMove(0, start + new Vector2(6f * frame + frame % 3, 0f));
            host.Step();
        }
        host.Input.TouchUp(0);
        host.Step(2);

        Vector3 after = camera.Forward;
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && float.IsFinite(after.Z), $"the view turned to {after}");
        Assert.True(Vector3.Dot(before, after) < 0.999f, "the drag did not turn the view");
        LogEntry warning = Assert.Single(host.CapturedLog.Entries, e => e.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Empty(host.CapturedLog.Faults.Select(e => e.Message));
    }
}
