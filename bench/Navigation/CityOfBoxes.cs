using System;
using System.Numerics;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// A 440 m square city: a ground slab and 32 x 32 blocks of 13.75 m, each holding one building of 6 to 10 m a side and
/// 4 to 40 m tall, a fifth of them turned by a random angle, with 3.75 m or more of street between blocks. Seeded, so
/// every run bakes the same city.
/// </summary>
public static class CityOfBoxes
{
    public const float Half = 220f;
    public const int Blocks = 32;
    public const float Pitch = 2f * Half / Blocks;

    /// <summary>Street crossings 302.5 m apart on each axis: about 428 m in a straight line.</summary>
    public static readonly Vector3 PathStart = Crossing(5, 5);
    public static readonly Vector3 PathEnd = Crossing(27, 27);

    public static NavigationGeometry Build(int seed = 7)
    {
        var random = new Random(seed);
        var geometry = new NavigationGeometry();
        geometry.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half));
        for (int i = 0; i < Blocks; i++)
        {
            for (int j = 0; j < Blocks; j++)
            {
                float sizeX = 6f + 4f * random.NextSingle(), sizeZ = 6f + 4f * random.NextSingle();
                float height = 4f + 36f * random.NextSingle();
                Quaternion rotation = random.NextSingle() < 0.2f
                    ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * random.NextSingle())
                    : Quaternion.Identity;
                // A turned building must still fit its block: shrink it to the block's inscribed circle.
                if (rotation != Quaternion.Identity)
                {
                    float fit = (Pitch - 4f) / MathF.Sqrt(sizeX * sizeX + sizeZ * sizeZ);
                    sizeX *= MathF.Min(1f, fit);
                    sizeZ *= MathF.Min(1f, fit);
                }
                var centre = new Vector3(-Half + (i + 0.5f) * Pitch, height / 2f, -Half + (j + 0.5f) * Pitch);
                geometry.AddBox(centre, new Vector3(sizeX, height, sizeZ), rotation);
            }
        }
        return geometry;
    }

    /// <summary>The crossing of the streets along the block lines <paramref name="i"/> (along X) and <paramref name="j"/> (along Z).</summary>
    public static Vector3 Crossing(int i, int j) => new(-Half + i * Pitch, 0f, -Half + j * Pitch);
}
