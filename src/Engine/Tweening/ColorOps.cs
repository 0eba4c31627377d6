/*
 * Blends colors for value tweens; Offset reuses Lerp with the loop count as progress.
 */
using Engine.Mathematics;

namespace Engine.Tweening;

internal readonly struct ColorOps : IValueOps<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    public static Color Offset(Color start, Color end, int loops) => Color.Lerp(start, end, loops);
}
