/*
 * Compares vectors, rotations and Euler angles within a tolerance, and throws an xUnit exception
 * that shows both values when they lie too far apart.
 */
using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Support;

/// <summary>Assertions on float vectors and rotations with a tolerance.</summary>
internal static class Approx
{
    /// <summary>
    /// The tolerance bounds the straight distance between the points, not each component.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-2f)
    {
        if (Angles.Between(expected, actual) > toleranceDegrees)
            throw new Xunit.Sdk.XunitException($"Expected rotation {expected}, got {actual} ({Angles.Between(expected, actual)}° apart).");
    }

    /// <summary>Euler angles compared modulo 360, so 359.99 matches 0.</summary>
    public static void EqualAngles(Vector3 expected, Vector3 actual, float toleranceDegrees = 1e-2f)
    {
        // Takes the largest of the three wrapped differences, so 359 against 1 counts as 2, not
        // 358. Axes are compared one by one: different triples that describe the same rotation
        // still fail.
        float off = MathF.Max(MathF.Abs(Angles.DeltaAngle(expected.X, actual.X)),
            MathF.Max(MathF.Abs(Angles.DeltaAngle(expected.Y, actual.Y)), MathF.Abs(Angles.DeltaAngle(expected.Z, actual.Z))));
        if (off > toleranceDegrees)
            throw new Xunit.Sdk.XunitException($"Expected angles {expected}, got {actual}.");
    }
}
