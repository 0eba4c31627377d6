/*
 * Poses the horse by formula and bakes the poses into clips while the static fields initialise.
 * Each clip hands Pose.Bake a function of t, the fraction of the clip from 0 to 1, which builds
 * the pose through HorseBody. Gaits pass through Gait to HorseGait.Step, idles start from
 * Standing, get-ups share Rise, and jumps go through Leap and Flight. HorseControllers places the
 * results in its blend trees and states, where thresholds and exit times depend on these lengths
 * and speeds.
 */
using System.Numerics;
using Engine.Animation;
using static Ranfold.Content.Rigs.HorseBody;

namespace Ranfold.Content.Rigs;

/// <summary>The horse's procedural clips, made once and shared by both horse controllers. Every clip drives "CapsuleY".</summary>
internal static class HorseClips
{
    /// <summary>
    /// Must stay above the clips: static fields initialise in textual order, so a clip baked
    /// earlier would receive a null skeleton.
    /// </summary>
    private static readonly Skeleton Body = HorseSkeleton.Definition;

    public static readonly AnimationClip Stand = Pose.Bake(Body, "HorseStand", 4f, true, (t, p) => Standing(p, t));
    /// <summary>
    /// The length and the gait's stride together set the speed: 1.7 m in 1.1 s is about 1.5 m/s.
    /// Changing one alone changes how fast root motion carries the horse.
    /// </summary>
    public static readonly AnimationClip Walk = Gait("HorseWalk", 1.1f, HorseGait.Walk);
    public static readonly AnimationClip Trot = Gait("HorseTrot", 0.72f, HorseGait.Trot);
    public static readonly AnimationClip Canter = Gait("HorseCanter", 0.6f, HorseGait.Canter);
    public static readonly AnimationClip Sprint = Gait("HorseSprint", 0.45f, HorseGait.Sprint);
    /// <summary>
    /// A zero stride leaves only the heading to change: 90° in 1.2 s, or 75° per second.
    /// </summary>
    public static readonly AnimationClip TurnLeft = Gait("HorseTurnLeft", 1.2f, HorseGait.TurnInPlace(-90f));
    public static readonly AnimationClip TurnRight = Gait("HorseTurnRight", 1.2f, HorseGait.TurnInPlace(90f));
    /// <summary>
    /// Only Turn differs from the straight walk, so footfalls and stride still match it when the
    /// two are blended. Step also turns the neck into the bend by 0.15 of Turn, here 6°.
    /// </summary>
    public static readonly AnimationClip WalkLeft = Gait("HorseWalkLeft", 1.1f, HorseGait.Walk with { Turn = -40f });
    public static readonly AnimationClip WalkRight = Gait("HorseWalkRight", 1.1f, HorseGait.Walk with { Turn = 40f });
    public static readonly AnimationClip CanterLeft = Gait("HorseCanterLeft", 0.6f, HorseGait.Canter with { Turn = -25f });
    public static readonly AnimationClip CanterRight = Gait("HorseCanterRight", 0.6f, HorseGait.Canter with { Turn = 25f });

    public static readonly AnimationClip Crouch = Pose.Bake(Body, "HorseCrouch", 2f, true, (t, p) =>
    {
        Trunk(p, new Vector3(0f, -0.25f, 0f), pitch: -8f + Wave.Sin(t));
        Leg(p, LeftFront, 5f, 15f);
        Leg(p, RightFront, 5f, 15f);
        Leg(p, LeftHind, -25f, 50f);
        Leg(p, RightHind, -25f, 50f);
        Neck(p, -10f, nod: -10f);
        Tail(p, 20f);
        Capsule(p, 1.7f);
    });

    /// <summary>
    /// Loops because the time in the air is not known beforehand, and leaves the trunk's offset at
    /// zero because the physics body does the rising.
    /// </summary>
    public static readonly AnimationClip JumpUp = Pose.Bake(Body, "HorseJumpUp", 1f, true, (t, p) =>
    {
        Trunk(p, Vector3.Zero, pitch: -12f);
        Leg(p, LeftFront, 40f, 120f);
        Leg(p, RightFront, 35f, 115f);
        Leg(p, LeftHind, -30f, 40f);
        Leg(p, RightHind, -35f, 40f);
        Neck(p, 15f);
        Tail(p, 40f, 5f * Wave.Sin(t));
        Capsule(p, 1.6f);
    });

    public static readonly AnimationClip Fall = Pose.Bake(Body, "HorseFall", 0.8f, true, (t, p) =>
    {
        // Diagonal legs swing together: at kick = 1 the left front is at 45° and the right hind at
        // 25°, while the other two drop back to 20° and 0°.
        float kick = Wave.Sin(t);
        Trunk(p, Vector3.Zero, pitch: 10f);
        Leg(p, LeftFront, 35f + 10f * kick, 15f);
        Leg(p, RightFront, 30f - 10f * kick, 20f);
        Leg(p, LeftHind, 10f - 10f * kick, 30f);
        Leg(p, RightHind, 15f + 10f * kick, 25f);
        Neck(p, -25f, 10f * kick);
        Tail(p, 60f, 15f * kick);
        Capsule(p, 1.8f);
    });

