/*
 * Checks tweens inside a running world, where a headless host steps frames of 0.25 s instead of
 * the tests ticking a runner. The world owns the runner, so these tests cover what the frame adds:
 * scaled and unscaled time, destroyed targets, the transform helpers, and where in the frame
 * tweens are updated.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenFrameTests
{
    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_UnscaledPlayOn()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        TweenRunner tweens = host.World.Tweens;
        Box scaled = new(), unscaled = new(), inUnscaledSequence = new();
        tweens.Linear(scaled, 1f);
        tweens.Linear(unscaled, 1f).Unscaled();
        // Unscaled is set on the sequence alone; its nested tween must follow the parent's clock.
        tweens.Sequence().Append(tweens.Linear(inUnscaledSequence, 1f)).Unscaled();
        host.World.Time.TimeScale = 0f;

        // With a time scale of 0 the scaled clock stands still while the unscaled one gains 2 x
        // 0.25 s.
        host.Step(2);
        Assert.Equal((0f, 0.5f, 0.5f), (scaled.Value, unscaled.Value, inUnscaledSequence.Value));

        host.World.Time.TimeScale = 1f;
        host.Step(1);
        Assert.Equal((0.25f, 0.75f), (scaled.Value, unscaled.Value));
    }

    [Fact]
    public void DestroyedTarget_KillsTheTweenWithoutTouchingIt()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        SceneObject crate = host.World.CreateObject("crate");
        SceneObject lamp = host.World.CreateObject("lamp");
        int completed = 0, killed = 0;
        Tween move = crate.Transform.TweenPosition(new Vector3(8f, 0f, 0f), 1f).WithEase(Ease.Linear).WithId("crate move")
            .OnComplete(() => completed++).OnKill(() => killed++);
        // One entry targets the crate and the other does not, so the sequence must drop the first
        // and play on with the lamp.
        TweenSequence both = host.World.Tweens.Sequence()
            .Append(host.World.Tweens.To(() => crate.Transform.LocalScale.X, _ => { }, 1f, 1f).WithTarget(crate).WithId("crate scale"))
            .Join(lamp.Transform.TweenLocalScale(3f, 1f).WithEase(Ease.Linear));
        host.Step(1);

        host.World.Destroy(crate);
        // The crate moves 2 units per frame. It is at 2 when Destroy is called and still gets one
        // more move to 4, so the kill comes in the second of these frames. The lamp plays all
        // three frames: 1 + 2 x 0.75 = 2.5.
        host.Step(2);

        Assert.Equal(4f, crate.Transform.Position.X, 4);
        Assert.False(move.IsAlive);
        Assert.Equal((0, 1), (completed, killed));
        Assert.Equal(1, host.World.Tweens.Count);
        Assert.True(both.IsAlive);
        Assert.Equal(2.5f, lamp.Transform.LocalScale.X, 4);
        // Both crate tweens carry "crate" in their ids, so a logged fault that names either one
        // would be caught here.
        Assert.DoesNotContain(host.CapturedLog.Faults, f => f.Message.Contains("crate", System.StringComparison.Ordinal));
    }

    [Fact]
    public void TransformTweens_MoveTheirPartHalfway()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        Transform t = host.World.CreateObject("rig").Transform;
        var rect = (Engine.UI.RectTransform)host.World.CreateUIObject("panel").Transform;
        Transform shaker = host.World.CreateObject("camera").Transform;
        t.TweenPosition(new Vector3(2f, 4f, 6f), 1f).WithEase(Ease.Linear);
        t.TweenRotation(Angles.FromEuler(0f, 90f, 0f), 1f).WithEase(Ease.Linear);
        shaker.TweenLocalEulerAngles(new Vector3(0f, 0f, -10f), 1f).WithEase(Ease.Linear);
        rect.TweenAnchoredPosition(new Vector2(100f, -50f), 1f).WithEase(Ease.Linear);

        host.Step(2);

        Assert.Equal(new Vector3(1f, 2f, 3f), t.Position);
        Assert.Equal(45f, Angles.Between(Quaternion.Identity, t.Rotation), 2);
        // Halfway from 0 to -10 is -5, which reads back as 355.
        Assert.Equal(355f, shaker.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector2(50f, -25f), rect.AnchoredPosition);
        // The helpers make the transform they move the target of the tween: two on t and one on
        // rect. The tween on shaker is not counted.
        Assert.Equal(3, host.World.Tweens.KillTarget(t) + host.World.Tweens.KillTarget(rect));
    }

    [Fact]
    public void TweenStartedInAnUpdate_MovesTheSameFrame_BeforeTheAfterUpdates()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        Follower follower = host.World.CreateObject("follower").AddComponent<Follower>();
        host.Step(2);
        Assert.Equal(new[] { 0.25f, 0.5f }, follower.Seen);
    }

    /// <summary>
    /// Starts a tween in its first update and records the box in each late update. The first value
    /// is 0.25 rather than 0 because the runner is updated between the two.
    /// </summary>
    private sealed class Follower : Behaviour
    {
        private readonly Box box = new();
        private bool started;

        public List<float> Seen { get; } = new();

        protected internal override void OnUpdate()
        {
            // Without this guard each frame would start another tween on the same box.
            if (started)
                return;
            started = true;
            World.Tweens.Linear(box, 1f);
        }

        protected internal override void OnLateUpdate() => Seen.Add(box.Value);
    }
}
