using System;
using System.Numerics;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Carries a surface's colour and emission inside its instance transform, so that renderers of one mesh share one
/// instanced draw whatever their materials. The library-layout transform's bottom row (always 0, 0, 0, 1 for a
/// placement) holds four whole numbers: each of red, green and blue is its colour byte plus 256 times its emission in
/// 255ths (up to 64), and the fourth is the alpha byte. Whole numbers below 2^24 are exact in a float, so the
/// instanced vertex shader takes them apart without loss and puts the row back.
/// </summary>
internal static class InstanceTint
{
    private const float MaxEmission = 64f;

    public static Matrix4x4 Pack(Matrix4x4 libraryTransform, EngineColor color, EngineColor emission)
    {
        libraryTransform.M41 = Channel(color.R, emission.R);
        libraryTransform.M42 = Channel(color.G, emission.G);
        libraryTransform.M43 = Channel(color.B, emission.B);
        libraryTransform.M44 = Byte(color.A);
        return libraryTransform;
    }

    private static float Channel(float color, float emission) =>
        Byte(color) + 256f * MathF.Round(Math.Clamp(emission, 0f, MaxEmission) * 255f);

    private static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
