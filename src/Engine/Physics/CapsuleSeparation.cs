using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Cheap, exact tests that an upright capsule (a character's) stays clear of a capsule or a box, so that the general
/// penetration solver is asked only about shapes that may touch it. Anything else, and anything closer than a small
/// margin, is left to the solver, so that what it finds is never changed.
/// </summary>
internal static class CapsuleSeparation
{
    // Well above the solver's own tolerance: pairs this close go to the solver.
    private const float Margin = 1e-3f;

    /// <summary>
    /// Whether the upright capsule at <paramref name="centre"/> (<paramref name="radius"/>, segment
    /// ±<paramref name="halfLength"/> along Y) is certainly apart from <paramref name="shape"/> placed at
    /// <paramref name="position"/> and <paramref name="orientation"/>; false when it cannot tell.
    /// </summary>
    public static bool Apart(RigidBodyShape shape, JQuaternion orientation, JVector position, Vector3 centre, float radius, float halfLength)
    {
        Vector3 bottom = centre - new Vector3(0f, halfLength, 0f);
        Vector3 top = centre + new Vector3(0f, halfLength, 0f);
        Quaternion rotation = JitterConvert.ToNumerics(orientation);
        Vector3 origin = JitterConvert.ToNumerics(position);
        switch (shape)
        {
            case CapsuleShape capsule:
            {
                Vector3 axis = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), rotation);
                float reach = radius + capsule.Radius + Margin;
                return SegmentDistanceSquared(bottom, top, origin - axis, origin + axis) > reach * reach;
            }
            case BoxShape box:
            {
                Quaternion inverse = Quaternion.Conjugate(rotation);
                Vector3 a = Vector3.Transform(bottom - origin, inverse);
                Vector3 b = Vector3.Transform(top - origin, inverse);
                Vector3 extent = JitterConvert.ToNumerics(box.Size) * 0.5f + new Vector3(radius + Margin);
                Vector3 low = Vector3.Min(a, b), high = Vector3.Max(a, b);
                return low.X > extent.X || low.Y > extent.Y || low.Z > extent.Z
                    || high.X < -extent.X || high.Y < -extent.Y || high.Z < -extent.Z;
            }
            default:
                return false;
        }
    }

    // The squared distance between segments p1–q1 and p2–q2.
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float tiny = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= tiny && e <= tiny)
            return r.LengthSquared();
        if (a <= tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
