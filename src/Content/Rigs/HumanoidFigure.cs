using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>Builds the humanoid body on a root object: the joints, the smooth parts each bone carries, and an animator set up for the rig.</summary>
internal static class HumanoidFigure
{
    // The parts are coloured by vertex; one white material draws them all.
    private static readonly Material Body = new("Figure", Color.FromBytes(255, 255, 255));

    public static Animator Build(SceneObject root, HumanoidLook look, AnimatorController controller, float headScale = 1f)
    {
        Transform[] b = HumanoidSkeleton.Definition.Build(root);
        for (int bone = 0; bone < b.Length; bone++)
        {
            var renderer = b[bone].SceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = HumanoidParts.For(look, bone, headScale);
            renderer.Material = Body;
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
