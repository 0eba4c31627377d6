using System.Numerics;
using static Ranfold.Content.Rigs.HumanoidBody;

namespace Ranfold.Content.Rigs;

/// <summary>
/// The shape of a humanoid stepping cycle. At time 0 the left foot strikes the ground in front, at 0.5 the right; the
/// knee of the leg swinging forward lifts, the arms swing against the legs, and the pelvis dips at each strike and
/// travels <see cref="Stride"/> metres per cycle (which becomes root motion).
/// </summary>
internal readonly record struct HumanGait(
    float LegSwing,
    float KneeLift,
    float KneeStance,
    float ArmSwing,
    float Elbow,
    float Bob,
    float Lean,
    float Stride,
    float Crouch = 0f)
{
    /// <summary>A calm walk: 1.6 m/s over a 1.1 s cycle.</summary>
    public static HumanGait Walk => new(24f, 45f, 8f, 16f, 14f, 0.03f, 3f, 1.76f);

    /// <summary>The player's forward pace: 4 m/s over a 0.7 s cycle.</summary>
    public static HumanGait Run => new(34f, 75f, 14f, 32f, 70f, 0.05f, 9f, 2.8f);

    /// <summary>A sprint: 7 m/s over a 0.6 s cycle.</summary>
    public static HumanGait Sprint => new(46f, 100f, 18f, 50f, 85f, 0.07f, 16f, 4.2f);

    /// <summary>A crouched walk: 2.5 m/s over a 0.9 s cycle.</summary>
    public static HumanGait CrouchWalk => new(22f, 35f, 0f, 10f, 40f, 0.02f, 16f, 2.25f, Crouch: 1f);

    /// <summary>Writes the pose at time <paramref name="t"/> stepping forward (+Z).</summary>
    public void Forward(Pose pose, float t)
    {
        Legs(pose, t, 1f);
        Pelvis(pose, new Vector3(0f, Dip(t), Stride * t), pitch: Lean * 0.3f, yaw: 6f * Wave.Cos(t));
        Back(pose, Lean * 0.7f, twist: -8f * Wave.Cos(t));
        Arms(pose, t);
        Look(pose, -Lean * 0.5f);
    }

    /// <summary>Writes the pose at time <paramref name="t"/> stepping backwards: the forward cycle played in reverse.</summary>
    public void Backward(Pose pose, float t)
    {
        float r = 1f - t;
        Legs(pose, r, 1f);
        Pelvis(pose, new Vector3(0f, Dip(r), -Stride * t), pitch: -Lean * 0.2f, yaw: 6f * Wave.Cos(r));
        Back(pose, -Lean * 0.3f, twist: -8f * Wave.Cos(r));
        Arms(pose, r);
    }

    /// <summary>Writes the pose at time <paramref name="t"/> stepping sideways, to +X when <paramref name="right"/>.</summary>
    public void Sideways(Pose pose, float t, bool right)
    {
        float side = right ? 1f : -1f;
        float spread = LegSwing * 0.6f;
        // The leading leg opens out in the first half, the trailing one closes up in the second.
        Leg(pose, left: !right, swing: CrouchSwing(), knee: KneeStance + CrouchKnee() + KneeLift * 0.6f * Wave.Lift(t), spread: spread * Wave.Lift(t));
        Leg(pose, left: right, swing: CrouchSwing(), knee: KneeStance + CrouchKnee() + KneeLift * 0.6f * Wave.Lift(t, 0.5f), spread: -spread * 0.4f * Wave.Lift(t, 0.5f));
        Pelvis(pose, new Vector3(Stride * 0.7f * t * side, Dip(t), 0f), pitch: Lean * 0.3f, roll: 4f * side * Wave.Sin(t));
        Back(pose, Lean * 0.7f, side: -3f * side * Wave.Sin(t));
        ArmsDown(pose, 0f);
        Arm(pose, left: true, 4f * Wave.Sin(t), 8f, Elbow);
        Arm(pose, left: false, -4f * Wave.Sin(t), 8f, Elbow);
    }

    private void Legs(Pose pose, float t, float scale)
    {
        for (int side = 0; side < 2; side++)
        {
            float offset = side * 0.5f;
            float swing = LegSwing * scale * Wave.Cos(t, offset) + CrouchSwing();
            float knee = KneeStance + CrouchKnee() + KneeLift * scale * Wave.Lift(t, 0.5f + offset);
            Leg(pose, left: side == 0, swing, knee);
        }
    }

    private void Arms(Pose pose, float t)
    {
        Arm(pose, left: true, -ArmSwing * Wave.Cos(t), 6f, Elbow);
        Arm(pose, left: false, ArmSwing * Wave.Cos(t), 6f, Elbow);
    }

    // The pelvis is lowest as a foot strikes and highest as the other passes under it.
    private float Dip(float t) => -Bob * 0.5f * (1f + Wave.Cos(2f * t)) - Crouch * 0.3f;

    private float CrouchSwing() => Crouch * 60f;

    private float CrouchKnee() => Crouch * 95f;
}
