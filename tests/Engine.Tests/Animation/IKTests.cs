/*
 * Tests two-bone IK on the left arm, whose shoulder stands at (-0.3, 1.5, 0) with two bones of 0.5
 * m below it. A helper builds a scene in which a clip poses the arm and a nested behaviour sets
 * the hand's goal from the animator's IK hook. Each test then steps the scene and reads the bones'
 * world positions, so animation runs first and IK corrects its result.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class IKTests
{
    /// <summary>
    /// Elbow bend of the animated pose, in degrees.
    /// </summary>
    private const float Bend = 5f;

    /// <summary>
    /// Distances from the shoulder are about 0.67, 0.73, 0.57 and 0.9 m, below the 1 m of the
    /// stretched arm.
    /// </summary>
    public static TheoryData<Vector3> ReachableGoals => new()
    {
        new Vector3(-0.3f, 1.2f, 0.6f),
        new Vector3(-0.6f, 0.9f, 0.3f),
        new Vector3(0.1f, 1.6f, 0.4f),
        new Vector3(-0.3f, 0.6f, 0f),
    };

    [Theory]
    [MemberData(nameof(ReachableGoals))]
    public void LeftHand_ReachesAGoalWithinItsArmsLength_KeepingTheBoneLengths(Vector3 goal)
    {
        using var scene = ArmScene(goal, out IKSetter setter);

        scene.Host.Step();

        Approx.Equal(goal, scene.Bone(AnimationScene.Hand).Position, 1e-3f);
        // IK may turn bones but not stretch them, so the distance from shoulder to elbow must stay
        // 0.5.
        Assert.Equal(0.5f, Vector3.Distance(scene.Bone(AnimationScene.UpperArm).Position, scene.Bone(AnimationScene.Forearm).Position), 4);
        Approx.Equal(setter.Rotation, scene.Bone(AnimationScene.Hand).Rotation, 0.01f);
    }

    [Fact]
    public void GoalOutOfReach_StretchesTheArmTowardsIt()
    {
        // The goal lies 3 m straight ahead of the shoulder at its height, so the arm should point
        // along +Z at its full 1 m.
        using var scene = ArmScene(new Vector3(-0.3f, 1.5f, 3f), out _);

        scene.Host.Step();

        Vector3 shoulder = scene.Bone(AnimationScene.UpperArm).Position;
        Vector3 hand = scene.Bone(AnimationScene.Hand).Position;
        Assert.Equal(1f, Vector3.Distance(shoulder, hand), 2);
        Approx.Equal(Vector3.UnitZ, Vector3.Normalize(hand - shoulder), 1e-3f);
    }

    [Fact]
    public void IKHook_RunsForEachLayerWithAPass_WithItsIndex_AndWeightsStartEachStepAtZero()
    {
        using var scene = ArmScene(new Vector3(-0.3f, 1.2f, 0.6f), out IKSetter setter, secondIKLayer: true);
        scene.Host.Step();
        // The elbow hangs at height 1, and the forearm is turned by 5 degrees about X, which puts
        // the hand at about (-0.3, 0.502, 0.044).
        Vector3 animated = new(-0.3f, 1f - 0.5f * MathF.Cos(Bend * Angles.Deg2Rad), 0.5f * MathF.Sin(Bend * Angles.Deg2Rad));

        // From here the hook returns before it sets anything. If the first step's weight carried
        // over, the hand would still be drawn to the goal.
        setter.Weight = 0f;
        scene.Host.Step();

        Assert.Equal([0, 1, 0, 1], setter.Layers);
        Approx.Equal(animated, scene.Bone(AnimationScene.Hand).Position, 1e-4f);
    }

    /// <summary>
    /// The caller owns the returned scene and must dispose of it. The setter comes back too, so a
    /// test can change the goal or weight between steps.
    /// </summary>
    private static AnimationScene ArmScene(Vector3 goal, out IKSetter setter, bool secondIKLayer = false)
    {
        var scene = new AnimationScene();
        var controller = new AnimatorController("Arm");
        AnimatorLayer layer = controller.AddLayer("Base Layer");
        layer.IKPass = true;
        // The clip poses the arm every step (a slight bend tells the solver which way the elbow goes).
        layer.AddState("Hang", new AnimationClip("Hang", 1f, true,
        [
            new BoneTrack(AnimationScene.UpperArm) { Rotation = RotationCurve.Constant(Quaternion.Identity) },
            new BoneTrack(AnimationScene.Forearm) { Rotation = RotationCurve.Constant(Angles.FromEuler(-Bend, 0f, 0f)) },
        ]));
        if (secondIKLayer)
        {
            AnimatorLayer upper = controller.AddLayer("Upper");
            upper.IKPass = true;
            // A state without a motion leaves the pose alone; the layer is there only to run the
            // hook a second time, with index 1.
            upper.AddState("Empty", null);
        }
        scene.Animator.SetIKChain(IKGoal.LeftHand, new IKChain(AnimationScene.UpperArm, AnimationScene.Forearm, AnimationScene.Hand));
        scene.Animator.Controller = controller;
        setter = scene.Figure.AddComponent<IKSetter>();
        setter.Goal = goal;
        // A turn the clip does not give, so a matching hand rotation must come from IK.
        setter.Rotation = Angles.FromEuler(10f, 30f, 0f);
        return scene;
    }

    private sealed class IKSetter : Behaviour
    {
        public Vector3 Goal;
        public Quaternion Rotation = Quaternion.Identity;
        public float Weight = 1f;
        public List<int> Layers { get; } = new();

        protected internal override void OnAnimatorIK(int layer)
        {
            // Recorded before the early return, so calls count even at zero weight.
            Layers.Add(layer);
            if (Weight <= 0f)
                return;
            Animator animator = GetComponent<Animator>()!;
            animator.SetIKPosition(IKGoal.LeftHand, Goal);
            animator.SetIKPositionWeight(IKGoal.LeftHand, Weight);
            animator.SetIKRotation(IKGoal.LeftHand, Rotation);
            animator.SetIKRotationWeight(IKGoal.LeftHand, Weight);
        }
    }
}
