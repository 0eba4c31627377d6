/*
 * Bakes the human's looping and one-shot animation clips from code, with no animation assets
 * involved. Each static field hands Pose.Bake a function that poses the body for a moment t;
 * idles, aims and actions write their poses out directly, while most walking and running clips go
 * through Steps, which drives a HumanGait. The field initialisers run in the order written, then
 * the static constructor attaches the timed events that gameplay listens for. All of this happens
 * once, on first use of the class, so a change made to a clip later reaches each controller that
 * shares it.
 */
using System.Numerics;
using Engine.Animation;
using static Ranfold.Content.Rigs.HumanoidBody;

namespace Ranfold.Content.Rigs;

/// <summary>The human's procedural clips, made once and shared by every human controller.</summary>
internal static class HumanClips
{
    /// <summary>
    /// Must stay above the clips: static fields initialise in textual order, so a clip placed
    /// before this one would be baked with a null skeleton.
    /// </summary>
    private static readonly Skeleton Body = HumanoidSkeleton.Definition;

    public static readonly AnimationClip Idle = Pose.Bake(Body, "Idle", 3f, true, (t, p) =>
    {
        // One wave drives pelvis, back and arms, so the whole body breathes in step.
        float breathe = Wave.Sin(t);
        Pelvis(p, new Vector3(0f, -0.005f * breathe, 0f));
        Leg(p, left: true, 2f, 4f, spread: 3f);
        Leg(p, left: false, -2f, 4f, spread: 3f);
        Back(p, 1.5f * breathe);
        ArmsDown(p, 2f * breathe);
        Look(p, 0f, turn: 8f * Wave.Sin(t, 0.2f));
    });

    public static readonly AnimationClip Walk = Steps("Walk", 1.1f, HumanGait.Walk, (g, p, t) => g.Forward(p, t));
    public static readonly AnimationClip Run = Steps("Run", 0.7f, HumanGait.Run, (g, p, t) => g.Forward(p, t));
    public static readonly AnimationClip Sprint = Steps("Sprint", 0.6f, HumanGait.Sprint, (g, p, t) => g.Forward(p, t));
    /// <summary>
    /// The gait's own arm swing and elbow bend are zeroed so that RifleCarry alone decides the
    /// arms. Length and gait otherwise match Sprint, which keeps the legs of the two clips in step.
    /// </summary>
    public static readonly AnimationClip SprintWithRifle = Steps("SprintWithRifle", 0.6f, HumanGait.Sprint with { ArmSwing = 0f, Elbow = 0f }, (g, p, t) =>
    {
        g.Forward(p, t);
        RifleCarry(p);
    });
    public static readonly AnimationClip WalkBack = Steps("WalkBack", 1.1f, HumanGait.Walk, (g, p, t) => g.Backward(p, t));
    /// <summary>
    /// The with expression copies the gait, so overriding Stride here leaves HumanGait.Run as it is
    /// for the other clips.
    /// </summary>
    public static readonly AnimationClip RunBack = Steps("RunBack", 0.8f, HumanGait.Run with { Stride = 2.4f }, (g, p, t) => g.Backward(p, t));
    /// <summary>
    /// Both strafes share one length and stride and differ only in the side passed, so change them
    /// as a pair.
    /// </summary>
    public static readonly AnimationClip StrafeLeft = Steps("StrafeLeft", 0.8f, HumanGait.Run with { Stride = 4.6f }, (g, p, t) => g.Sideways(p, t, right: false));
    public static readonly AnimationClip StrafeRight = Steps("StrafeRight", 0.8f, HumanGait.Run with { Stride = 4.6f }, (g, p, t) => g.Sideways(p, t, right: true));
    public static readonly AnimationClip CrouchWalk = Steps("CrouchWalk", 0.9f, HumanGait.CrouchWalk, (g, p, t) => g.Forward(p, t));
    public static readonly AnimationClip CrouchBack = Steps("CrouchBack", 0.9f, HumanGait.CrouchWalk, (g, p, t) => g.Backward(p, t));
    public static readonly AnimationClip CrouchLeft = Steps("CrouchLeft", 0.9f, HumanGait.CrouchWalk with { Stride = 3.2f }, (g, p, t) => g.Sideways(p, t, right: false));
    public static readonly AnimationClip CrouchRight = Steps("CrouchRight", 0.9f, HumanGait.CrouchWalk with { Stride = 3.2f }, (g, p, t) => g.Sideways(p, t, right: true));

