/*
 * Lays out the humanoid's joints once, in a shared skeleton that HumanoidFigure builds under a
 * root object and HumanoidParts reads for bone names. Create adds each bone by its path from
 * HumanoidBones, and the index properties then look those same paths up, so a bone's number
 * follows from the skeleton and is not kept by hand. HumanoidParts picks each bone's mesh by
 * comparing against these indices.
 */
using System.Numerics;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The humanoid joints, 1.8 m tall with the root object at the feet, facing +Z, arms hanging at the sides. The
/// indices name the bones for the pose functions.
/// </summary>
internal static class HumanoidSkeleton
{
    public const float HipsHeight = 0.95f;
    /// <summary>
    /// The limb lengths serve twice: as joint offsets in Create and as mesh lengths in
    /// HumanoidParts, so a change moves the joint and stretches the limb together.
    /// </summary>
    public const float UpperArmLength = 0.30f;
    public const float ForearmLength = 0.27f;
    public const float UpperLegLength = 0.44f;
    public const float LowerLegLength = 0.44f;

    /// <summary>
    /// Must stay above the index properties: static initialisers run in textual order, and those
    /// below would find this null.
    /// </summary>
    public static readonly Skeleton Definition = Create();

    /// <summary>
    /// Read at start-up, so these are not constants and cannot be used as case labels.
    /// </summary>
    public static int Hips { get; } = Definition.IndexOf(HumanoidBones.Hips);
    public static int Spine { get; } = Definition.IndexOf(HumanoidBones.Spine);
    public static int Chest { get; } = Definition.IndexOf(HumanoidBones.Chest);
    public static int Neck { get; } = Definition.IndexOf(HumanoidBones.Neck);
    public static int Head { get; } = Definition.IndexOf(HumanoidBones.Head);
    public static int LeftUpperArm { get; } = Definition.IndexOf(HumanoidBones.LeftUpperArm);
    public static int LeftForearm { get; } = Definition.IndexOf(HumanoidBones.LeftForearm);
    public static int LeftHand { get; } = Definition.IndexOf(HumanoidBones.LeftHand);
    public static int RightUpperArm { get; } = Definition.IndexOf(HumanoidBones.RightUpperArm);
    public static int RightForearm { get; } = Definition.IndexOf(HumanoidBones.RightForearm);
    public static int RightHand { get; } = Definition.IndexOf(HumanoidBones.RightHand);
    public static int LeftUpperLeg { get; } = Definition.IndexOf(HumanoidBones.LeftUpperLeg);
    public static int LeftLowerLeg { get; } = Definition.IndexOf(HumanoidBones.LeftLowerLeg);
    public static int LeftFoot { get; } = Definition.IndexOf(HumanoidBones.LeftFoot);
    public static int RightUpperLeg { get; } = Definition.IndexOf(HumanoidBones.RightUpperLeg);
    public static int RightLowerLeg { get; } = Definition.IndexOf(HumanoidBones.RightLowerLeg);
    public static int RightFoot { get; } = Definition.IndexOf(HumanoidBones.RightFoot);

    private static Skeleton Create()
    {
        var s = new Skeleton();
        // Hips stays first, because Pose.Record applies the root offset and heading to bone 0
        // alone.
        s.Add(HumanoidBones.Hips, new Vector3(0f, HipsHeight, 0f));
        s.Add(HumanoidBones.Spine, new Vector3(0f, 0.1f, 0f));
        s.Add(HumanoidBones.Chest, new Vector3(0f, 0.2f, 0f));
        s.Add(HumanoidBones.Neck, new Vector3(0f, 0.27f, 0f));
        // Offsets are from the parent joint, so the head joint rests at 0.95 + 0.1 + 0.2 + 0.27 +
        // 0.08 = 1.6 m.
        s.Add(HumanoidBones.Head, new Vector3(0f, 0.08f, 0f));
        // A slight bend at rest gives the arm IK its elbow direction.
        s.Add(HumanoidBones.LeftUpperArm, new Vector3(-0.2f, 0.22f, 0f), restRoll: -6f);
        s.Add(HumanoidBones.LeftForearm, new Vector3(0f, -UpperArmLength, 0f), restPitch: -8f);
        s.Add(HumanoidBones.LeftHand, new Vector3(0f, -ForearmLength, 0f));
        // Mirrors the left arm: X and roll change sign, while the forearm's pitch is the same on
        // both sides.
        s.Add(HumanoidBones.RightUpperArm, new Vector3(0.2f, 0.22f, 0f), restRoll: 6f);
        s.Add(HumanoidBones.RightForearm, new Vector3(0f, -UpperArmLength, 0f), restPitch: -8f);
        s.Add(HumanoidBones.RightHand, new Vector3(0f, -ForearmLength, 0f));
        s.Add(HumanoidBones.LeftUpperLeg, new Vector3(-0.1f, -0.02f, 0f));
        s.Add(HumanoidBones.LeftLowerLeg, new Vector3(0f, -UpperLegLength, 0f));
        // The ankle rests at 0.95 - 0.02 - 0.44 - 0.44 = 0.05 m above the root; longer legs need a
        // higher HipsHeight to keep that.
        s.Add(HumanoidBones.LeftFoot, new Vector3(0f, -LowerLegLength, 0f));
        s.Add(HumanoidBones.RightUpperLeg, new Vector3(0.1f, -0.02f, 0f));
        s.Add(HumanoidBones.RightLowerLeg, new Vector3(0f, -UpperLegLength, 0f));
        s.Add(HumanoidBones.RightFoot, new Vector3(0f, -LowerLegLength, 0f));
        return s;
    }
}