    public static readonly AnimationClip Neigh = Pose.Bake(Body, "HorseNeigh", 2f, false, (t, p) =>
    {
        float rear = Wave.Bump(t, 0.05f, 0.95f), toss = Wave.Bump(t, 0.3f, 0.7f);
        Trunk(p, new Vector3(0f, 0.1f * rear, -0.15f * rear), pitch: -16f * rear);
        Leg(p, LeftFront, 50f * rear, 100f * rear);
        Leg(p, RightFront, 40f * rear, 90f * rear);
        // Swinging the hind legs back offsets the body's pitch: at full rear, -16° + 22° leaves
        // the upper leg only 6° from upright.
        Leg(p, LeftHind, -22f * rear, 10f * rear);
        Leg(p, RightHind, -22f * rear, 10f * rear);
        Neck(p, -30f * rear, 8f * Wave.Sin(t * 3f), nod: -25f * toss);
        Tail(p, 10f + 30f * rear, 10f * Wave.Sin(t * 2f));
        Capsule(p, 2f + 0.3f * rear);
    }, samples: 36);

    // The pose rises a little; a horse with a dynamic body is lifted the rest of the way at take-off.
    public static readonly AnimationClip JumpCanter = Leap("H_Jump_Canter", 1f, 5f, 0.25f, 1.4f);
    public static readonly AnimationClip JumpSprint = Leap("H_Jump_Sprint", 0.9f, 8f, 0.2f, 1.4f);

    /// <summary>
    /// The controllers name each idle's state after its clip, so renaming the clip renames the
    /// state too.
    /// </summary>
    public static readonly AnimationClip Idle0 = Pose.Bake(Body, "Idle 0", 3f, false, (t, p) =>
    {
        Standing(p, t);
        Neck(p, 0f, 6f * Wave.Sin(t * 4f) * Wave.Bump(t, 0.3f, 0.7f), nod: 10f * Wave.Bump(t, 0.35f, 0.6f));
    });

    public static readonly AnimationClip Idle1 = Pose.Bake(Body, "Idle 1", 4.5f, false, (t, p) =>
    {
        // The second factor undoes the first, so the head stays down from 0.3 to 0.75 of the clip,
        // about 1.4 s to 3.4 s.
        float graze = Wave.Rise(t, 0.05f, 0.3f) * (1f - Wave.Rise(t, 0.75f, 0.95f));
        Standing(p, t);
        Leg(p, LeftFront, 8f * graze, 0f);
        Neck(p, 85f * graze, 0f, nod: 20f * graze + 4f * graze * Wave.Sin(t * 6f));
    }, samples: 36);

    public static readonly AnimationClip Idle2 = Pose.Bake(Body, "Idle 2", 3.5f, false, (t, p) =>
    {
        Standing(p, t);
        // Two bumps of opposite sign look first to +X, then to -X, with the head passing through
        // straight ahead between them.
        Neck(p, -12f * Wave.Bump(t, 0f, 1f), 45f * Wave.Bump(t, 0.05f, 0.45f) - 45f * Wave.Bump(t, 0.5f, 0.95f));
    }, samples: 36);

    public static readonly AnimationClip Idle3 = Pose.Bake(Body, "Idle 3", 3f, false, (t, p) =>
    {
        float paws = Wave.Bump(t, 0.1f, 0.9f);
        Standing(p, t);
        Leg(p, RightFront, paws * (15f + 20f * Wave.Lift(t * 3f)), paws * (60f + 30f * Wave.Lift(t * 3f)));
        Neck(p, 20f * paws, 0f, nod: 10f * paws);
    }, samples: 40);

    public static readonly AnimationClip Idle4 = Pose.Bake(Body, "Idle 4", 2.5f, false, (t, p) =>
    {
        float toss = Wave.Bump(t, 0.1f, 0.9f);
        Standing(p, t);
        Neck(p, -35f * toss, 15f * Wave.Sin(t * 4f) * toss, nod: -20f * toss);
        Tail(p, 25f * toss, 20f * Wave.Sin(t * 3f));
    }, samples: 36);

    public static readonly AnimationClip GetUpFromBelly = Pose.Bake(Body, "GetUpFromBelly", 2f, false, (t, p) => Rise(p, t, roll: 0f), samples: 40);