    // Down on the right knee, the left foot planted ahead: a crouch that reads from behind the shoulder as well as
    // from the side.
    public static readonly AnimationClip CrouchIdle = Pose.Bake(Body, "CrouchIdle", 2.5f, true, (t, p) =>
    {
        float breathe = Wave.Sin(t);
        // The drop of the pelvis and the bends of the legs are separate numbers; change one
        // without the other and the feet leave the ground or sink into it.
        Pelvis(p, new Vector3(0f, -0.4f + 0.005f * breathe, 0f), pitch: 6f);
        Leg(p, left: true, 85f, 85f, spread: 8f);
        Leg(p, left: false, -8f, 100f, spread: 4f, toes: 60f);
        Back(p, 10f + 1.5f * breathe);
        Arm(p, left: true, 20f, 6f, 40f);
        Arm(p, left: false, 20f, 6f, 40f);
        Look(p, -10f);
    });

    public static readonly AnimationClip Jump = Pose.Bake(Body, "Jump", 0.5f, false, (t, p) =>
    {
        // The windows are fractions of the clip, not seconds: in this 0.5 s clip the tuck runs
        // from 0.125 s to 0.45 s. It begins before the push has ended, so the crouch flows into
        // the rise, and the clip ends with the legs still tucked.
        float push = Wave.Bump(t, 0f, 0.35f), tuck = Wave.Rise(t, 0.25f, 0.9f);
        Pelvis(p, new Vector3(0f, -0.1f * push, 0f), pitch: 6f * push);
        Leg(p, left: true, 20f * push + 45f * tuck, 40f * push + 70f * tuck);
        Leg(p, left: false, 20f * push + 25f * tuck, 40f * push + 40f * tuck);
        Back(p, 10f * push - 4f * tuck);
        Arm(p, left: true, -20f * push + 70f * tuck, 20f * tuck, 30f);
        Arm(p, left: false, -20f * push + 50f * tuck, 20f * tuck, 30f);
    });

    public static readonly AnimationClip Fall = Pose.Bake(Body, "Fall", 0.8f, true, (t, p) =>
    {
        // Each arm moves against the leg on its own side: at flail 1 the left leg is at 30 and the
        // left arm at 5, while the right leg is at 0 and the right arm at 35.
        float flail = Wave.Sin(t);
        Leg(p, left: true, 20f + 10f * flail, 35f);
        Leg(p, left: false, 10f - 10f * flail, 25f);
        Back(p, -4f);
        Arm(p, left: true, 20f - 15f * flail, 55f, 30f);
        Arm(p, left: false, 20f + 15f * flail, 55f, 30f);
        Look(p, 8f);
    });

    public static readonly AnimationClip Land = Pose.Bake(Body, "Land", 0.4f, false, (t, p) =>
    {
        // The bump spans the whole clip, so the knees give and recover within it and the pose ends
        // almost neutral, ready to blend into standing or moving.
        float give = Wave.Bump(t, 0f, 1f);
        Pelvis(p, new Vector3(0f, -0.18f * give, 0f), pitch: 8f * give);
        Leg(p, left: true, 30f * give, 60f * give, spread: 4f);
        Leg(p, left: false, 30f * give, 60f * give, spread: 4f);
        Back(p, 14f * give);
        Arm(p, left: true, 20f * give, 20f * give + 4f, 20f);
        Arm(p, left: false, 20f * give, 20f * give + 4f, 20f);
    });

    public static readonly AnimationClip Death = Pose.Bake(Body, "Death", 1.3f, false, (t, p) =>
    {
        // Three overlapping phases: a stagger, the fall, then a small bounce of 0.03 as the body
        // settles. With stagger and fall both at 1 the pelvis pitch is -12 - 78 = -90 degrees, so
        // the body ends lying flat, and as the clip does not loop that is its last pose.
        float stagger = Wave.Rise(t, 0f, 0.3f), fall = Wave.Rise(t, 0.2f, 0.85f), settle = Wave.Bump(t, 0.8f, 1f);
        Pelvis(p, new Vector3(0f, -0.76f * fall + 0.03f * settle, -0.4f * fall), pitch: -12f * stagger - 78f * fall);
        Leg(p, left: true, 30f * stagger - 20f * fall, 50f * stagger - 45f * fall);
        Leg(p, left: false, 10f * stagger, 20f * stagger - 10f * fall, spread: 10f * fall);
        Back(p, -15f * stagger + 10f * fall);
        Arm(p, left: true, 40f * stagger + 60f * fall, 20f + 50f * fall, 30f - 20f * fall);
        Arm(p, left: false, 60f * stagger + 30f * fall, 20f + 60f * fall, 40f - 30f * fall);
        Look(p, -20f * stagger + 10f * fall, turn: 30f * fall);
    }, samples: 32);

