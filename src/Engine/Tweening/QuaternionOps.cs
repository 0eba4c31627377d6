/*
 * Blends rotations for value tweens, and repeats the start-to-end turn for incremental loops.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Rotations: spherical interpolation along the shorter arc.</summary>
internal readonly struct QuaternionOps : IValueOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public static Quaternion Offset(Quaternion start, Quaternion end, int loops)
    {
        Quaternion step = Quaternion.Normalize(end * Quaternion.Inverse(start));
        // q and -q are the same rotation; a non-negative W picks the turn of at most 180 degrees.
        if (step.W < 0f)
            step = Quaternion.Negate(step);
        float halfAngle = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var axis = new Vector3(step.X, step.Y, step.Z);
        // A near-zero axis cannot be normalized reliably, so start is returned.
        if (halfAngle < 1e-6f || axis.LengthSquared() < 1e-12f)
            return start;
        // A 90-degree step with 3 loops turns 270 degrees.
        Quaternion turns = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), 2f * halfAngle * loops);
        return Quaternion.Normalize(turns * start);
    }
}
