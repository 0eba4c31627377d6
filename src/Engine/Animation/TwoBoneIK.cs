using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Analytic two-bone inverse kinematics: the middle joint is bent until the chain spans the distance to the goal (law
/// of cosines), then the upper joint swings the end onto the goal. The bend keeps the plane the limb was animated in.
/// A goal out of reach is approached along the straight line.
/// </summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform middle, Transform end, in GoalState goal, Vector3 bendHint)
    {
        if (goal.PositionWeight > 0f)
            Reach(upper, middle, end, Vector3.Lerp(end.Position, goal.Position, goal.PositionWeight), bendHint);
        if (goal.RotationWeight > 0f)
        {
            Quaternion goalRotation = goal.Rotation.LengthSquared() < 1e-12f ? end.Rotation : goal.Rotation;
            end.Rotation = Quaternion.Slerp(end.Rotation, goalRotation, goal.RotationWeight);
        }
    }

    private static void Reach(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.Position, b = middle.Position, c = end.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-5f || lowerLength < 1e-5f)
            return;
        float slack = 1e-4f * (upperLength + lowerLength);
        float reach = Math.Clamp(Vector3.Distance(a, target), MathF.Abs(upperLength - lowerLength) + slack, upperLength + lowerLength - slack);

        Vector3 toUpper = a - b, toEnd = c - b;
        float bend = AngleBetween(toUpper, toEnd);
        float wanted = MathF.Acos(Math.Clamp((upperLength * upperLength + lowerLength * lowerLength - reach * reach) / (2f * upperLength * lowerLength), -1f, 1f));
        // Turning the lower bone about (to upper × to end) opens the joint; a straight limb takes the hint's plane.
        Vector3 axis = Vector3.Cross(toUpper, toEnd);
        if (axis.LengthSquared() < 1e-10f * upperLength * upperLength * lowerLength * lowerLength)
            axis = Vector3.Cross(toUpper, bendHint);
        if (axis.LengthSquared() < 1e-12f)
            axis = Vector3.Cross(toUpper, MathF.Abs(toUpper.Y) < 0.9f * toUpper.Length() ? Vector3.UnitY : Vector3.UnitX);
        middle.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), wanted - bend) * middle.Rotation;

        Vector3 from = end.Position - a, to = target - a;
        upper.Rotation = FromTo(from, to) * upper.Rotation;
    }

    private static float AngleBetween(Vector3 u, Vector3 v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v)), -1f, 1f));

    /// <summary>The shortest rotation turning direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 u = Vector3.Normalize(from), v = Vector3.Normalize(to);
        float dot = Vector3.Dot(u, v);
        if (dot > 1f - 1e-7f)
            return Quaternion.Identity;
        if (dot < -1f + 1e-7f)
        {
            Vector3 side = Vector3.Cross(u, MathF.Abs(u.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        Vector3 cross = Vector3.Cross(u, v);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