    public static readonly AnimationClip Driving = Pose.Bake(Body, "Driving", 2f, true, (t, p) =>
    {
        // The arms take opposite signs of this wave, 59 against 51 at its peak, so the hands turn
        // a wheel rather than push it.
        float steer = Wave.Sin(t);
        Pelvis(p, new Vector3(0f, -0.42f, -0.1f), pitch: -8f);
        Leg(p, left: true, 85f, 85f, spread: 6f);
        Leg(p, left: false, 80f, 75f, spread: 6f, toes: 10f);
        Back(p, -4f);
        Arm(p, left: true, 55f + 4f * steer, -8f, 45f);
        Arm(p, left: false, 55f - 4f * steer, -8f, 45f);
        Look(p, 2f, turn: 6f * steer);
    });

    public static readonly AnimationClip Aim = Pose.Bake(Body, "Aim", 2f, true, (t, p) => RifleAim(p, Wave.Sin(t)));

    public static readonly AnimationClip FireRecoil = Pose.Bake(Body, "FireRecoil", 0.2f, false, (t, p) =>
    {
        // The kick is over at 0.7 of the clip, 0.14 s, leaving the plain aim pose for the rest, so
        // the recoil hands back to Aim without a jump.
        float kick = Wave.Bump(t, 0f, 0.7f);
        RifleAim(p);
        // This and the next two calls pass only offsets that shrink to zero with the kick; they
        // rely on RifleAim having set the stance first.
        Back(p, -6f * kick);
        Arm(p, left: false, 8f * kick, 0f, 10f * kick);
        Look(p, -3f * kick);
    }, samples: 12);

    // The rifle comes down and in to the chest while the left hand swaps the magazine, then goes back to the shoulder.
    public static readonly AnimationClip PistolAim = Pose.Bake(Body, "PistolAim", 2f, true, (t, p) => HumanoidBody.PistolAim(p, Wave.Sin(t)));

    // The pistol's kick lifts the hands rather than the shoulder.
    public static readonly AnimationClip PistolRecoil = Pose.Bake(Body, "PistolRecoil", 0.2f, false, (t, p) =>
    {
        float kick = Wave.Bump(t, 0f, 0.7f);
        // The class name tells this pose method apart from the PistolAim clip above.
        HumanoidBody.PistolAim(p);
        Arm(p, left: false, 6f * kick, 0f, 8f * kick);
        Arm(p, left: true, 6f * kick, 0f, 8f * kick);
        Hand(p, left: false, -10f * kick);
    }, samples: 12);

    /// <summary>
    /// The rifle dips from the shoulder while the left hand works at it, then returns.
    /// </summary>
    public static readonly AnimationClip Reload = Pose.Bake(Body, "Reload", 1.8f, false, (t, p) =>
    {
        // The product of a rise and an inverted rise makes a plateau: down by 0.15, held, and back
        // up between 0.8 and 0.95. The swap below, 0.2 to 0.75, must stay inside it so the hand is
        // done before the rifle lifts.
        float down = Wave.Rise(t, 0f, 0.15f) * (1f - Wave.Rise(t, 0.8f, 0.95f));
        float swap = Wave.Bump(t, 0.2f, 0.75f);
        Back(p, 4f + 8f * down);
        Shoulders(p, RifleBlade - 15f * down);
        Arm(p, left: false, 40f - 10f * down, -5f, 75f - 15f * down, twist: -40f + 10f * down);
        Arm(p, left: true, 65f - 40f * swap, 5f, 35f + 70f * swap, twist: 10f - 10f * swap);
        // The turn cancels the shoulders' turn at each value of down, so the face keeps pointing
        // ahead.
        Look(p, 4f + 20f * down, turn: -RifleBlade + 15f * down);
    }, samples: 36);

    public static readonly AnimationClip WeaponChange = Pose.Bake(Body, "WeaponChange", 1f, false, (t, p) =>
    {
        // At 0 the arms, shoulders and head match the start of Reload; at the peak the right arm
        // has swung to 40 - 65 = -25, behind the body, and the shoulders are square.
        float away = Wave.Bump(t, 0.05f, 0.9f);
        Back(p, 4f);
        Shoulders(p, RifleBlade * (1f - away));
        Arm(p, left: false, 40f - 65f * away, -5f + 20f * away, 75f - 55f * away, twist: -40f + 50f * away);
        Arm(p, left: true, 65f * (1f - away), 5f + 3f * away, 35f - 15f * away, twist: 10f * (1f - away));
        Look(p, 4f + 10f * away, turn: -RifleBlade * (1f - away) + 20f * away);
    }, samples: 30);

