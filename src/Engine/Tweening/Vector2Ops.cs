/*
 * Gives ValueTween its Vector2 arithmetic; t is not clamped, so 1.1 lands past the end.
 */
using System.Numerics;

namespace Engine.Tweening;

internal readonly struct Vector2Ops : IValueOps<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Offset(Vector2 start, Vector2 end, int loops) => start + (end - start) * loops;
}
