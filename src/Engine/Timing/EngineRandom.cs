using System;
using System.Numerics;

namespace Engine.Timing;

/// <summary>
/// The world's random source: a seeded xoshiro128** generator, so the same seed gives the same game on every machine
/// and runtime version. Not for security.
/// </summary>
public sealed class EngineRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator from <paramref name="seed"/>.</summary>
    public EngineRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        ulong x = unchecked((ulong)seed) + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>]; the bounds may come in either order.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>True with probability <paramref name="probability"/> (0..1).</summary>
    public bool Chance(float probability) => Value < probability;

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A uniform point inside the unit circle (x, y).</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A uniform direction of length 1.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            Vector3 p = InsideUnitSphere();
            float lengthSquared = p.LengthSquared();
            if (lengthSquared > 1e-6f)
                return p / MathF.Sqrt(lengthSquared);
        }
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
