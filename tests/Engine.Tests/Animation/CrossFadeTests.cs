/*
 * Tests the clock of animator states: fades between them, restarting by Play, looping and speed.
 * Scenes run at 0.125 s a frame, a value binary floats hold exactly, so a number of frames maps to
 * an exact time. Held clips expose the fade weight through a bone's position, and sliding clips
 * expose the clip time.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class CrossFadeTests
{
    [Fact]
    public void CrossFade_MovesWeightLinearlyOverAFractionOfTheTargetsLength()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(null,
            AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("Run", AnimationScene.Hips, new Vector3(4f, 0f, 0f), length: 2f));
        scene.Host.Step();

        // The fraction is of Run's 2 s, so the fade lasts 0.5 s or four frames, and X gains a
        // quarter of 4 in each. Measured against Idle's 1 s it would be over in two frames.
        scene.Animator.CrossFade("Run", 0.25f);
        float[] x = new float[5];
        for (int i = 0; i < x.Length; i++)
        {
            scene.Host.Step();
            x[i] = scene.Bone(AnimationScene.Hips).LocalPosition.X;
        }

        Assert.Equal([1f, 2f, 3f, 4f, 4f], x);
        Assert.False(scene.Animator.IsInTransition(0));
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void DuringATransition_BothStatesAndTheProgressCanBeRead()
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(c => c.AddBool("Go"),
            AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero), AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.UnitX));
        // The fade's length is given in seconds, while the start offset is a fraction of the
        // target's cycle.
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).When(AnimatorCondition.IsTrue("Go")).OverSeconds(0.5f).StartingAt(0.25f);
        scene.Animator.Controller = controller;
        scene.Animator.SetBool("Go", true);

        // The first step meets the condition and begins the fade, and the two after it advance it
        // by 0.25 s, half of 0.5 s. Walk starts at 0.25 and so stands at 0.5.
        scene.Host.Step(3);

        Assert.True(scene.Animator.IsInTransition(0));
        // The source stays the current state until the fade has finished.
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        AnimatorStateInfo next = scene.Animator.GetNextStateInfo(0);
        Assert.True(next.IsName("Walk"));
        Assert.Equal(0.5f, next.NormalizedTime, 4);
        Assert.Equal((0.5f, 0.5f), (scene.Animator.GetTransitionInfo(0).NormalizedTime, scene.Animator.GetTransitionInfo(0).Duration));
        Assert.Equal(0.5f, scene.Bone(AnimationScene.Hips).LocalPosition.X, 4);
    }

    [Fact]
    public void Play_StartsTheStateFromItsStart_AndEndsAFade()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(null,
            AnimationScene.Slide("Walk", AnimationScene.Hips, Vector3.Zero, new Vector3(0f, 0f, 1f)), AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero));
        scene.Host.Step(6);
        // A fade over Idle's full second takes eight frames, so it is still under way after one
        // step when Play cuts in.
        scene.Animator.CrossFade("Idle", 1f);
        scene.Host.Step();

        scene.Animator.Play("Base Layer.Walk");
        // Play resets the time at once, before any step; the name may carry its layer in front.
        Assert.Equal(0f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime);
        scene.Host.Step();

        Assert.False(scene.Animator.IsInTransition(0));
        Assert.Equal(0.125f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // Equal to the clip time only if no weight is left on Idle, which would pull Z towards 0.
        Assert.Equal(0.125f, scene.Bone(AnimationScene.Hips).LocalPosition.Z, 4);
    }

    /// <summary>
    /// Looping, seconds played, and expected Z. At exactly 1 s a looping clip is back at its start,
    /// Z 0, while one that ends holds Z 1 from there on.
    /// </summary>
    public static TheoryData<bool, float, float> Loops => new()
    {
        { true, 2.5f, 0.5f },
        { true, 1f, 0f },
        { false, 2.5f, 1f },
        { false, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void NormalizedTime_CountsCycles_WhileTheLoopWrapsAndAClipThatEndsHolds(bool looping, float seconds, float poseZ)
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(null,
            AnimationScene.Slide("Walk", AnimationScene.Hips, Vector3.Zero, new Vector3(0f, 0f, 1f), length: 1f, looping: looping));

        scene.Host.Step((int)(seconds / 0.125f));

        AnimatorStateInfo info = scene.Animator.GetCurrentStateInfo(0);
        // The count goes on past the end even for a clip that does not loop: 2.5 s reads as 2.5
        // while the pose holds at 1.
        Assert.Equal(seconds, info.NormalizedTime, 4);
        Assert.Equal((looping, 1f), (info.IsLooping, info.Length));
        Assert.Equal(poseZ, scene.Bone(AnimationScene.Hips).LocalPosition.Z, 4);
    }

    [Fact]
    public void StateSpeed_TimesItsParameter_TimesTheAnimatorsSpeed_SetsThePace()
    {
        using var scene = new AnimationScene();
        AnimatorController controller = AnimationScene.Controller(c => c.AddFloat("Pace", 2f), AnimationScene.Hold("Walk", AnimationScene.Hips, Vector3.Zero, length: 2f));
        controller.Layers[0].States[0].Speed = 0.5f;
        controller.Layers[0].States[0].SpeedParameter = "Pace";
        scene.Animator.Controller = controller;
        scene.Animator.Speed = 3f;

        scene.Host.Step(4);

        // The pace is 0.5 * 2 * 3 = 3, so four frames of 0.125 s advance the clip by 1.5 s of its
        // 2 s.
        Assert.Equal(0.75f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
