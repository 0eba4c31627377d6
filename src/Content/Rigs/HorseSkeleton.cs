using System.Numerics;

namespace Ranfold.Content.Rigs;

/// <summary>The horse's joints: 2.4 m long, 1.6 m at the withers, facing +Z, the root on the ground under the belly.</summary>
internal static class HorseSkeleton
{
    public static readonly Skeleton Definition = Create();

    public static int Hips { get; } = Definition.IndexOf(HorseBones.Hips);
    public static int Spine { get; } = Definition.IndexOf(HorseBones.Spine);
    public static int Chest { get; } = Definition.IndexOf(HorseBones.Chest);
    public static int Neck { get; } = Definition.IndexOf(HorseBones.Neck);
    public static int Head { get; } = Definition.IndexOf(HorseBones.Head);
    public static int Tail { get; } = Definition.IndexOf(HorseBones.Tail);

    /// <summary>The upper bone of each leg: left front, right front, left hind, right hind; the lower bone and hoof follow it.</summary>
    public static int[] Legs { get; } =
    [
        Definition.IndexOf(HorseBones.LeftFrontUpperLeg),
        Definition.IndexOf(HorseBones.RightFrontUpperLeg),
        Definition.IndexOf(HorseBones.LeftHindUpperLeg),
        Definition.IndexOf(HorseBones.RightHindUpperLeg),
    ];

    /// <summary>Degrees the hind leg's upper bone slopes back from the hip to the hock at rest.</summary>
    public const float HockAngle = 14f;

    private static Skeleton Create()
    {
        var s = new Skeleton();
        s.Add(HorseBones.Hips, new Vector3(0f, 1.3f, -0.55f));
        s.Add(HorseBones.Spine, new Vector3(0f, 0.02f, 0.55f));
        s.Add(HorseBones.Chest, new Vector3(0f, 0.03f, 0.55f));
        s.Add(HorseBones.Neck, new Vector3(0f, 0.12f, 0.3f), restPitch: 42f);
        s.Add(HorseBones.Head, new Vector3(0f, 0.72f, 0f), restPitch: 75f);
        AddLeg(s, HorseBones.LeftFrontUpperLeg, HorseBones.LeftFrontLowerLeg, HorseBones.LeftFrontHoof, new Vector3(-0.2f, -0.2f, 0.1f), 0.5f, 0.48f);
        AddLeg(s, HorseBones.RightFrontUpperLeg, HorseBones.RightFrontLowerLeg, HorseBones.RightFrontHoof, new Vector3(0.2f, -0.2f, 0.1f), 0.5f, 0.48f);
        AddLeg(s, HorseBones.LeftHindUpperLeg, HorseBones.LeftHindLowerLeg, HorseBones.LeftHindHoof, new Vector3(-0.2f, -0.15f, -0.05f), 0.55f, 0.45f, HockAngle);
        AddLeg(s, HorseBones.RightHindUpperLeg, HorseBones.RightHindLowerLeg, HorseBones.RightHindHoof, new Vector3(0.2f, -0.15f, -0.05f), 0.55f, 0.45f, HockAngle);
        s.Add(HorseBones.Tail, new Vector3(0f, 0.08f, -0.3f), restPitch: -150f);
        return s;
    }

    // The hind legs stand with the hock behind the hip and the cannon upright below it.
    private static void AddLeg(Skeleton s, string upper, string lower, string hoof, Vector3 at, float upperLength, float lowerLength, float hock = 0f)
    {
        s.Add(upper, at, restPitch: hock);
        s.Add(lower, new Vector3(0f, -upperLength, 0f), restPitch: -hock);
        s.Add(hoof, new Vector3(0f, -lowerLength, 0f));
    }
}