    public static readonly AnimationClip GetUpFromBack = Pose.Bake(Body, "GetUpFromBack", 2.6f, false, (t, p) =>
    {
        // Rolls over from its side onto its belly in the first third, then rises as from the belly.
        float over = 1f - Wave.Rise(t, 0f, 0.35f);
        // Rise stays at its lying pose until 0.3. Even on a straight ramp its t is only 0.07 when
        // the roll ends at 0.35, below the 0.1 at which the forelegs start to push.
        Rise(p, Wave.Rise(t, 0.3f, 1f), roll: 95f * over);
    }, samples: 48);

    private static void Standing(Pose p, float t)
    {
        // Two breaths per clip, whatever its length: 2 s each in Stand but 1.25 s in Idle4.
        float breathe = Wave.Sin(t * 2f);
        Trunk(p, new Vector3(0f, 0.008f * breathe, 0f));
        Leg(p, LeftFront, 0f, 0f);
        Leg(p, RightFront, 0f, 0f);
        Leg(p, LeftHind, -2f, 4f);
        Leg(p, RightHind, 3f, 8f);
        Neck(p, 2f * breathe);
        Tail(p, 8f, 10f * Wave.Sin(t * 3f) * Wave.Bump(t, 0.2f, 0.8f));
        Capsule(p, 2f);
    }

    /// <summary>Lying with folded legs at 0, on all four at 1: the forelegs push up first, then the hind.</summary>
    private static void Rise(Pose p, float t, float roll)
    {
        float front = Wave.Rise(t, 0.1f, 0.55f), hind = Wave.Rise(t, 0.45f, 0.9f);
        // Each pair of legs accounts for half the height: with the forelegs up and the hind still
        // folded, lying is 0.5 and the body is 0.425 m low.
        float lying = 1f - 0.5f * (front + hind);
        // x(1 - x)4 is 0 at both ends and 1 halfway, so the front tips up by 14° as the forelegs
        // push and down by 12° as the hind legs do, yet the horse starts and ends level.
        Trunk(p, new Vector3(0f, -0.85f * lying, 0f), pitch: 12f * hind * (1f - hind) * 4f - 14f * front * (1f - front) * 4f, roll: roll);
        Leg(p, LeftFront, 60f * (1f - front), 150f * (1f - front));
        Leg(p, RightFront, 60f * (1f - front) * (1f - 0.3f * front), 150f * (1f - front));
        // Lying, the hocks rest on the ground behind and the hind hooves lie forward under the belly.
        Leg(p, LeftHind, -36f * (1f - hind), 126f * (1f - hind));
        Leg(p, RightHind, -36f * (1f - hind), 126f * (1f - hind));
        Neck(p, -10f * front + 20f * (1f - front));
        Tail(p, 5f);
        Capsule(p, 0.9f + 1.1f * (1f - lying));
    }

    private static AnimationClip Gait(string name, float length, HorseGait gait) => Pose.Bake(Body, name, length, true, (t, p) => gait.Step(p, t));

    /// <summary>
    /// A jump over <paramref name="distance"/> metres: gather, take off, tuck, land; the body is lifted by
    /// <paramref name="lift"/> metres at take-off.
    /// </summary>
    private static AnimationClip Leap(string name, float length, float distance, float height, float lift)
    {
        AnimationClip clip = Flight(name, length, distance, height);
        // Events are timed in seconds, hence the multiplication by length. The 0.15 must match the
        // start of the air bump in Flight, or the lift would come before or after the pose leaves
        // the ground.
        clip.AddEvent(new AnimationEvent(0.15f * length, HorseLeap.TakeOffEvent) { FloatArgument = lift });
        return clip;
    }

    private static AnimationClip Flight(string name, float length, float distance, float height) => Pose.Bake(Body, name, length, false, (t, p) =>
    {
        float air = Wave.Bump(t, 0.15f, 0.85f), gather = Wave.Bump(t, 0f, 0.3f), land = Wave.Bump(t, 0.7f, 1f);
        float pitch = -14f * Wave.Bump(t, 0.1f, 0.5f) + 12f * Wave.Bump(t, 0.45f, 0.85f);
        // Forward travel is linear in t, so root motion keeps an even speed, 5 m/s for the canter
        // jump, while the height dips for the gather, rises, and dips again on landing.
        Trunk(p, new Vector3(0f, height * air - 0.12f * gather - 0.1f * land, distance * t), pitch: pitch);
        Leg(p, LeftFront, 45f * air, 120f * air);
        Leg(p, RightFront, 40f * air, 115f * air);
        Leg(p, LeftHind, -25f * air + 30f * gather, 50f * air + 10f * gather);
        Leg(p, RightHind, -30f * air + 30f * gather, 45f * air + 10f * gather);
        Neck(p, 12f * air - 10f * gather);
        Tail(p, 20f + 30f * air);
        Capsule(p, 2f - 0.4f * air);
    }, samples: 36);
}