    public static readonly AnimationClip GrenadeHold = Pose.Bake(Body, "GrenadeHold", 1f, true, (t, p) =>
    {
        float sway = Wave.Sin(t);
        Arm(p, left: false, 200f + 3f * sway, 20f, 100f);
        Arm(p, left: true, 70f, -10f, 15f);
        Back(p, -6f, twist: -25f);
        Look(p, -4f, turn: 20f);
    });

    public static readonly AnimationClip GrenadeThrow = Pose.Bake(Body, "GrenadeThrow", 0.8f, false, (t, p) =>
    {
        // With both at 0 the pose equals GrenadeHold at rest, so the throw continues from it; keep
        // the two sets of numbers equal. At the end the back's twist is -25 + 50 - 25 = 0 and the
        // right arm is at 200 - 150 - 40 = 10, close to hanging.
        float swing = Wave.Rise(t, 0.1f, 0.4f), recover = Wave.Rise(t, 0.5f, 1f);
        Arm(p, left: false, 200f - 150f * swing - 40f * recover, 20f - 10f * swing, 100f - 80f * swing + 10f * recover);
        Arm(p, left: true, 70f - 60f * swing, -10f + 14f * swing, 15f + 10f * swing);
        Back(p, -6f + 24f * swing - 18f * recover, twist: -25f + 50f * swing - 25f * recover);
        Look(p, -4f + 10f * swing - 6f * recover, turn: 20f - 20f * swing);
    }, samples: 32);

    public static readonly AnimationClip WalkBackFear = Pose.Bake(Body, "WalkBackFear", 1.3f, true, (t, p) =>
    {
        (HumanGait.Walk with { Stride = 1.3f, ArmSwing = 0f }).Backward(p, t);
        Arm(p, left: true, 75f, 20f, 100f);
        Arm(p, left: false, 75f, 20f, 100f);
        Back(p, -8f);
        Look(p, -6f, turn: 10f * Wave.Sin(t));
    });

    /// <summary>
    /// Runs after all the field initialisers, so each clip exists by now. Event times are in
    /// seconds, unlike the fractions used in the poses, and must be moved by hand if a clip's
    /// length or windows change.
    /// </summary>
    static HumanClips()
    {
        // Footfalls: the left foot strikes as each cycle starts, the right half way.
        foreach (AnimationClip clip in new[] { Walk, Run, Sprint, SprintWithRifle, WalkBack, RunBack, StrafeLeft, StrafeRight, CrouchWalk, CrouchBack, CrouchLeft, CrouchRight, WalkBackFear })
        {
            clip.AddEvent(0f, HumanNames.Events.PlayFootstepSound);
            // For Walk, 1.1 s long, the second step sounds at 0.55 s.
            clip.AddEvent(clip.Length * 0.5f, HumanNames.Events.PlayFootstepSound);
        }
        Jump.AddEvent(0.02f, HumanNames.Events.StartJumping);
        Jump.AddEvent(0.48f, HumanNames.Events.FinishedJumping);
        Land.AddEvent(0.02f, HumanNames.Events.LandSound);
        // 1.65 s is about 0.92 of the clip, when the rifle is nearly back at the shoulder.
        Reload.AddEvent(1.65f, HumanNames.Events.FinishedReloading);
        WeaponChange.AddEvent(0.05f, HumanNames.Events.StartChangingWeapon);
        // Falls near the middle of the 0.05 to 0.9 window, when the hands are furthest from the
        // aiming stance.
        WeaponChange.AddEvent(0.45f, HumanNames.Events.UnequipEvent);
        WeaponChange.AddEvent(0.9f, HumanNames.Events.FinishChangingWeapon);
        // 0.3 s is 0.375 of the clip, just before the arm's swing completes at 0.4.
        GrenadeThrow.AddEvent(0.3f, HumanNames.Events.GrenadeStartFlying);
        GrenadeThrow.AddEvent(0.75f, HumanNames.Events.GrenadeThrown);
    }

    /// <summary>
    /// Bakes a looping clip from a gait. The gait is passed on to the step function, so an adjusted
    /// copy given by the caller is the one that moves the legs.
    /// </summary>
    private static AnimationClip Steps(string name, float length, HumanGait gait, System.Action<HumanGait, Pose, float> step) =>
        Pose.Bake(Body, name, length, true, (t, p) => step(gait, p, t));
}
