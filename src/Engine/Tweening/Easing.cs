/*
 * Shapes a tween's linear loop progress by one stateless switch over the ease. Out curves are the
 * In curves mirrored, 1 - f(1 - t). InOut curves join a half-size In and Out at t = 0.5.
 */
using System;

namespace Engine.Tweening;

/// <summary>The easing curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of each half, so the larger constant keeps its dip near 10 %:
    /// about -0.2 / 2 = -0.1.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased progress for linear progress <paramref name="t"/>. Every curve gives 0 at 0 and 1 at 1; between, the
    /// Back curves leave 0..1. <paramref name="t"/> is clamped to 0..1; an unknown ease counts as linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Both halves meet at 0.5; t = 0.75 gives 1 - 2 × 0.0625 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                        return 4f * t * t * t;
                    float u = 1f - t;
                    return 1f - 4f * u * u * u;
                }
            case Ease.InBack:
                // The bracket stays negative until t is about 0.63, so the value dips below 0
                // first.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                {
                    // u runs from -1 to 0; the result passes 1 once t exceeds about 0.37.
                    float u = t - 1f;
                    return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
                }
            case Ease.InOutBack:
                {
                    const float c = BackOvershootInOut;
                    if (t < 0.5f)
                    {
                        float a = 2f * t;
                        return a * a * ((c + 1f) * a - c) / 2f;
                    }
                    // b runs from -1 to 0; adding 2 before halving maps this half onto 0.5 to 1.
                    float b = 2f * t - 2f;
                    return (b * b * ((c + 1f) * b + c) + 2f) / 2f;
                }
            default:
                return t;
        }
    }
}
