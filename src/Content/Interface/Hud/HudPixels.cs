using System;
using System.Numerics;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// Pictures painted in code from signed distances (negative inside, in pixels), for the heads-up display's own sprites.
/// Shapes are given in pixels from the picture's top-left corner with y down, as a drawing is read.
/// </summary>
internal static class HudPixels
{
    /// <summary>
    /// RGBA rows from the top: <paramref name="color"/> where <paramref name="shape"/> is inside, with a one-pixel soft
    /// edge; outside pixels keep the colour at alpha 0 so that filtering never darkens an edge.
    /// </summary>
    public static byte[] Paint(int width, int height, Func<Vector2, float> shape, Vector4 color)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                Put(pixels, (y * width + x) * 4, color, Coverage(shape(new Vector2(x + 0.5f, y + 0.5f))));
        }
        return pixels;
    }

    /// <summary>
    /// A panel face: <paramref name="fill"/> inside <paramref name="shape"/> and <paramref name="edge"/> over the
    /// <paramref name="edgeWidth"/> pixels just inside its outline.
    /// </summary>
    public static byte[] PaintFramed(int width, int height, Func<Vector2, float> shape, Vector4 fill, Vector4 edge, float edgeWidth)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                Vector4 colour = Vector4.Lerp(edge, fill, Coverage(d + edgeWidth));
                Put(pixels, (y * width + x) * 4, colour with { W = 1f }, Coverage(d) * colour.W);
            }
        }
        return pixels;
    }

    /// <summary>A box from (x0, y0) to (x1, y1) with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, float x0, float y0, float x1, float y1, float radius = 0f)
    {
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f - radius, (y1 - y0) * 0.5f - radius);
        Vector2 q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A disc about <paramref name="centre"/>.</summary>
    public static float Disc(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A closed polygon through <paramref name="corners"/>, in either winding.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float nearest = Vector2.DistanceSquared(p, corners[0]);
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            Vector2 a = corners[i];
            Vector2 b = corners[j];
            Vector2 edge = b - a;
            Vector2 w = p - a;
            Vector2 closest = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, closest.LengthSquared());
            // Counts the edges a ray toward +X crosses.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * edge.X / edge.Y)
                inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(nearest);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static void Put(byte[] pixels, int i, Vector4 colour, float alpha)
    {
        pixels[i] = Byte(colour.X);
        pixels[i + 1] = Byte(colour.Y);
        pixels[i + 2] = Byte(colour.Z);
        pixels[i + 3] = Byte(alpha * colour.W);
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
