/*
 * Bakes the zombie's movements into clips when the type is initialised, each from a function that
 * poses the body for a moment t of the cycle. Walk and run share one limping step with different
 * strides and strengths, while the others shape their poses with waves and ramps. The looping
 * poses end as they began, apart from the forward travel of the step.
 */
using System.Numerics;
using Engine.Animation;
using static Ranfold.Content.Rigs.HumanoidBody;

namespace Ranfold.Content.Rigs;

/// <summary>The zombie's procedural clips: hunched, arms reaching forward, one leg dragging.</summary>
internal static class ZombieClips
{
    /// <summary>
    /// Must stay above the clips: static fields are initialised in textual order, and each bake
    /// reads this one.
    /// </summary>
    private static readonly Skeleton Body = HumanoidSkeleton.Definition;

    public static readonly AnimationClip Idle = Pose.Bake(Body, "ZombieIdle", 3.2f, true, (t, p) =>
    {
        float sway = Wave.Sin(t);
        Pelvis(p, new Vector3(0.02f * sway, -0.04f, 0f), roll: 3f * sway);
        Leg(p, left: true, 8f, 14f, spread: 5f);
        Leg(p, left: false, -4f, 10f, spread: 5f);
        Back(p, 22f, side: -4f * sway);
        Arm(p, left: true, 30f + 5f * sway, 4f, 20f);
        Arm(p, left: false, 25f - 5f * sway, 4f, 15f);
        // The head's tilt runs 0.3 of a cycle ahead of the sway, so the two do not peak together.
        Look(p, 10f, tilt: 14f + 4f * Wave.Sin(t, 0.3f));
    });

    public static readonly AnimationClip Walk = Pose.Bake(Body, "ZombieWalk", 1.4f, true, (t, p) => Shamble(p, t, stride: 1.8f, reach: 80f, lean: 22f));

    public static readonly AnimationClip Run = Pose.Bake(Body, "ZombieRun", 0.8f, true, (t, p) => Shamble(p, t, stride: 2.6f, reach: 95f, lean: 32f, scale: 1.6f));

    public static readonly AnimationClip Attack = Pose.Bake(Body, "ZombieAttack", 1.2f, true, (t, p) =>
    {
        // The arms are fully up from 0.4 to 0.45 and the blow peaks at 0.6, when raise is back to
        // 0. The arm swing thus goes 70, 150, 40 and returns to 70.
        float raise = Wave.Rise(t, 0f, 0.4f) * (1f - Wave.Rise(t, 0.45f, 0.6f)), blow = Wave.Bump(t, 0.4f, 0.8f);
        Pelvis(p, new Vector3(0f, -0.05f - 0.05f * blow, 0.05f * blow), pitch: 6f * blow);
        Leg(p, left: true, 20f + 8f * blow, 25f + 10f * blow, spread: 4f);
        Leg(p, left: false, -10f, 12f, spread: 4f);
        Back(p, 15f - 15f * raise + 30f * blow);
        Arm(p, left: true, 70f + 80f * raise - 30f * blow, 10f, 20f + 30f * raise);
        Arm(p, left: false, 70f + 80f * raise - 30f * blow, 10f, 20f + 30f * raise);
        Look(p, 10f - 15f * raise + 10f * blow);
    }, samples: 30);

    public static readonly AnimationClip Death = Pose.Bake(Body, "ZombieDeath", 1.5f, false, (t, p) =>
    {
        // The fall starts at 0.25, before the knees finish buckling at 0.4. Both stay at 1 from
        // 0.85, so the last pose is held.
        float buckle = Wave.Rise(t, 0f, 0.4f), fall = Wave.Rise(t, 0.25f, 0.85f);
        Pelvis(p, new Vector3(0f, -0.3f * buckle - 0.42f * fall, 0.45f * fall), pitch: 15f * buckle + 70f * fall);
        Leg(p, left: true, 40f * buckle - 40f * fall, 60f * buckle - 50f * fall);
        Leg(p, left: false, 20f * buckle - 20f * fall, 70f * buckle - 60f * fall, spread: 8f * fall);
        Back(p, 20f * buckle - 10f * fall);
        Arm(p, left: true, 60f - 20f * buckle + 90f * fall, 20f * fall, 20f);
        Arm(p, left: false, 50f - 20f * buckle + 100f * fall, 30f * fall, 30f);
        Look(p, 20f - 40f * fall, turn: -40f * fall);
    }, samples: 32);

    /// <summary>
    /// Runs after the field initialisers, so Attack already exists here.
    /// </summary>
    static ZombieClips()
    {
        Attack.AddEvent(0.55f, ZombieNames.OnAttackEvent);
    }

    /// <summary>A limping step: the left leg strides, the right drags, the body rolls over the strong side.</summary>
    private static void Shamble(Pose p, float t, float stride, float reach, float lean, float scale = 1f)
    {
        float step = Wave.Cos(t);
        // The knee bends only in the second half, while step climbs from -1 to 1 and the leg comes
        // forward; the right knee bends in the first half, and less.
        Leg(p, left: true, 26f * scale * step, 14f + 45f * scale * Wave.Lift(t, 0.5f));
        Leg(p, left: false, -18f * scale * step, 10f + 15f * scale * Wave.Lift(t), toes: -10f);
        // Sinks to -0.06 twice a cycle, when the legs are furthest apart. The travel grows evenly
        // to a full stride, and the lean is split 0.3 here and 0.7 in the back.
        Pelvis(p, new Vector3(0.03f * step, -0.03f - 0.03f * Wave.Cos(2f * t), stride * t), pitch: lean * 0.3f, yaw: 8f * step, roll: 6f * step);
        Back(p, lean * 0.7f, twist: -10f * step, side: -5f * step);
        Arm(p, left: true, reach - 10f * step, 6f, 15f);
        Arm(p, left: false, reach - 14f + 10f * step, 10f, 25f);
        Look(p, 8f, tilt: 16f * scale + 6f * step);
    }
}
