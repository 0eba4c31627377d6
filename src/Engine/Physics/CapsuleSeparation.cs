using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Exact, cheap answers for how far an upright capsule (a character's) sinks into a capsule or a box, so that the
/// general penetration solver is asked only about other shapes and about capsules whose axis enters the other shape.
/// </summary>
internal static class CapsuleSeparation
{
    // Well above the solver's own tolerance: pairs this close count as touching, not apart.
    private const float Margin = 1e-3f;

    // Closer axes than this leave the push's direction to the solver.
    private const float AxisContact = 1e-4f;

    // Golden-section steps along the axis: the bracket shrinks to a few nanometres of a character's height.
    private const int SearchSteps = 40;

    private static readonly float InverseGolden = (MathF.Sqrt(5f) - 1f) * 0.5f;

    /// <summary>
    /// Measures the upright capsule at <paramref name="centre"/> (<paramref name="radius"/>, segment
    /// ±<paramref name="halfLength"/> along Y) against <paramref name="shape"/> placed at <paramref name="position"/>
    /// and <paramref name="orientation"/>. True when it can tell: <paramref name="depth"/> is how far the capsule must
    /// move against <paramref name="normal"/> (unit, from the capsule towards the shape) to come clear, zero or less
    /// when it is clear. False for other shapes and when the capsule's axis touches the shape.
    /// </summary>
    public static bool TryMeasure(RigidBodyShape shape, JQuaternion orientation, JVector position, Vector3 centre, float radius,
        float halfLength, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        Vector3 bottom = centre - new Vector3(0f, halfLength, 0f);
        Vector3 top = centre + new Vector3(0f, halfLength, 0f);
        Quaternion rotation = JitterConvert.ToNumerics(orientation);
        Vector3 origin = JitterConvert.ToNumerics(position);
        switch (shape)
        {
            case CapsuleShape capsule:
            {
                Vector3 axis = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), rotation);
                (Vector3 mine, Vector3 theirs) = ClosestPoints(bottom, top, origin - axis, origin + axis);
                return Resolve(theirs - mine, radius + capsule.Radius, out normal, out depth);
            }
            case BoxShape box:
            {
                Quaternion inverse = Quaternion.Conjugate(rotation);
                Vector3 a = Vector3.Transform(bottom - origin, inverse);
                Vector3 b = Vector3.Transform(top - origin, inverse);
                Vector3 half = JitterConvert.ToNumerics(box.Size) * 0.5f;
                Vector3 reach = half + new Vector3(radius + Margin);
                Vector3 low = Vector3.Min(a, b), high = Vector3.Max(a, b);
                if (low.X > reach.X || low.Y > reach.Y || low.Z > reach.Z || high.X < -reach.X || high.Y < -reach.Y || high.Z < -reach.Z)
                {
                    depth = -1f;
                    return true;
                }
                Vector3 nearest = NearestOnAxisToBox(a, b, half);
                if (!Resolve(Vector3.Clamp(nearest, -half, half) - nearest, radius, out Vector3 local, out depth))
                    return false;
                normal = Vector3.Transform(local, rotation);
                return true;
            }
            default:
                return false;
        }
    }

    // From the capsule's nearest axis point to the shape's nearest point; the capsule reaches `reach` along it.
    private static bool Resolve(Vector3 gap, float reach, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        float distance = gap.Length();
        if (distance > reach + Margin)
        {
            depth = reach - distance;
            return true;
        }
        if (distance < AxisContact)
            return false;
        normal = gap / distance;
        depth = reach - distance;
        return true;
    }

    // The point of segment a–b nearest the box ±half: the distance to a convex box is convex along a line.
    private static Vector3 NearestOnAxisToBox(Vector3 a, Vector3 b, Vector3 half)
    {
        Vector3 along = b - a;
        // A box turned about the vertical only (a floor, a wall, a crate): every axis point is as far across, so the
        // one at the height nearest the box's centre is nearest.
        float slant = MathF.Abs(along.X) + MathF.Abs(along.Z);
        if (along.Y != 0f && slant <= 1e-6f * MathF.Abs(along.Y))
        {
            float y = Math.Clamp(0f, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
            return a + along * ((y - a.Y) / along.Y);
        }
        float low = 0f, high = 1f;
        float s = high - InverseGolden, t = low + InverseGolden;
        float fs = BoxDistanceSquared(a + along * s, half), ft = BoxDistanceSquared(a + along * t, half);
        for (int i = 0; i < SearchSteps; i++)
        {
            if (fs <= ft)
            {
                high = t;
                t = s;
                ft = fs;
                s = high - InverseGolden * (high - low);
                fs = BoxDistanceSquared(a + along * s, half);
            }
            else
            {
                low = s;
                s = t;
                fs = ft;
                t = low + InverseGolden * (high - low);
                ft = BoxDistanceSquared(a + along * t, half);
            }
        }
        // The ends are where an upright axis most often meets a floor or a wall's foot; the search only nears them.
        float f0 = BoxDistanceSquared(a, half), f1 = BoxDistanceSquared(b, half);
        float fm = MathF.Min(fs, ft);
        if (f0 <= fm && f0 <= f1)
            return a;
        if (f1 <= fm)
            return b;
        return a + along * (fs <= ft ? s : t);
    }

    private static float BoxDistanceSquared(Vector3 p, Vector3 half) => Vector3.DistanceSquared(Vector3.Clamp(p, -half, half), p);

    // The nearest points of segments p1–q1 and p2–q2.
    private static (Vector3 First, Vector3 Second) ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float tiny = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= tiny && e <= tiny)
            return (p1, p2);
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
        return (p1 + d1 * s, p2 + d2 * t);
    }
}
