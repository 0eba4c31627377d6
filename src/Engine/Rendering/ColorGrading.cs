using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A colour grade applied to the whole drawn scene (not the user interface) when
/// <see cref="GraphicsOptions.ColorGradingEnabled"/> is on: exposure, then contrast about mid grey, then saturation
/// about the pixel's own brightness, then a tint. Every step is linear, so the grade is one affine colour matrix
/// (<see cref="ToMatrix"/>); the result is clamped to 0..1 when drawn.
/// </summary>
/// <param name="Exposure">Brightness multiplier, 1 unchanged.</param>
/// <param name="Contrast">Spread about mid grey (0.5), 1 unchanged, 0 all grey, above 1 harder.</param>
/// <param name="Saturation">Colourfulness, 1 unchanged, 0 grey, above 1 richer.</param>
/// <param name="Tint">Multiplies each channel last; white leaves the colour as it is. Alpha is ignored.</param>
public readonly record struct ColorGrading(float Exposure, float Contrast, float Saturation, Color Tint)
{
    // Rec. 709 weights: how bright each channel looks.
    private const float LumaR = 0.2126f, LumaG = 0.7152f, LumaB = 0.0722f;

    /// <summary>The grade that changes nothing.</summary>
    public static ColorGrading Neutral => new(1f, 1f, 1f, Color.White);

    /// <summary>The engine's look: a touch more contrast and colour, and a faint warm tint in the highlights' favour.</summary>
    public static ColorGrading Default => new(1.02f, 1.12f, 1.18f, new Color(1.03f, 1.0f, 0.95f));

    /// <summary>
    /// The grade as one matrix in the row-vector convention: <c>Vector4.Transform(new Vector4(r, g, b, 1), m)</c> gives the
    /// graded colour in x, y, z (w stays 1).
    /// </summary>
    public Matrix4x4 ToMatrix()
    {
        Matrix4x4 exposure = Matrix4x4.CreateScale(Exposure);
        Matrix4x4 contrast = Matrix4x4.CreateScale(Contrast) * Matrix4x4.CreateTranslation(new Vector3(0.5f - 0.5f * Contrast));
        float s = Saturation, k = 1f - s;
        var saturation = new Matrix4x4(
            k * LumaR + s, k * LumaR, k * LumaR, 0f,
            k * LumaG, k * LumaG + s, k * LumaG, 0f,
            k * LumaB, k * LumaB, k * LumaB + s, 0f,
            0f, 0f, 0f, 1f);
        Matrix4x4 tint = Matrix4x4.CreateScale(Tint.R, Tint.G, Tint.B);
        return exposure * contrast * saturation * tint;
    }
}
