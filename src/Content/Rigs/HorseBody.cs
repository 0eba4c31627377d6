using System.Numerics;
using static Ranfold.Content.Rigs.HorseSkeleton;

namespace Ranfold.Content.Rigs;

/// <summary>Horse poses in body terms, degrees; legs are numbered left front, right front, left hind, right hind.</summary>
internal static class HorseBody
{
    public const int LeftFront = 0, RightFront = 1, LeftHind = 2, RightHind = 3;

    /// <summary>
    /// Swings a leg's hoof forward by <paramref name="swing"/> and folds it by <paramref name="fold"/>: a front leg at the
    /// knee, its hoof going back; a hind leg at the hock, whose point goes back while the hoof comes forward. The hoof
    /// stays level.
    /// </summary>
    public static void Leg(Pose pose, int leg, float swing, float fold, float spread = 0f)
    {
        int upper = Legs[leg];
        bool left = leg == LeftFront || leg == LeftHind;
        float bend = leg >= LeftHind ? -fold : fold;
        pose.Turn(upper, -swing, 0f, left ? -spread : spread);
        pose.Turn(upper + 1, bend);
        pose.Turn(upper + 2, swing - bend);
    }

    /// <summary>
    /// Moves the body: <paramref name="offset"/> in metres, then <paramref name="pitch"/> (positive dips the front) and
    /// <paramref name="roll"/> (positive lowers the right side), with the back bending by <paramref name="arch"/>.
    /// </summary>
    public static void Trunk(Pose pose, Vector3 offset, float pitch = 0f, float roll = 0f, float arch = 0f)
    {
        pose.Shift(offset);
        pose.Turn(Hips, pitch, 0f, roll);
        pose.Turn(Spine, arch * 0.5f);
        pose.Turn(Chest, arch * 0.5f);
    }

    /// <summary>Lowers the neck by <paramref name="down"/> and turns the head to +X by <paramref name="turn"/>.</summary>
    public static void Neck(Pose pose, float down, float turn = 0f, float nod = 0f)
    {
        pose.Turn(HorseSkeleton.Neck, down, turn * 0.6f);
        pose.Turn(Head, nod, turn * 0.4f);
    }

    /// <summary>Lifts the tail by <paramref name="lift"/> and swishes it to +X by <paramref name="swish"/>.</summary>
    public static void Tail(Pose pose, float lift, float swish = 0f) => pose.Turn(HorseSkeleton.Tail, -lift, 0f, -swish);

    /// <summary>The capsule height the clip asks for (see the locomotion controller's "CapsuleY").</summary>
    public static void Capsule(Pose pose, float height) => pose.Parameter(HorseNames.Parameters.CapsuleY, height);
}
