using System;
using System.Numerics;

namespace Vardo.Horse;

/// <summary>The small vector and easing steps both horse kinds share.</summary>
internal static class HorseMath
{
    /// <summary>Lengths at or below this count as no direction at all.</summary>
    public const float NoDirection = 1e-5f;

    /// <summary><paramref name="v"/> scaled to length 1, or zero when it is too short to have a direction.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > NoDirection ? v / length : Vector3.Zero;
    }

    /// <summary>A forward axis with its vertical part removed, made length 1 (zero when it points straight up or down).</summary>
    public static Vector3 Flat(Vector3 forward) => Direction(new Vector3(forward.X, 0f, forward.Z));

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 a = Direction(from), b = Direction(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
            return Quaternion.Identity;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 1f - 1e-7f)
            return Quaternion.Identity;
        if (dot < -1f + 1e-7f)
        {
            Vector3 side = Vector3.Cross(a, Vector3.UnitX);
            if (side.LengthSquared() < 1e-6f)
                side = Vector3.Cross(a, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        Vector3 axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Critically damped following of <paramref name="target"/> over <paramref name="smoothTime"/> seconds, without a speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
