using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using static Ranfold.Content.Rigs.RigBuilding;

namespace Ranfold.Content.Rigs;

/// <summary>Builds the humanoid body on a root object: the joints, a low-poly part on each, and an animator set up for the rig.</summary>
internal static class HumanoidFigure
{
    public static Animator Build(SceneObject root, HumanoidLook look, AnimatorController controller, float headScale = 1f)
    {
        Transform[] b = HumanoidSkeleton.Definition.Build(root);
        var skin = new Material("Skin", look.Skin);
        var shirt = new Material("Shirt", look.Shirt);
        var trousers = new Material("Trousers", look.Trousers);
        var shoes = new Material("Shoes", look.Shoes);
        var hair = new Material("Hair", look.Hair);

        Box(b[HumanoidSkeleton.Hips], new Vector3(0.32f, 0.16f, 0.2f), Vector3.Zero, trousers);
        Box(b[HumanoidSkeleton.Spine], new Vector3(0.3f, 0.2f, 0.18f), new Vector3(0f, 0.1f, 0f), shirt);
        Box(b[HumanoidSkeleton.Chest], new Vector3(0.4f, 0.3f, 0.22f), new Vector3(0f, 0.13f, 0f), shirt);
        Capsule(b[HumanoidSkeleton.Neck], 0.05f, 0.12f, new Vector3(0f, 0.04f, 0f), skin);
        Sphere(b[HumanoidSkeleton.Head], 0.11f * headScale, new Vector3(0f, 0.11f, 0.01f), skin);
        Box(b[HumanoidSkeleton.Head], new Vector3(0.2f, 0.08f, 0.2f) * headScale, new Vector3(0f, 0.17f * headScale, -0.02f), hair);
        Box(b[HumanoidSkeleton.Head], new Vector3(0.03f, 0.04f, 0.04f), new Vector3(0f, 0.1f, 0.11f * headScale), skin);
        foreach (bool left in new[] { true, false })
        {
            Capsule(b[left ? HumanoidSkeleton.LeftUpperArm : HumanoidSkeleton.RightUpperArm], 0.055f, 0.32f, new Vector3(0f, -0.13f, 0f), shirt);
            Capsule(b[left ? HumanoidSkeleton.LeftForearm : HumanoidSkeleton.RightForearm], 0.045f, 0.28f, new Vector3(0f, -0.12f, 0f), skin);
            Box(b[left ? HumanoidSkeleton.LeftHand : HumanoidSkeleton.RightHand], new Vector3(0.06f, 0.1f, 0.04f), new Vector3(0f, -0.05f, 0f), skin);
            Capsule(b[left ? HumanoidSkeleton.LeftUpperLeg : HumanoidSkeleton.RightUpperLeg], 0.075f, 0.48f, new Vector3(0f, -0.21f, 0f), trousers);
            Capsule(b[left ? HumanoidSkeleton.LeftLowerLeg : HumanoidSkeleton.RightLowerLeg], 0.06f, 0.46f, new Vector3(0f, -0.21f, 0f), trousers);
            Box(b[left ? HumanoidSkeleton.LeftFoot : HumanoidSkeleton.RightFoot], new Vector3(0.1f, 0.07f, 0.24f), new Vector3(0f, -0.015f, 0.05f), shoes);
        }

        var animator = root.AddComponent<Animator>();
        animator.RootBonePath = HumanoidBones.Hips;
        animator.SetIKChain(IKGoal.LeftHand, new IKChain(HumanoidBones.LeftUpperArm, HumanoidBones.LeftForearm, HumanoidBones.LeftHand));
        animator.SetIKChain(IKGoal.RightHand, new IKChain(HumanoidBones.RightUpperArm, HumanoidBones.RightForearm, HumanoidBones.RightHand));
        animator.SetIKChain(IKGoal.LeftFoot, new IKChain(HumanoidBones.LeftUpperLeg, HumanoidBones.LeftLowerLeg, HumanoidBones.LeftFoot));
        animator.SetIKChain(IKGoal.RightFoot, new IKChain(HumanoidBones.RightUpperLeg, HumanoidBones.RightLowerLeg, HumanoidBones.RightFoot));
        animator.Controller = controller;
        return animator;
    }
}
