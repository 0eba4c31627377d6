/*
 * Checks that a running animator allocates nothing on the managed heap once it has settled. One
 * figure gets a 2D blend, cross-fades, clip events, root motion and hand IK together, and a nested
 * behaviour drives the parameters from the frame count so that these paths keep being taken. A
 * warm-up run comes first, then the measured rounds, and the last checks prove that events and
 * root motion really ran.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimatorAllocationTests
{
    [Fact]
    public void SteadyFrames_WithBlendsFadesEventsRootMotionAndIK_AllocateNothing()
    {
        using var scene = new AnimationScene(frameTime: 1f / 60f);
        AnimationClip idle = AnimationScene.Hold("Idle", AnimationScene.Hips, new Vector3(0f, 1f, 0f));
        AnimationClip walk = AnimationScene.Slide("Walk", AnimationScene.Hips, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1.5f), length: 0.8f);
        AnimationClip strafe = AnimationScene.Slide("Strafe", AnimationScene.Hips, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), length: 0.8f);
        walk.AddEvent(0.1f, "Footstep");
        walk.AddEvent(0.5f, "Footstep");
        var controller = new AnimatorController("Steady");
        controller.AddFloat("Forward");
        controller.AddFloat("Strafe");
        controller.AddBool("Crouch");
        AnimatorLayer layer = controller.AddLayer("Base Layer");
        layer.IKPass = true;
        AnimatorState move = layer.AddState("Move", BlendTree.Create2D("Move", "Strafe", "Forward",
            (Vector2.Zero, idle), (Vector2.UnitY, walk), (Vector2.UnitX, strafe)));
        AnimatorState crouch = layer.AddState("Crouch", AnimationScene.Hold("CrouchIdle", AnimationScene.Hips, new Vector3(0f, 0.6f, 0f)));
        // Crouch is held for 20 frames in 120, a third of a second, so this 0.2 s fade (12 frames)
        // ends before the way back begins.
        move.AddTransition(crouch).When(AnimatorCondition.IsTrue("Crouch")).OverSeconds(0.2f);
        crouch.AddTransition(move).When(AnimatorCondition.IsFalse("Crouch")).OverSeconds(0.2f);
        scene.Animator.Controller = controller;
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.SetIKChain(IKGoal.LeftHand, new IKChain(AnimationScene.UpperArm, AnimationScene.Forearm, AnimationScene.Hand));
        var driver = scene.Figure.AddComponent<Driver>();

        // Four seconds of warm-up keep one-time costs, such as JIT compilation, out of the
        // measurement.
        scene.Host.Step(240);
        // The least of a few rounds: a real steady allocation shows in each, the runtime recompiling a method in one.
        long allocated = Testing.Allocations.Least(() => scene.Host.Step(240));

        Assert.Equal(0, allocated);
        // Without this check and the next, an animator that did nothing would pass.
        Assert.True(driver.Footsteps > 4);
        Assert.True(scene.Figure.Transform.Position.Z > 1f);
    }

    private sealed class Driver : Behaviour
    {
        private Animator animator = null!;

        public int Footsteps { get; private set; }

        protected internal override void OnStart() => animator = GetComponent<Animator>()!;

        protected internal override void OnUpdate()
        {
            int frame = Time.FrameCount;
            animator.SetFloat("Forward", frame % 200 < 150 ? 1f : 0f, 0.1f, Time.DeltaTime);
            animator.SetFloat("Strafe", frame % 90 < 45 ? 0.5f : 0f, 0.1f, Time.DeltaTime);
            animator.SetBool("Crouch", frame % 120 >= 100);
        }

        /// <summary>
        /// Applies the root motion by hand; the test's check on Z rests on this sum.
        /// </summary>
        protected internal override void OnAnimatorMove() => Transform.Position += animator.DeltaPosition;

        protected internal override void OnAnimatorIK(int layer)
        {
            // Relative to the figure, so the goal travels with it. From a shoulder at (-0.3, 1.5,
            // 0) it is about 0.64 m away, within the arm's 1 m.
            animator.SetIKPosition(IKGoal.LeftHand, Transform.Position + new Vector3(-0.3f, 1.1f, 0.5f));
            animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        }

        /// <summary>
        /// Reached by name from the walk clip's two events.
        /// </summary>
        private void Footstep() => Footsteps++;
    }
}
