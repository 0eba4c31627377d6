/*
 * Tests how poses are mixed, within a blend tree and between layers. Most clips hold a bone at one
 * fixed position, so the position read back after a step gives the blend weights directly. The
 * tree tests build their controller through a shared helper with one state, while the layer test
 * builds its own two layers.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class BlendTests
{
    /// <summary>
    /// Pairs a speed with the expected X of the hips. With children at 0, 0.5 and 1 holding X at 0,
    /// 2 and 4, a speed of 0.25 lies halfway between the first two and gives 1. Values outside the
    /// range clamp to the end child: -1 gives 0 and 3 gives 4.
    /// </summary>
    public static TheoryData<float, float> Speeds => new()
    {
        { -1f, 0f },
        { 0f, 0f },
        { 0.25f, 1f },
        { 0.5f, 2f },
        { 0.75f, 3f },
        { 1f, 4f },
        { 3f, 4f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void OneDimensionalTree_MixesTheTwoNeighboursOfTheValue(float speed, float expectedX)
    {
        using var scene = new AnimationScene();
        // The children are listed out of threshold order on purpose of the check: finding the
        // neighbours must not depend on the order they were given in.
        BlendTree locomotion = BlendTree.Create1D("Locomotion", "Speed",
            (1f, AnimationScene.Hold("Run", AnimationScene.Hips, new Vector3(4f, 0f, 0f))),
            (0f, AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero)),
            (0.5f, AnimationScene.Hold("Walk", AnimationScene.Hips, new Vector3(2f, 0f, 0f))));
        scene.Animator.Controller = Single(locomotion, c => c.AddFloat("Speed"));
        scene.Animator.SetFloat("Speed", speed);

        scene.Host.Step();

        Assert.Equal(expectedX, scene.Bone(AnimationScene.Hips).LocalPosition.X, 4);
    }

    /// <summary>
    /// Each child holds the hips at its own stick point, with stick Y mapped to Z, so the expected
    /// pose is (stick.X, 0, stick.Y). The last row lies halfway between Idle and Forward.
    /// </summary>
    public static TheoryData<Vector2, Vector3> Sticks => new()
    {
        { Vector2.Zero, Vector3.Zero },
        { new Vector2(0f, 1f), new Vector3(0f, 0f, 1f) },
        { new Vector2(1f, 0f), new Vector3(1f, 0f, 0f) },
        { new Vector2(0f, -1f), new Vector3(0f, 0f, -1f) },
        { new Vector2(0f, 0.5f), new Vector3(0f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void TwoDimensionalTree_PlaysEachChildAtItsPoint_AndMixesBetween(Vector2 stick, Vector3 expected)
    {
        using var scene = new AnimationScene();
        BlendTree tree = BlendTree.Create2D("Move", "Strafe", "Forward",
            (Vector2.Zero, AnimationScene.Hold("Idle", AnimationScene.Hips, Vector3.Zero)),
            (new Vector2(0f, 1f), AnimationScene.Hold("Forward", AnimationScene.Hips, Vector3.UnitZ)),
            (new Vector2(0f, -1f), AnimationScene.Hold("Back", AnimationScene.Hips, -Vector3.UnitZ)),
            (new Vector2(1f, 0f), AnimationScene.Hold("Right", AnimationScene.Hips, Vector3.UnitX)),
            (new Vector2(-1f, 0f), AnimationScene.Hold("Left", AnimationScene.Hips, -Vector3.UnitX)));
        scene.Animator.Controller = Single(tree, c =>
        {
            c.AddFloat("Strafe");
            c.AddFloat("Forward");
        });
        scene.Animator.SetFloat("Strafe", stick.X);
        scene.Animator.SetFloat("Forward", stick.Y);

        scene.Host.Step();

        Approx.Equal(expected, scene.Bone(AnimationScene.Hips).LocalPosition, 1e-3f);
    }

    [Fact]
    public void BlendedChildren_ShareOneNormalisedTime_OverTheirMeanLength()
    {
        using var scene = new AnimationScene();
        BlendTree tree = BlendTree.Create1D("Gait", "Speed",
            (0f, AnimationScene.Slide("Walk", AnimationScene.Hips, Vector3.Zero, Vector3.UnitZ, length: 1f)),
            (1f, AnimationScene.Slide("Run", AnimationScene.Hips, Vector3.Zero, Vector3.UnitZ, length: 0.5f)));
        // The parameter's default of 0.5 weights both clips equally, so no SetFloat is needed.
        scene.Animator.Controller = Single(tree, c => c.AddFloat("Speed", 0.5f));

        scene.Host.Step(3);

        AnimatorStateInfo info = scene.Animator.GetCurrentStateInfo(0);
        // The mean length is 0.5 * 1 + 0.5 * 0.5 = 0.75 s, and three frames make 0.375 s, half of
        // it. Both slides are then read at 0.5, giving Z 0.5. Had each clip run on its own clock
        // they would stand at 0.375 and 0.75, and Z would be 0.5625.
        Assert.Equal(0.75f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        Assert.Equal(0.5f, scene.Bone(AnimationScene.Hips).LocalPosition.Z, 4);
    }

    [Fact]
    public void UpperLayer_OverridesOnlyTheBonesItsClipsAndMaskReach_ByItsWeight()
    {
        using var scene = new AnimationScene();
        var controller = new AnimatorController("Layers");
        controller.AddTrigger("Aim");
        AnimatorLayer body = controller.AddLayer("Base Layer");
        body.AddState("Idle", new AnimationClip("Idle", 1f, true,
        [
            new BoneTrack(AnimationScene.Hips) { Position = Vector3Curve.Constant(Vector3.Zero) },
            new BoneTrack(AnimationScene.Spine) { Position = Vector3Curve.Constant(Vector3.Zero) },
            new BoneTrack(AnimationScene.UpperArm) { Position = Vector3Curve.Constant(Vector3.Zero) },
        ]));
        AnimatorLayer arms = controller.AddLayer("Arms", weight: 0.5f);
        // The Aim clip also has a Hips track, which this mask must keep out.
        arms.SetMask(AnimationScene.UpperArm);
        AnimatorState empty = arms.AddState("Empty", null);
        AnimatorState aim = arms.AddState("Aim", new AnimationClip("Aim", 1f, true,
        [
            new BoneTrack(AnimationScene.Hips) { Position = Vector3Curve.Constant(Vector3.One) },
            new BoneTrack(AnimationScene.UpperArm) { Position = Vector3Curve.Constant(new Vector3(2f, 0f, 0f)) },
        ]));
        // A fade of zero length makes the switch complete within one step, so the next pose shows
        // Aim alone at the layer's weight.
        empty.AddTransition(aim).When(AnimatorCondition.IsTrue("Aim")).Over(0f);
        scene.Animator.Controller = controller;

        scene.Host.Step();
        // The upper layer is in its state without a motion, so the base pose shows through despite
        // the weight of 0.5.
        Assert.Equal(Vector3.Zero, scene.Bone(AnimationScene.UpperArm).LocalPosition);

        scene.Animator.SetTrigger("Aim");
        scene.Host.Step();
        // The hips stay at the base layer's zero because of the mask. The arm goes half of the way
        // from 0 to 2, which is 1; at full weight below it reaches 2.
        Assert.Equal((Vector3.Zero, new Vector3(1f, 0f, 0f)), (scene.Bone(AnimationScene.Hips).LocalPosition, scene.Bone(AnimationScene.UpperArm).LocalPosition));
        scene.Animator.SetLayerWeight(scene.Animator.GetLayerIndex("Arms"), 1f);
        scene.Host.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), scene.Bone(AnimationScene.UpperArm).LocalPosition);
    }

    /// <summary>
    /// Takes any Motion, so a blend tree can be the state's content, where
    /// AnimationScene.Controller accepts only clips.
    /// </summary>
    private static AnimatorController Single(Motion motion, System.Action<AnimatorController> parameters)
    {
        var controller = new AnimatorController("Blend");
        parameters(controller);
        controller.AddLayer("Base Layer").AddState("Locomotion", motion);
        return controller;
    }
}
