namespace Ranfold.Content.Rigs;

/// <summary>The bone paths of the horse rig, below its root object (the root stands on the ground under the belly).</summary>
public static class HorseBones
{
    /// <summary>The croup and pelvis; its travel in the clips is the root motion.</summary>
    public const string Hips = "Hips";
    /// <summary>The middle of the back.</summary>
    public const string Spine = "Hips/Spine";
    /// <summary>The withers and chest, which carry the front legs and the neck.</summary>
    public const string Chest = "Hips/Spine/Chest";
    /// <summary>The neck.</summary>
    public const string Neck = "Hips/Spine/Chest/Neck";
    /// <summary>The head.</summary>
    public const string Head = "Hips/Spine/Chest/Neck/Head";
    /// <summary>The left foreleg's upper part.</summary>
    public const string LeftFrontUpperLeg = "Hips/Spine/Chest/LeftFrontUpperLeg";
    /// <summary>The left foreleg's lower part.</summary>
    public const string LeftFrontLowerLeg = "Hips/Spine/Chest/LeftFrontUpperLeg/LeftFrontLowerLeg";
    /// <summary>The left front hoof.</summary>
    public const string LeftFrontHoof = "Hips/Spine/Chest/LeftFrontUpperLeg/LeftFrontLowerLeg/LeftFrontHoof";
    /// <summary>The right foreleg's upper part.</summary>
    public const string RightFrontUpperLeg = "Hips/Spine/Chest/RightFrontUpperLeg";
    /// <summary>The right foreleg's lower part.</summary>
    public const string RightFrontLowerLeg = "Hips/Spine/Chest/RightFrontUpperLeg/RightFrontLowerLeg";
    /// <summary>The right front hoof.</summary>
    public const string RightFrontHoof = "Hips/Spine/Chest/RightFrontUpperLeg/RightFrontLowerLeg/RightFrontHoof";
    /// <summary>The left hind leg's upper part (the one that tells a horse lying on its back from one on its belly).</summary>
    public const string LeftHindUpperLeg = "Hips/LeftHindUpperLeg";
    /// <summary>The left hind leg's lower part.</summary>
    public const string LeftHindLowerLeg = "Hips/LeftHindUpperLeg/LeftHindLowerLeg";
    /// <summary>The left hind hoof.</summary>
    public const string LeftHindHoof = "Hips/LeftHindUpperLeg/LeftHindLowerLeg/LeftHindHoof";
    /// <summary>The right hind leg's upper part.</summary>
    public const string RightHindUpperLeg = "Hips/RightHindUpperLeg";
    /// <summary>The right hind leg's lower part.</summary>
    public const string RightHindLowerLeg = "Hips/RightHindUpperLeg/RightHindLowerLeg";
    /// <summary>The right hind hoof.</summary>
    public const string RightHindHoof = "Hips/RightHindUpperLeg/RightHindLowerLeg/RightHindHoof";
    /// <summary>The tail.</summary>
    public const string Tail = "Hips/Tail";
}
