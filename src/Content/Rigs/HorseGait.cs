using System.Numerics;
using static Ranfold.Content.Rigs.HorseBody;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The shape of a horse's gait: each leg strikes forward at its own moment of the cycle (the footfall order tells the
/// gaits apart), folds (at the knee in front, the hock behind) as it swings forward, and the body heaves, rocks and travels <see cref="Stride"/> metres per
/// cycle, turning <see cref="Turn"/> degrees (both become root motion).
/// </summary>
internal readonly record struct HorseGait(float Swing, float Fold, Vector4 Strikes, float Heave, float Rock, float Nod, float Stride, float Turn = 0f)
{
    /// <summary>Four beats: 1.5 m/s over 1.1 s.</summary>
    public static HorseGait Walk => new(18f, 40f, new Vector4(0.25f, 0.75f, 0f, 0.5f), 0.02f, 0f, 6f, 1.7f);

    /// <summary>Diagonal pairs: 3.5 m/s over 0.72 s.</summary>
    public static HorseGait Trot => new(26f, 70f, new Vector4(0.5f, 0f, 0f, 0.5f), 0.05f, 0f, 3f, 2.5f);

    /// <summary>Three beats, rocking: 7 m/s over 0.6 s.</summary>
    public static HorseGait Canter => new(34f, 80f, new Vector4(0.3f, 0.55f, 0f, 0.3f), 0.06f, 5f, 8f, 4.2f);

    /// <summary>The gallop: 12 m/s over 0.45 s.</summary>
    public static HorseGait Sprint => new(44f, 95f, new Vector4(0.45f, 0.57f, 0f, 0.12f), 0.08f, 7f, 10f, 5.4f);

    /// <summary>A shuffle on the spot that turns the horse 90° per cycle (to +X for a positive turn).</summary>
    public static HorseGait TurnInPlace(float degrees) => new(8f, 30f, new Vector4(0.25f, 0.75f, 0f, 0.5f), 0.01f, 0f, 2f, 0f, degrees);

    public void Step(Pose pose, float t)
    {
        for (int leg = 0; leg < 4; leg++)
        {
            float strike = leg switch { LeftFront => Strikes.X, RightFront => Strikes.Y, LeftHind => Strikes.Z, _ => Strikes.W };
            // A hock folds less far than a knee.
            float fold = leg >= LeftHind ? Fold * 0.6f : Fold;
            Leg(pose, leg, Swing * Wave.Cos(t, -strike), fold * Wave.Lift(t, 0.5f - strike));
        }
        float heave = Rock > 0f ? Wave.Cos(t) : Wave.Cos(2f * t);
        Trunk(pose, new Vector3(0f, -Heave * 0.5f * (1f + heave), Stride * t), pitch: Rock * Wave.Sin(t));
        pose.Heading(Turn * t);
        Neck(pose, Nod * Wave.Cos(t, 0.1f) + Rock * 0.5f, Turn * 0.15f);
        Tail(pose, 10f + Stride * 3f, 5f * Wave.Sin(t));
        Capsule(pose, 2f);
    }
}
