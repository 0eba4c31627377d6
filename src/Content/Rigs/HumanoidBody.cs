using System.Numerics;
using static Ranfold.Content.Rigs.HumanoidSkeleton;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Humanoid poses in body terms, in degrees. Forward swings move a limb's end forward; a bent knee tips the shin
/// back and an elbow brings the hand forward and up; the foot stays level unless told otherwise; "raise" lifts an arm
/// out to its side (negative brings it across the body).
/// </summary>
internal static class HumanoidBody
{
    public static void Leg(Pose pose, bool left, float swing, float knee, float spread = 0f, float toes = 0f)
    {
        pose.Turn(left ? LeftUpperLeg : RightUpperLeg, -swing, 0f, left ? -spread : spread);
        pose.Turn(left ? LeftLowerLeg : RightLowerLeg, knee);
        pose.Turn(left ? LeftFoot : RightFoot, swing - knee - toes);
    }

    public static void Arm(Pose pose, bool left, float swing, float raise, float elbow, float twist = 0f)
    {
        pose.Turn(left ? LeftUpperArm : RightUpperArm, -swing, left ? -twist : twist, left ? -raise : raise);
        pose.Turn(left ? LeftForearm : RightForearm, -elbow);
    }

    public static void Hand(Pose pose, bool left, float bend) => pose.Turn(left ? LeftHand : RightHand, -bend);

    /// <summary>Bends the back forward by <paramref name="lean"/> and twists it toward +X by <paramref name="twist"/>, shared by spine and chest.</summary>
    public static void Back(Pose pose, float lean, float twist = 0f, float side = 0f)
    {
        pose.Turn(Spine, lean * 0.5f, twist * 0.5f, side * 0.5f);
        pose.Turn(Chest, lean * 0.5f, twist * 0.5f, side * 0.5f);
    }

    public static void Look(Pose pose, float down, float turn = 0f, float tilt = 0f)
    {
        pose.Turn(Neck, down * 0.4f, turn * 0.4f, tilt * 0.4f);
        pose.Turn(Head, down * 0.6f, turn * 0.6f, tilt * 0.6f);
    }

    /// <summary>Moves and turns the pelvis: <paramref name="offset"/> in metres (y up), then pitch forward, yaw, roll.</summary>
    public static void Pelvis(Pose pose, Vector3 offset, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        pose.Shift(offset);
        pose.Turn(Hips, pitch, yaw, roll);
    }

    /// <summary>Arms hanging relaxed at the sides.</summary>
    public static void ArmsDown(Pose pose, float swing = 0f)
    {
        Arm(pose, left: true, swing, 4f, 10f);
        Arm(pose, left: false, -swing, 4f, 10f);
    }

    /// <summary>Turns the rib cage alone toward +X, as a rifle stance blades the shoulders (the spine below is left to aim).</summary>
    public static void Shoulders(Pose pose, float twist) => pose.Turn(Chest, 0f, twist);

    /// <summary>
    /// A rifle held to the right shoulder: the shoulders bladed so the left shoulder comes forward, the butt in the right
    /// shoulder's pocket, the right hand on the grip and the left under the fore-end, the head turned back to the front.
    /// </summary>
    public static void RifleAim(Pose pose, float breathe = 0f)
    {
        Back(pose, 4f + breathe * 0.3f);
        Shoulders(pose, RifleBlade);
        Arm(pose, left: false, 40f + breathe * 0.5f, -5f, 75f, twist: -40f);
        Arm(pose, left: true, 65f + breathe * 0.5f, 5f, 35f, twist: 10f);
        Look(pose, 4f, turn: -RifleBlade);
    }

    /// <summary>
    /// A rifle carried at the low ready on the run: the aiming hold with both arms lowered, so the muzzle points at the
    /// ground ahead and the hands stay on the gun.
    /// </summary>
    public static void RifleCarry(Pose pose)
    {
        Shoulders(pose, RifleBlade);
        Arm(pose, left: false, 28f, -5f, 80f, twist: -40f);
        Arm(pose, left: true, 52f, 5f, 38f, twist: 10f);
        Look(pose, 0f, turn: -RifleBlade);
    }

    /// <summary>A pistol held out in both hands in front of the chest, the left hand wrapped round the right.</summary>
    public static void PistolAim(Pose pose, float breathe = 0f)
    {
        Back(pose, 6f + breathe * 0.3f);
        Shoulders(pose, 8f);
        Arm(pose, left: false, 50f + breathe * 0.5f, -35f, 65f);
        Hand(pose, left: false, -20f);
        Arm(pose, left: true, 55f + breathe * 0.5f, -30f, 55f, twist: 10f);
        Look(pose, 6f, turn: -8f);
    }

    /// <summary>How far the rifle stance turns the shoulders, degrees.</summary>
    public const float RifleBlade = 45f;
}
