/*
 * Interpolates floats for value tweens without clamping, so Back eases can overshoot.
 */
namespace Engine.Tweening;

internal readonly struct FloatOps : IValueOps<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Offset(float start, float end, int loops) => start + (end - start) * loops;
}
