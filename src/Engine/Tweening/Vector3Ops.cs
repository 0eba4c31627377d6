/*
 * Gives ValueTween its componentwise Vector3 arithmetic; Offset from 2 towards 5 by 2 loops yields
 * 8.
 */
using System.Numerics;

namespace Engine.Tweening;

internal readonly struct Vector3Ops : IValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Offset(Vector3 start, Vector3 end, int loops) => start + (end - start) * loops;
}
