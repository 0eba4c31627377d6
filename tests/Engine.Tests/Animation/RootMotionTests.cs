/*
 * Checks how travel and turning in a clip's root bone are taken out of the pose and handed to the
 * object. Each test names the hips as root bone, plays one clip and compares the object's
 * transform, the bone's local pose and the Animator's deltas after a fixed number of steps. A
 * scene built without a frame time advances a one-second clip by 1/8 per step; others pass their
 * own. Controller, root bone and root motion settings are all in place before the first step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class RootMotionTests
{
    /// <summary>
    /// The resting place of the hips. Clips add their travel to it, so once the travel is taken out
    /// the bone should read this value again.
    /// </summary>
    private static readonly Vector3 HipsHeight = new(0f, 1f, 0f);

    [Fact]
    public void LoopingWalk_MovesTheObjectAtItsAverageSpeed_WhileTheHipsStayOverIt()
    {
        using var scene = new AnimationScene();
        AnimationClip walk = AnimationScene.Slide("Walk", AnimationScene.Hips, HipsHeight, HipsHeight + new Vector3(0f, 0f, 2f));
        scene.Animator.Controller = AnimationScene.Controller(null, walk);
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.ApplyRootMotion = true;
        // The clip walks along Z, and a yaw of 90 degrees turns that into world X. The result
        // shows that travel follows the object's facing.
        scene.Figure.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);

        // Twelve steps are 1.5 cycles of 2 units, giving 3 units. The loop seam lies after step
        // eight, so a jump of the clip back to its start would show up as lost distance.
        scene.Host.Step(12);

        Approx.Equal(new Vector3(3f, 0f, 0f), scene.Figure.Transform.Position);
        // The delta covers the last step alone and is in world space: 2 units per second × 0.125 s
        // = 0.25 along X.
        Approx.Equal(new Vector3(0.25f, 0f, 0f), scene.Animator.DeltaPosition);
        Approx.Equal(HipsHeight, scene.Bone(AnimationScene.Hips).LocalPosition);
    }

    [Fact]
    public void ClipThatEnds_GivesItsTravelAsItComes_ThenStops()
    {
        using var scene = new AnimationScene(0.25f);
        var jump = new AnimationClip("Jump", 1f, false, [new BoneTrack(AnimationScene.Hips)
        {
            // The keys are uneven on purpose of the sums: 3 units come in the first half second
            // and 1 in the second, so travel must follow the curve and not an average speed.
            Position = new Vector3Curve([0f, 0.5f, 1f], [HipsHeight, HipsHeight + new Vector3(0f, 0.5f, 3f), HipsHeight + new Vector3(0f, 0f, 4f)]),
        }]);
        scene.Animator.Controller = AnimationScene.Controller(null, jump);
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.ApplyRootMotion = true;

        scene.Host.Step(2);
        Approx.Equal(new Vector3(0f, 0f, 3f), scene.Figure.Transform.Position);
        // The forward travel went to the object, but the rise of 0.5 stays in the bone, so the
        // jump is still visible in the pose.
        Approx.Equal(HipsHeight + new Vector3(0f, 0.5f, 0f), scene.Bone(AnimationScene.Hips).LocalPosition);
        // Four more steps reach 1.5 s, beyond the end at 1 s. The total stays at 4 units because a
        // finished clip adds no more travel.
        scene.Host.Step(4);
        Approx.Equal(new Vector3(0f, 0f, 4f), scene.Figure.Transform.Position);
    }

    [Fact]
    public void TurningClip_TurnsTheObjectAboutItsUpAxis()
    {
        using var scene = new AnimationScene(0.25f);
        var turn = new AnimationClip("Turn", 1f, true, [new BoneTrack(AnimationScene.Hips)
        {
            // A middle key at 45 degrees fixes the direction of the turn and keeps its speed even.
            Position = Vector3Curve.Constant(HipsHeight),
            Rotation = new RotationCurve([0f, 0.5f, 1f], [Quaternion.Identity, Angles.FromEuler(0f, 45f, 0f), Angles.FromEuler(0f, 90f, 0f)]),
        }]);
        scene.Animator.Controller = AnimationScene.Controller(null, turn);
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.ApplyRootMotion = true;

        // Six steps of 0.25 s make 1.5 cycles of 90 degrees, so 135. Going from 90 back to 0 at
        // the loop seam must not turn the object back.
        scene.Host.Step(6);

        Approx.Equal(Angles.FromEuler(0f, 135f, 0f), scene.Figure.Transform.Rotation, 0.05f);
        Approx.Equal(Quaternion.Identity, scene.Bone(AnimationScene.Hips).LocalRotation, 0.05f);
    }

    [Fact]
    public void BehaviourTakingRootMotion_GetsTheDeltas_AndTheAnimatorLeavesTheObjectAlone()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(null, AnimationScene.Slide("Walk", AnimationScene.Hips, HipsHeight, HipsHeight + Vector3.UnitZ));
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.ApplyRootMotion = true;
        // ApplyRootMotion is on, yet the object stays put: a behaviour on it that overrides
        // OnAnimatorMove takes over the moving.
        var taker = scene.Figure.AddComponent<RootMotionTaker>();

        scene.Host.Step(8);

        Assert.Equal(Vector3.Zero, scene.Figure.Transform.Position);
        // Eight steps are one whole cycle, so the callback ran once per step and its deltas add up
        // to the clip's full unit of travel.
        Assert.Equal(8, taker.Calls);
        Approx.Equal(Vector3.UnitZ, taker.Travelled);
    }

    [Fact]
    public void WithoutApplyRootMotion_TheObjectStays_AndTheBoneStillWalksInPlace()
    {
        using var scene = new AnimationScene();
        scene.Animator.Controller = AnimationScene.Controller(null, AnimationScene.Slide("Walk", AnimationScene.Hips, HipsHeight, HipsHeight + Vector3.UnitZ));
        scene.Animator.RootBonePath = AnimationScene.Hips;

        scene.Host.Step(3);

        Assert.Equal(Vector3.Zero, scene.Figure.Transform.Position);
        // The delta is still reported with root motion off, here 1 unit per second × 0.125 s.
        // Naming the root bone is enough to take the travel out of the pose.
        Approx.Equal(new Vector3(0f, 0f, 0.125f), scene.Animator.DeltaPosition);
        Approx.Equal(HipsHeight, scene.Bone(AnimationScene.Hips).LocalPosition);
    }

    [Fact]
    public void DynamicBodyOnTheObject_IsDrivenByVelocity_SoItWalksOverTheGroundAndStillFalls()
    {
        using var scene = new AnimationScene(0.02f);
        scene.Animator.Controller = AnimationScene.Controller(null, AnimationScene.Slide("Walk", AnimationScene.Hips, HipsHeight, HipsHeight + new Vector3(0f, 0f, 2f)));
        scene.Animator.RootBonePath = AnimationScene.Hips;
        scene.Animator.ApplyRootMotion = true;
        // Root motion has to advance with the physics steps here, since it reaches the body as a
        // velocity.
        scene.Animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        scene.Figure.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Figure.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.3f;
        var body = scene.Figure.AddComponent<Engine.Physics.RigidBody>();
        // Without frozen rotation the body could turn, and the walk along Z would turn with it.
        body.FreezeRotation = Engine.Physics.FrozenRotation.All;

        // Fifty steps of 0.02 s make one second, so a walk of 2 units per second should cover
        // about 2 units.
        scene.Host.Step(50);

        Assert.InRange(body.Velocity.Z, 1.99f, 2.01f);
        Assert.InRange(body.Velocity.X, -0.01f, 0.01f);
        // Root motion sets the horizontal velocity and must leave the vertical part alone; writing
        // a whole velocity would cancel the fall at each step.
        Assert.True(body.Velocity.Y < -5f, $"vertical velocity {body.Velocity.Y} should be left to gravity");
        Assert.InRange(scene.Figure.Transform.Position.Z, 1.9f, 2.1f);
    }

    private sealed class RootMotionTaker : Behaviour
    {
        public int Calls { get; private set; }

        public Vector3 Travelled { get; private set; }

        protected internal override void OnAnimatorMove()
        {
            Calls++;
            // DeltaPosition holds one update's travel, so it has to be added up in each call. The
            // Animator must be on the same object, or the lookup gives null and this throws.
            Travelled += GetComponent<Animator>()!.DeltaPosition;
        }
    }
}
