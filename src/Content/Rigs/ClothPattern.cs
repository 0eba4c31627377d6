using System;
using System.Numerics;
using Engine.Mathematics;

namespace Ranfold.Content.Rigs;

/// <summary>The colours of cloth by vertex: the blotches of fatigues, the holes and stains of rags.</summary>
internal static class ClothPattern
{
    /// <summary>A smooth, irregular value of about −3 … 3 that changes over a hand's breadth.</summary>
    public static float Mottle(Vector3 p) =>
        MathF.Sin(p.X * 23f + MathF.Sin(p.Y * 17f) * 1.7f) + MathF.Sin(p.Y * 19f + p.Z * 13f + 1.3f) + MathF.Sin(p.Z * 29f - p.X * 11f + MathF.Sin(p.Y * 7f));

    /// <summary>Fatigues: the ground colour with darker and lighter blotches.</summary>
    public static Color Camouflage(Color ground, Vector3 p)
    {
        float n = Mottle(p * 1.4f);
        if (n > 0.9f)
            return Scale(ground, 0.55f);
        return n < -1.1f ? Mix(ground, Color.FromBytes(150, 140, 100), 0.55f) : ground;
    }

    /// <summary>Rags: the cloth torn open to the skin in places and stained in others.</summary>
    public static Color Torn(Color cloth, Color skin, Color stain, Vector3 p)
    {
        if (Mottle(p * 1.2f + new Vector3(3.1f, 0f, 1.7f)) > 1.5f)
            return skin;
        return Mottle(p * 0.9f + new Vector3(-2f, 5f, 0f)) > 1.6f ? stain : cloth;
    }

    public static Color Scale(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);
}
