using System;
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Degree-based rotation helpers for the world convention: Y up, +Z forward, +X right; positive yaw (Y) turns +Z
/// toward +X, positive pitch (X) looks down; Euler angles apply Z, then X, then Y.
/// </summary>
public static class Angles
{
    /// <summary>Degrees to radians factor.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees factor.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees (x pitch, y yaw, z roll), applied Z, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation for Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>
    /// Euler angles in degrees of <paramref name="rotation"/>, each read back in 0..360 (a pitch of -10 reads 350).
    /// Within about 0.02° of straight up or down the roll folds into the yaw and reads 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float m02 = 2f * (q.X * q.Z + q.W * q.Y);
        float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float cosPitch = MathF.Sqrt(m02 * m02 + m22 * m22);
        float x, y, z;
        // atan2 keeps the pitch precise close to straight up or down, where asin does not; only within about 0.02° of it,
        // where yaw and roll can no longer be told apart, does the roll fold into the yaw.
        if (cosPitch > 3e-4f)
        {
            x = MathF.Atan2(-m12, cosPitch);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            x = m12 < 0 ? MathF.PI / 2f : -MathF.PI / 2f;
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>An angle in degrees folded into 0 (inclusive) to 360 (exclusive).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        return r >= 360f - 1e-4f ? 0f : r;
    }

    /// <summary>An angle in degrees folded into -180 (exclusive) to 180 (inclusive).</summary>
    public static float Wrap180(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>The shortest signed difference from <paramref name="from"/> to <paramref name="to"/> in degrees.</summary>
    public static float DeltaAngle(float from, float to) => Wrap180(to - from);

    /// <summary>The rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length but zero).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>
    /// The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as
    /// possible. A zero forward gives the identity; a forward parallel to up picks another up.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The angle in degrees between two rotations (0..180).</summary>
    public static float Between(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }
}
