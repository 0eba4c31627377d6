using System;

namespace Ranfold.Content.Rigs;

/// <summary>Periodic shapes of normalised time (one cycle from 0 to 1) that the procedural clips are made of.</summary>
internal static class Wave
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>The sine of the cycle, shifted by <paramref name="offset"/> cycles: 0 at the start, 1 a quarter in.</summary>
    public static float Sin(float t, float offset = 0f) => MathF.Sin(Tau * (t + offset));

    /// <summary>The cosine of the cycle: 1 at the start, −1 half way.</summary>
    public static float Cos(float t, float offset = 0f) => MathF.Cos(Tau * (t + offset));

    /// <summary>The positive half of the sine only (a knee that bends while its foot swings forward).</summary>
    public static float Lift(float t, float offset = 0f) => MathF.Max(0f, Sin(t, offset));

    /// <summary>A smooth rise from 0 to 1 as <paramref name="t"/> goes from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Rise(float t, float from, float to)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A smooth bump: 0 outside <paramref name="from"/>..<paramref name="to"/>, 1 at its middle.</summary>
    public static float Bump(float t, float from, float to)
    {
        if (t <= from || t >= to)
            return 0f;
        return 0.5f - 0.5f * MathF.Cos(Tau * (t - from) / (to - from));
    }
}
