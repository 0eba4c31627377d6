using System;
using System.Numerics;
using Engine.UI;
using Engine.UI.Style;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the pictures of <see cref="UISprites"/> in code: white shapes whose alpha is their coverage, with a one-pixel
/// soft edge, mipmapped so that they shrink cleanly. Every colour channel is white, so filtering never darkens an edge.
/// </summary>
internal static class ProceduralTextures
{
    /// <summary>Makes every sprite's texture and registers it under the sprite's texture key.</summary>
    public static void RegisterAll(TextureRegistry registry)
    {
        registry.Register(UISprites.RoundedRect.TextureKey, Make(UISprites.RoundedRect, static p => Fill(RoundedBox(p, 24f, 24f, 12f))));
        registry.Register(UISprites.RoundedOutline.TextureKey, Make(UISprites.RoundedOutline, static p => Band(RoundedBox(p, 24f, 24f, 12f), 2f)));
        registry.Register(UISprites.Circle.TextureKey, Make(UISprites.Circle, static p => Fill(p.Length() - 31f)));
        registry.Register(UISprites.Ring.TextureKey, Make(UISprites.Ring, static p => Fill(MathF.Abs(p.Length() - 28f) - 3.2f)));
        registry.Register(UISprites.Gradient.TextureKey, Make(UISprites.Gradient, static p => Math.Clamp(0.5f + p.Y / 64f, 0f, 1f)));
        registry.Register(UISprites.Arrow.TextureKey, Make(UISprites.Arrow, static p =>
            Fill(MathF.Min(Segment(p, new(-10f, 18f), new(10f, 0f)), Segment(p, new(10f, 0f), new(-10f, -18f))) - 4f)));
        registry.Register(UISprites.Crosshair.TextureKey, Make(UISprites.Crosshair, static p =>
        {
            float ticks = MathF.Min(
                MathF.Min(Segment(p, new(8f, 0f), new(27f, 0f)), Segment(p, new(-8f, 0f), new(-27f, 0f))),
                MathF.Min(Segment(p, new(0f, 8f), new(0f, 27f)), Segment(p, new(0f, -8f), new(0f, -27f))));
            return Fill(MathF.Min(ticks - 1.8f, p.Length() - 2.6f));
        }));
        registry.Register(UISprites.Check.TextureKey, Make(UISprites.Check, static p =>
            Fill(MathF.Min(Segment(p, new(-18f, 1f), new(-6f, -12f)), Segment(p, new(-6f, -12f), new(19f, 14f))) - 4.5f)));
    }

    /// <summary>
    /// A texture the size of <paramref name="sprite"/> whose alpha is <paramref name="coverage"/> at each pixel centre,
    /// given in pixels from the texture's centre with +Y up.
    /// </summary>
    private static Texture2D Make(Sprite sprite, Func<Vector2, float> coverage)
    {
        int width = sprite.Width;
        int height = sprite.Height;
        var pixels = new byte[width * height * 4];
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f - centre.X, centre.Y - (y + 0.5f));
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(coverage(p), 0f, 1f) * 255f);
            }
        }
        return Upload(pixels, width, height);
    }

    /// <summary>A mipmapped, trilinear, edge-clamped texture of <paramref name="pixels"/> (RGBA rows from the top).</summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Coverage of the inside of a signed distance (negative inside), soft over one pixel.</summary>
    private static float Fill(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Coverage of a band <paramref name="width"/> pixels wide just inside the edge of a shape.</summary>
    private static float Band(float distance, float width) => Fill(MathF.Abs(distance + width * 0.5f) - width * 0.5f);

    private static float RoundedBox(Vector2 p, float halfWidth, float halfHeight, float radius)
    {
        Vector2 q = Vector2.Abs(p) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
