namespace Ranfold.Content.Rigs;

/// <summary>
/// The bone paths of the humanoid rig (the human and the zombie), below the rig's root object. Scripts that need a
/// bone (the spine the player turns to its aim, the hand a weapon is held in) find it with
/// <c>root.Transform.Find(path)</c>.
/// </summary>
public static class HumanoidBones
{
    /// <summary>The pelvis; its travel in the clips is the root motion.</summary>
    public const string Hips = "Hips";
    /// <summary>The lower back.</summary>
    public const string Spine = "Hips/Spine";
    /// <summary>The rib cage, which carries the arms and the neck.</summary>
    public const string Chest = "Hips/Spine/Chest";
    /// <summary>The neck.</summary>
    public const string Neck = "Hips/Spine/Chest/Neck";
    /// <summary>The head.</summary>
    public const string Head = "Hips/Spine/Chest/Neck/Head";
    /// <summary>The left upper arm (left of the figure, at −X).</summary>
    public const string LeftUpperArm = "Hips/Spine/Chest/LeftUpperArm";
    /// <summary>The left forearm.</summary>
    public const string LeftForearm = "Hips/Spine/Chest/LeftUpperArm/LeftForearm";
    /// <summary>The left hand, the end of the left-hand IK goal.</summary>
    public const string LeftHand = "Hips/Spine/Chest/LeftUpperArm/LeftForearm/LeftHand";
    /// <summary>The right upper arm.</summary>
    public const string RightUpperArm = "Hips/Spine/Chest/RightUpperArm";
    /// <summary>The right forearm.</summary>
    public const string RightForearm = "Hips/Spine/Chest/RightUpperArm/RightForearm";
    /// <summary>The right hand, where weapons are held.</summary>
    public const string RightHand = "Hips/Spine/Chest/RightUpperArm/RightForearm/RightHand";
    /// <summary>The left thigh.</summary>
    public const string LeftUpperLeg = "Hips/LeftUpperLeg";
    /// <summary>The left shin.</summary>
    public const string LeftLowerLeg = "Hips/LeftUpperLeg/LeftLowerLeg";
    /// <summary>The left foot.</summary>
    public const string LeftFoot = "Hips/LeftUpperLeg/LeftLowerLeg/LeftFoot";
    /// <summary>The right thigh.</summary>
    public const string RightUpperLeg = "Hips/RightUpperLeg";
    /// <summary>The right shin.</summary>
    public const string RightLowerLeg = "Hips/RightUpperLeg/RightLowerLeg";
    /// <summary>The right foot.</summary>
    public const string RightFoot = "Hips/RightUpperLeg/RightLowerLeg/RightFoot";
}
