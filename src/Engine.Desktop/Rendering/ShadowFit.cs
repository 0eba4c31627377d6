using System;
using System.Numerics;
using Engine.Mathematics;
using CameraProjection = Engine.Rendering.CameraProjection;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow box goes: a square, seen along the sun's travel, fitted to the part of the camera's view
/// within the shadow distance. Its side is the distance when that part is wider (a view down a street), and shrinks in
/// steps of √2, to a quarter of it, as the view closes in (looking down, a short far clip), so that the same texels
/// cover less ground and shadows sharpen. The box moves in whole steps of a sixteenth of its side, so that it stays
/// put while the camera moves inside one step: shadow edges do not crawl, and the static casters' map is kept.
/// </summary>
internal static class ShadowFit
{
    private const int StepsAcross = 16;
    private const float SmallestShare = 0.25f;

    /// <summary>The box for <paramref name="view"/>: its centre (world space) and half its side, metres.</summary>
    public static (Vector3 Focus, float HalfExtent) Place(in CameraProjection view, Quaternion sunRotation, float distance, int texels)
    {
        Quaternion inverse = Quaternion.Conjugate(sunRotation);
        float reach = MathF.Min(view.FarClip, distance);
        float tanY = MathF.Tan(view.FieldOfView * 0.5f * Angles.Deg2Rad);
        float tanX = tanY * view.Aspect;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (float depth in (ReadOnlySpan<float>)[view.NearClip, reach])
        {
            for (int corner = 0; corner < 4; corner++)
            {
                float x = (corner & 1) == 0 ? -tanX : tanX;
                float y = (corner & 2) == 0 ? -tanY : tanY;
                Vector3 world = view.Position + (view.Forward + view.Right * x + view.Up * y) * depth;
                Vector3 local = Vector3.Transform(world, inverse);
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
            }
        }
        Vector2 span = max - min;
        float needed = MathF.Max(span.X, span.Y);
        float side = distance;
        while (side * MathF.Sqrt(0.5f) >= needed && side * MathF.Sqrt(0.5f) >= distance * SmallestShare)
            side *= MathF.Sqrt(0.5f);

        // A view wider than the box keeps the ground just ahead of the camera in it; a narrower one is centred.
        Vector3 focusLocal;
        if (side >= distance)
            focusLocal = Vector3.Transform(view.Position + view.Forward * (side * 0.3f), inverse);
        else
            focusLocal = Vector3.Transform(view.Position, inverse) with { X = (min.X + max.X) * 0.5f, Y = (min.Y + max.Y) * 0.5f };

        float texel = side / texels;
        float step = texel * Math.Max(1, texels / StepsAcross);
        focusLocal.X = MathF.Floor(focusLocal.X / step) * step;
        focusLocal.Y = MathF.Floor(focusLocal.Y / step) * step;
        // Along the sun too: the depths then stay the same, and so does the kept map of the static casters.
        focusLocal.Z = MathF.Floor(focusLocal.Z / step) * step;
        return (Vector3.Transform(focusLocal, sunRotation), side * 0.5f);
    }
}
