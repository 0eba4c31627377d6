using System;
using System.Numerics;
using static Ranfold.Content.Interface.Hud.HudPixels;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// The side views of the guns, muzzle to the right, as signed distances over a <see cref="Width"/> × <see cref="Height"/>
/// picture (pixels, y down). Each is a union of boxes, discs and polygons; a trigger guard is a box with a box cut out.
/// </summary>
internal static class WeaponSilhouettes
{
    /// <summary>The picture's width in pixels.</summary>
    public const int Width = 256;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 96;

    /// <summary>The shape of the gun tagged <paramref name="tag"/>, or null for a tag without a drawing.</summary>
    public static Func<Vector2, float>? ByTag(string tag) => tag switch
    {
        "Rifle" => Rifle,
        "Pistol" => Pistol,
        "Shotgun" => Shotgun,
        "Sniper" => Sniper,
        "SMG" => SubmachineGun,
        _ => null,
    };

    private static float Rifle(Vector2 p) => Union(
        Polygon(p, [new(8f, 30f), new(60f, 26f), new(66f, 30f), new(66f, 52f), new(60f, 54f), new(12f, 64f), new(8f, 60f)]),
        Box(p, 56f, 30f, 80f, 42f),
        Box(p, 76f, 26f, 150f, 50f, 3f),
        Box(p, 84f, 20f, 142f, 27f, 1f),
        Box(p, 86f, 13f, 96f, 21f, 1f),
        Polygon(p, [new(98f, 48f), new(115f, 48f), new(109f, 82f), new(92f, 80f)]),
        Guard(p, 110f, 48f, 136f, 60f),
        Polygon(p, [new(124f, 48f), new(144f, 48f), new(152f, 86f), new(133f, 88f)]),
        Box(p, 148f, 28f, 210f, 46f, 3f),
        Polygon(p, [new(197f, 28f), new(203f, 14f), new(209f, 14f), new(209f, 28f)]),
        Box(p, 208f, 33f, 240f, 39f),
        Box(p, 236f, 30f, 250f, 42f, 1.5f));

    private static float Pistol(Vector2 p) => Union(
        Box(p, 66f, 20f, 192f, 44f, 4f),
        Box(p, 74f, 42f, 186f, 54f, 2f),
        Box(p, 190f, 26f, 198f, 38f, 1f),
        Polygon(p, [new(78f, 50f), new(122f, 50f), new(114f, 92f), new(68f, 90f)]),
        Guard(p, 118f, 52f, 152f, 74f),
        Box(p, 72f, 13f, 84f, 21f, 1f),
        Box(p, 176f, 14f, 184f, 21f, 1f));

    private static float Shotgun(Vector2 p) => Union(
        Polygon(p, [new(6f, 34f), new(70f, 32f), new(82f, 38f), new(82f, 52f), new(70f, 55f), new(10f, 70f), new(6f, 66f)]),
        Box(p, 80f, 28f, 132f, 52f, 3f),
        Guard(p, 90f, 50f, 120f, 64f),
        Box(p, 128f, 30f, 248f, 38f, 1f),
        Box(p, 128f, 40f, 234f, 47f, 2f),
        Box(p, 150f, 37f, 198f, 53f, 4f),
        Disc(p, new Vector2(244f, 28f), 2.5f));

    private static float Sniper(Vector2 p) => Union(
        Polygon(p, [new(4f, 32f), new(22f, 31f), new(80f, 37f), new(96f, 37f), new(96f, 54f), new(78f, 56f), new(60f, 52f), new(38f, 61f), new(8f, 67f), new(4f, 63f)]),
        Box(p, 94f, 34f, 152f, 50f, 2f),
        Box(p, 98f, 18f, 160f, 26f, 3f),
        Polygon(p, [new(156f, 16f), new(178f, 12f), new(178f, 32f), new(156f, 28f)]),
        Box(p, 88f, 15f, 102f, 29f, 2f),
        Box(p, 110f, 25f, 116f, 35f),
        Box(p, 142f, 25f, 148f, 35f),
        Box(p, 138f, 47f, 144f, 56f),
        Disc(p, new Vector2(144f, 58f), 4f),
        Box(p, 116f, 49f, 132f, 63f, 1f),
        Guard(p, 98f, 49f, 118f, 61f),
        Polygon(p, [new(150f, 35f), new(242f, 37.5f), new(242f, 42.5f), new(150f, 46f)]),
        Box(p, 238f, 34f, 252f, 46f, 1.5f));

    private static float SubmachineGun(Vector2 p) => Union(
        MathF.Max(Box(p, 26f, 28f, 84f, 56f, 6f), -Box(p, 33f, 35f, 90f, 49f, 3f)),
        Box(p, 76f, 24f, 178f, 48f, 4f),
        Polygon(p, [new(110f, 46f), new(130f, 46f), new(126f, 82f), new(106f, 80f)]),
        Guard(p, 128f, 46f, 148f, 58f),
        Box(p, 150f, 46f, 164f, 92f, 2f),
        Box(p, 176f, 30f, 210f, 38f),
        Box(p, 204f, 27f, 224f, 41f, 2f),
        Box(p, 88f, 17f, 97f, 25f, 1f),
        Box(p, 164f, 17f, 172f, 25f, 1f));

    // A trigger guard: a rounded box open at the top, where it meets the gun's body.
    private static float Guard(Vector2 p, float x0, float y0, float x1, float y1) =>
        MathF.Max(Box(p, x0, y0 - 6f, x1, y1, 6f), -Box(p, x0 + 3.5f, y0 - 8f, x1 - 3.5f, y1 - 3.5f, 3f));

    private static float Union(params ReadOnlySpan<float> distances)
    {
        float nearest = float.MaxValue;
        foreach (float d in distances)
            nearest = MathF.Min(nearest, d);
        return nearest;
    }
}
