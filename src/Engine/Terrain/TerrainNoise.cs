using System;

namespace Engine.Terrain;

/// <summary>
/// Rolling ground from a seed: layers (octaves) of smooth gradient noise, each half the wavelength of the one before
/// and <see cref="Persistence"/> times as tall. The same seed and settings give the same heights on every machine
/// and run. Use it as a height function: <c>HeightField.FromFunction(257, 257, 2f, noise.Sample)</c>.
/// </summary>
public sealed record TerrainNoise
{
    // Sixteen evenly spread unit directions; a fixed table keeps the result the same wherever it runs.
    private static readonly float[] GradientX =
    [
        1f, 0.92387953f, 0.70710678f, 0.38268343f, 0f, -0.38268343f, -0.70710678f, -0.92387953f,
        -1f, -0.92387953f, -0.70710678f, -0.38268343f, 0f, 0.38268343f, 0.70710678f, 0.92387953f,
    ];

    private static readonly float[] GradientZ =
    [
        0f, 0.38268343f, 0.70710678f, 0.92387953f, 1f, 0.92387953f, 0.70710678f, 0.38268343f,
        0f, -0.38268343f, -0.70710678f, -0.92387953f, -1f, -0.92387953f, -0.70710678f, -0.38268343f,
    ];

    /// <summary>Noise for <paramref name="seed"/> with the default settings.</summary>
    public TerrainNoise(int seed) => Seed = seed;

    /// <summary>Picks the pattern; different seeds give unrelated ground.</summary>
    public int Seed { get; init; }

    /// <summary>The size in metres of the broadest swells (default 120).</summary>
    public float Wavelength { get; init; } = 120f;

    /// <summary>How far in metres the broadest octave rises or falls from 0 at most (default 8).</summary>
    public float Amplitude { get; init; } = 8f;

    /// <summary>The number of layers, 1..12 (default 4); more adds finer detail.</summary>
    public int Octaves { get; init; } = 4;

    /// <summary>The height of each layer relative to the one before (default 0.5).</summary>
    public float Persistence { get; init; } = 0.5f;

    /// <summary>
    /// The height in metres at (<paramref name="x"/>, <paramref name="z"/>) metres, within ±<see cref="Amplitude"/> ×
    /// (1 + <see cref="Persistence"/> + ...). A wavelength of 0 or less gives 0.
    /// </summary>
    public float Sample(float x, float z)
    {
        if (!(Wavelength > 0f))
            return 0f;
        float sum = 0f;
        float amplitude = Amplitude;
        float frequency = 1f / Wavelength;
        int octaves = Math.Clamp(Octaves, 1, 12);
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += amplitude * Gradient(x * frequency, z * frequency, Seed + octave * 1013);
            amplitude *= Persistence;
            frequency *= 2f;
        }
        return sum;
    }

    // Gradient noise scaled to about -1..1.
    private static float Gradient(float x, float z, int seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float u = x - fx, v = z - fz;
        float a = Corner(ix, iz, u, v, seed);
        float b = Corner(ix + 1, iz, u - 1f, v, seed);
        float c = Corner(ix, iz + 1, u, v - 1f, seed);
        float d = Corner(ix + 1, iz + 1, u - 1f, v - 1f, seed);
        float su = Fade(u), sv = Fade(v);
        float bottom = a + (b - a) * su;
        float top = c + (d - c) * su;
        return (bottom + (top - bottom) * sv) * 1.41f;
    }

    private static float Corner(int ix, int iz, float dx, float dz, int seed)
    {
        int g = (int)(Hash(ix, iz, seed) & 15);
        return GradientX[g] * dx + GradientZ[g] * dz;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static uint Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13 | h >> 19) * 0xC2B2AE3Du;
            h ^= (uint)z * 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return h;
        }
    }
}
