/*
 * Throws an ArgumentException naming the bad input when a number, vector or quaternion is
 * unusable, so callers run these checks before they change any state.
 */
using System;
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Rejects values that would poison the world (NaN, infinity, a zero quaternion) where they enter it.</summary>
internal static class Guard
{
    public static void Finite(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
    }

    public static void Finite(Vector2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
    }

    public static void Finite(float value, string what)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
    }

    /// <summary>
    /// Callers need the returned quaternion, since the argument itself may not be unit length.
    /// </summary>
    public static Quaternion Rotation(Quaternion value, string what)
    {
        float lengthSquared = value.LengthSquared();
        // One test covers all four components, because NaN or infinity carries into the sum;
        // finite components near 1e20 also overflow it and are rejected.
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
            throw new ArgumentException($"{what} must be a finite non-zero quaternion, got {value}.", what);
        // A nearly unit input comes back unchanged, avoiding further rounding; length 1.001
        // squares to about 1.002 and is normalised.
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? value : Quaternion.Normalize(value);
    }
}
