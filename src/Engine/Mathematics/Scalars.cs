using System;

namespace Engine.Mathematics;

/// <summary>Small operations on single numbers that game code and the engine alike step by frame.</summary>
public static class Scalars
{
    /// <summary><paramref name="current"/> moved toward <paramref name="target"/> by at most <paramref name="maxStep"/> (not negative), landing on it when nearer.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.CopySign(maxStep, target - current);
}
