using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Ranfold.Driving;

/// <summary>
/// The map's areas (districts, parks, water) painted once into a picture of the ground: each area filled in its
/// kind's tint with a darker rim, later areas over earlier ones. The picture covers <see cref="Min"/> to
/// <see cref="Max"/> (world X, Z) at up to <see cref="MaxPixels"/> pixels on its longer side.
/// </summary>
internal sealed class MapAreaPicture
{
    /// <summary>The longest side of the picture, pixels.</summary>
    public const int MaxPixels = 1024;

    private static int made;

    private MapAreaPicture(Sprite sprite, Vector2 min, Vector2 max)
    {
        Sprite = sprite;
        Min = min;
        Max = max;
    }

    /// <summary>The picture, rows from the north.</summary>
    public Sprite Sprite { get; }

    /// <summary>The south-west corner it covers, world (X, Z).</summary>
    public Vector2 Min { get; }

    /// <summary>The north-east corner it covers, world (X, Z).</summary>
    public Vector2 Max { get; }

    /// <summary>The tint an area of <paramref name="kind"/> is filled with.</summary>
    public static Color TintOf(MapFeatureKind kind) => kind switch
    {
        MapFeatureKind.Park => new Color(0.2f, 0.42f, 0.22f, 0.85f),
        MapFeatureKind.Water => new Color(0.16f, 0.34f, 0.6f, 0.9f),
        _ => new Color(0.42f, 0.38f, 0.33f, 0.55f),
    };

    /// <summary>Paints the areas of <paramref name="features"/> over <paramref name="min"/>..<paramref name="max"/>; null when there are none.</summary>
    public static MapAreaPicture? Paint(IReadOnlyList<MapFeature> features, Vector2 min, Vector2 max)
    {
        Vector2 size = max - min;
        bool any = false;
        foreach (MapFeature feature in features)
            any |= feature.IsArea;
        if (!any || size.X <= 0f || size.Y <= 0f)
            return null;
        float metresPerPixel = MathF.Max(1f, MathF.Max(size.X, size.Y) / MaxPixels);
        int width = Math.Max(1, (int)MathF.Ceiling(size.X / metresPerPixel));
        int height = Math.Max(1, (int)MathF.Ceiling(size.Y / metresPerPixel));
        var rgba = new byte[width * height * 4];
        var inside = new bool[width * height];
        foreach (MapFeature feature in features)
        {
            if (!feature.IsArea)
                continue;
            Array.Clear(inside);
            Fill(feature.Outline, min, metresPerPixel, width, height, inside);
            Blend(rgba, inside, width, height, TintOf(feature.Kind));
        }
        made++;
        Sprite sprite = Sprite.FromPixels("map/areas/" + made, width, height, rgba);
        return new MapAreaPicture(sprite, min, min + new Vector2(width, height) * metresPerPixel);
    }

    // Even-odd fill along each row of pixel centres; row 0 is the north edge.
    private static void Fill(ReadOnlySpan<Vector2> outline, Vector2 min, float metresPerPixel, int width, int height, bool[] inside)
    {
        Span<float> crossings = stackalloc float[outline.Length];
        for (int row = 0; row < height; row++)
        {
            float z = min.Y + (height - row - 0.5f) * metresPerPixel;
            int n = 0;
            for (int i = 0; i < outline.Length; i++)
            {
                Vector2 a = outline[i], b = outline[(i + 1) % outline.Length];
                if ((a.Y <= z) == (b.Y <= z))
                    continue;
                crossings[n++] = a.X + (z - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            crossings[..n].Sort();
            for (int k = 0; k + 1 < n; k += 2)
            {
                int from = Math.Max(0, (int)MathF.Ceiling((crossings[k] - min.X) / metresPerPixel - 0.5f));
                int to = Math.Min(width - 1, (int)MathF.Floor((crossings[k + 1] - min.X) / metresPerPixel - 0.5f));
                for (int x = from; x <= to; x++)
                    inside[row * width + x] = true;
            }
        }
    }

    // Lays the tint over the inside, a third darker and more solid on its rim.
    private static void Blend(byte[] rgba, bool[] inside, int width, int height, Color tint)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (!inside[i])
                    continue;
                bool rim = x == 0 || y == 0 || x == width - 1 || y == height - 1
                    || !inside[i - 1] || !inside[i + 1] || !inside[i - width] || !inside[i + width];
                float shade = rim ? 0.66f : 1f, alpha = rim ? MathF.Min(1f, tint.A + 0.3f) : tint.A;
                int p = i * 4;
                float under = rgba[p + 3] / 255f;
                float outA = alpha + under * (1f - alpha);
                for (int c = 0; c < 3; c++)
                {
                    float top = (c == 0 ? tint.R : c == 1 ? tint.G : tint.B) * shade;
                    float mixed = (top * alpha + rgba[p + c] / 255f * under * (1f - alpha)) / MathF.Max(outA, 1e-4f);
                    rgba[p + c] = (byte)Math.Clamp((int)MathF.Round(mixed * 255f), 0, 255);
                }
                rgba[p + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
            }
        }
    }
}
