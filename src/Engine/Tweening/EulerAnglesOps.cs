using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Euler angles in degrees: like vectors, but each angle turns the short way round to its end.</summary>
internal readonly struct EulerAnglesOps : IValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Offset(Vector3 start, Vector3 end, int loops) => start + (end - start) * loops;

    public static Vector3 ResolveEnd(Vector3 start, Vector3 end) => new(
        start.X + Angles.DeltaAngle(start.X, end.X),
        start.Y + Angles.DeltaAngle(start.Y, end.Y),
        start.Z + Angles.DeltaAngle(start.Z, end.Z));
}
