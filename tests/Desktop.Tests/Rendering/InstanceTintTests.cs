/*
 * Checks InstanceTint.Pack, which stores a surface's colour and emission in the fourth row of its
 * placement matrix, by unpacking them on the CPU and comparing. The row is free for this because a
 * transposed placement has 0, 0, 0, 1 there.
 */
using System;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Mathematics;

namespace Desktop.Tests.Rendering;

public sealed class InstanceTintTests
{
    // The instanced vertex shader's unpacking, step for step in single precision.
    private static (Vector4 Color, Vector3 Emission) Unpack(Matrix4x4 m)
    {
        var tint = new Vector4(m.M41, m.M42, m.M43, m.M44);
        // X, Y and Z each hold emission * 256 + colour, both in 255ths: colour 150 with emission 1
        // is 255 * 256 + 150 = 65430. The largest value, at emission 64, is 16320 * 256 + 255 =
        // 4178175, below 2^24, so a float keeps it exactly.
        static float Mod(float x) => x - 256f * MathF.Floor(x / 256f);
        var color = new Vector4(Mod(tint.X), Mod(tint.Y), Mod(tint.Z), tint.W) / 255f;
        var emission = new Vector3(MathF.Floor(tint.X / 256f), MathF.Floor(tint.Y / 256f), MathF.Floor(tint.Z / 256f)) / 255f;
        return (color, emission);
    }

    /// <summary>
    /// The last pair leaves the ranges on purpose: 1.5 and -0.2 clamp to 1 and 0, emission 100
    /// clamps to 64, and 0.001 rounds to 0.
    /// </summary>
    public static TheoryData<Color, Color> Surfaces() => new()
    {
        { Color.White, Color.Black },
        { Color.FromBytes(150, 110, 62), Color.Black },
        { new Color(0.2f, 0.4f, 0.6f, 0.5f), new Color(0.96f, 0.6f, 0.18f) },
        { Color.Black, new Color(3.5f, 40f, 64f) },
        { new Color(1.5f, -0.2f, 0.5f), new Color(100f, -1f, 0.001f) },
    };

    // Colours come back as their bytes, emission to a 255th up to 64 (clamped past it), and the placement untouched.
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void ColourAndEmission_RideInTheBottomRow_AndComeBackWhole(Color color, Color emission)
    {
        Matrix4x4 placement = Matrix4x4.Transpose(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1000f, -3f, 250f));
        Matrix4x4 packed = InstanceTint.Pack(placement, color, emission);

        (Vector4 c, Vector3 e) = Unpack(packed);
        static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f) / 255f;
        static float Glow(float v) => MathF.Round(Math.Clamp(v, 0f, 64f) * 255f) / 255f;
        Assert.Equal(new Vector4(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A)), c);
        Assert.Equal(new Vector3(Glow(emission.R), Glow(emission.G), Glow(emission.B)), e);
        // With the free row put back, the comparison is exact: packing may not change any other
        // element.
        packed.M41 = packed.M42 = packed.M43 = 0f;
        packed.M44 = 1f;
        Assert.Equal(placement, packed);
    }
}
