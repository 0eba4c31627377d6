using System;
using System.Numerics;

namespace Ranfold.Content.Rigs;

/// <summary>The outlines the figures' smooth parts are swept from: (height, radius) pairs from top to bottom.</summary>
internal static class FigureProfiles
{
    /// <summary>A unit sphere.</summary>
    public static readonly Vector2[] Ball = Arc(0f, 1f, 1f, 0f, MathF.PI, 8);

    /// <summary>A coarse unit sphere for small parts.</summary>
    public static readonly Vector2[] Bead = Arc(0f, 1f, 1f, 0f, MathF.PI, 5);

    /// <summary>
    /// A limb hanging from its joint: <paramref name="top"/> radius at the joint, <paramref name="bottom"/> at its end
    /// <paramref name="length"/> below, swelling by <paramref name="swell"/> a third of the way down; both ends rounded.
    /// </summary>
    public static Vector2[] Limb(float length, float top, float bottom, float swell = 0f)
    {
        var points = new Vector2[10];
        Arc(0f, top, top * 0.6f, 0f, MathF.PI * 0.5f, 3).CopyTo(points, 0);
        for (int i = 1; i <= 4; i++)
        {
            float t = i / 5f;
            points[2 + i] = new Vector2(-length * t, top + (bottom - top) * t + swell * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.5f)));
        }
        Vector2[] end = Arc(-length, bottom, bottom * 0.6f, MathF.PI * 0.5f, MathF.PI, 3);
        end.CopyTo(points, 7);
        return points;
    }

    /// <summary>A closed outline through (height, radius) <paramref name="waist"/> points, capped at both ends.</summary>
    public static Vector2[] Closed(params Vector2[] waist)
    {
        var points = new Vector2[waist.Length + 2];
        points[0] = new Vector2(waist[0].X + waist[0].Y * 0.35f, 0f);
        waist.CopyTo(points, 1);
        points[^1] = new Vector2(waist[^1].X - waist[^1].Y * 0.35f, 0f);
        return points;
    }

    // Points on an ellipse about (centre, 0) with half-heights `height` and radius `radius`, from polar angle `from` to `to`.
    private static Vector2[] Arc(float centre, float radius, float height, float from, float to, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float polar = from + (to - from) * i / (count - 1);
            points[i] = new Vector2(centre + height * MathF.Cos(polar), radius * MathF.Sin(polar));
        }
        return points;
    }
}
