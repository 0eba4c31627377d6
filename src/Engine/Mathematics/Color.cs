using System;

namespace Engine.Mathematics;

/// <summary>A linear RGBA colour with components nominally in 0..1.</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha, 1 opaque.</param>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    /// <summary>Opaque mid grey.</summary>
    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 byte components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise interpolation; <paramref name="t"/> is not clamped.</summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>True when every component differs by at most <paramref name="tolerance"/>.</summary>
    public bool ApproximatelyEquals(Color other, float tolerance = 1e-4f) =>
        MathF.Abs(R - other.R) <= tolerance && MathF.Abs(G - other.G) <= tolerance &&
        MathF.Abs(B - other.B) <= tolerance && MathF.Abs(A - other.A) <= tolerance;
}
