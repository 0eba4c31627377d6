/*
 * Tests when the animator steps and which bones it writes: in physics mode, while disabled, for
 * bones that no clip animates, and after the hierarchy under it changes. The tests step a headless
 * scene a fixed number of frames, then compare clip time, bone positions and the counts kept by a
 * nested behaviour. Frames last 0.125 s unless a test passes its own frame time, and the expected
 * numbers follow from that.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimatorStepTests
{
    [Fact]
    public void PhysicsMode_StepsOncePerPhysicsStep_ByTheFixedStep()
    {
        using var scene = new AnimationScene(frameTime: 0.05f);
        scene.Animator.Controller = AnimationScene.Controller(null, AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero, length: 10f));
        scene.Animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        var counter = scene.Figure.AddComponent<MoveCounter>();

        scene.Host.Step(4);

        // Four frames of 0.05 s make 0.2 s, which is ten physics steps of 0.02 s. In a clip of 10
        // s that is a normalized time of 0.02.
        Assert.Equal(10, counter.Calls);
        Assert.Equal(10, counter.CallsInPhysicsStep);
        Assert.Equal(0.02f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void DisabledAnimator_PosesNothing_CallsNothing_AndGoesOnWhereItStoppedWhenEnabled()
    {
        using var scene = new AnimationScene();
        AnimationClip walk = AnimationScene.Slide("Walk", AnimationScene.Hips, Vector3.Zero, Vector3.UnitZ);
        walk.AddEvent(0.4f, "Step");
        scene.Animator.Controller = AnimationScene.Controller(null, walk);
        var counter = scene.Figure.AddComponent<MoveCounter>();
        scene.Host.Step(2);

        scene.Animator.Enabled = false;
        scene.Bone(AnimationScene.Hips).LocalPosition = new Vector3(5f, 0f, 0f);
        // These 8 frames last a full second, so an animator still running would pass the event at
        // 0.4 and overwrite the hips.
        scene.Host.Step(8);

        Assert.Equal(new Vector3(5f, 0f, 0f), scene.Bone(AnimationScene.Hips).LocalPosition);
        Assert.Equal((2, 0), (counter.Calls, counter.Steps));
        scene.Animator.Enabled = true;
        scene.Host.Step(2);
        // Two frames before the pause and two after it make 0.5 s; the disabled second is not
        // caught up. The event at 0.4 falls in the last frame, hence one Step.
        Assert.Equal(0.5f, scene.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal((4, 1), (counter.Calls, counter.Steps));
    }

    [Fact]
    public void BonesNoPlayingClipAnimates_KeepWhatCodeGaveThem()
    {
        using var scene = new AnimationScene();
        AnimationClip spineOnly = new("Lean", 1f, true, [new BoneTrack(AnimationScene.Spine) { Rotation = RotationCurve.Constant(Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f)) }]);
        scene.Animator.Controller = AnimationScene.Controller(null, spineOnly);
        Transform hips = scene.Bone(AnimationScene.Hips);
        hips.LocalPosition = new Vector3(0f, 0.4f, 0.2f);

        scene.Host.Step(3);

        Assert.Equal(new Vector3(0f, 0.4f, 0.2f), hips.LocalPosition);
        // The clip has only a rotation track for the spine, so its position stays as the scene set
        // it: binding goes by channel, not just by bone.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), scene.Bone(AnimationScene.Spine).LocalPosition);
    }

    [Fact]
    public void BoneReplacedOrMoved_IsFoundAgainByItsPath()
    {
        using var scene = new AnimationScene();
        // The held -0.7 differs from the scene's own -0.5, so a match shows that the animator
        // wrote it.
        scene.Animator.Controller = AnimationScene.Controller(null, AnimationScene.Hold("Reach", AnimationScene.Forearm, new Vector3(0f, -0.7f, 0f)));
        scene.Host.Step();
        Transform arm = scene.Bone(AnimationScene.UpperArm);
        scene.World.DestroyImmediately(scene.Bone(AnimationScene.Forearm).SceneObject);
        Transform replacement = scene.World.CreateObject("LeftForearm", arm).Transform;

        scene.Host.Step();
        Assert.Equal(new Vector3(0f, -0.7f, 0f), replacement.LocalPosition);

        Transform stray = scene.World.CreateObject("Stray").Transform;
        replacement.SetParent(stray);
        Transform second = scene.World.CreateObject("LeftForearm", arm).Transform;
        // Cleared after the move so that a write through a stale binding would show up as -0.7 on
        // the bone that left the path.
        replacement.LocalPosition = Vector3.Zero;
        scene.Host.Step();
        Assert.Equal((Vector3.Zero, new Vector3(0f, -0.7f, 0f)), (replacement.LocalPosition, second.LocalPosition));
    }

    private sealed class MoveCounter : Behaviour
    {
        public int Calls { get; private set; }

        public int CallsInPhysicsStep { get; private set; }

        public int Steps { get; private set; }

        protected internal override void OnAnimatorMove()
        {
            Calls++;
            if (Time.InPhysicsStep)
                CallsInPhysicsStep++;
        }

        /// <summary>
        /// Reached by name from the walk clip's event.
        /// </summary>
        private void Step() => Steps++;
    }
}
