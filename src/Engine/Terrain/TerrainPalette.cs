using System;
using Engine.Mathematics;

namespace Engine.Terrain;

/// <summary>
/// How a terrain is coloured, vertex by vertex: grass that turns from <see cref="Grass"/> on the lowest ground to
/// <see cref="HighGrass"/> on the highest, giving way to <see cref="Dirt"/> on slopes past <see cref="DirtSlope"/> and
/// to <see cref="Rock"/> past <see cref="RockSlope"/>, with a little patchiness so that flat ground does not read as
/// one sheet. The colours multiply the renderer's material colour.
/// </summary>
public sealed record TerrainPalette
{
    // Half the width in degrees of the blend between two surfaces.
    private const float SlopeBlend = 5f;

    /// <summary>The palette terrains use unless given another: temperate grass, brown dirt and grey rock.</summary>
    public static TerrainPalette Default { get; } = new();

    /// <summary>Grass on the lowest ground.</summary>
    public Color Grass { get; init; } = Color.FromBytes(84, 122, 56);

    /// <summary>Grass on the highest ground.</summary>
    public Color HighGrass { get; init; } = Color.FromBytes(128, 138, 74);

    /// <summary>Bare earth on moderate slopes.</summary>
    public Color Dirt { get; init; } = Color.FromBytes(120, 98, 70);

    /// <summary>Rock on steep slopes.</summary>
    public Color Rock { get; init; } = Color.FromBytes(118, 116, 110);

    /// <summary>The slope in degrees around which grass gives way to dirt (default 30).</summary>
    public float DirtSlope { get; init; } = 30f;

    /// <summary>The slope in degrees around which dirt gives way to rock (default 42).</summary>
    public float RockSlope { get; init; } = 42f;

    /// <summary>How much the brightness varies from patch to patch, 0..1 (default 0.08).</summary>
    public float Patchiness { get; init; } = 0.08f;

    /// <summary>
    /// The colour of ground at <paramref name="heightFraction"/> (0 on the field's lowest sample, 1 on its highest)
    /// sloping <paramref name="slopeDegrees"/>, with <paramref name="patch"/> (-1..1) picking its brightness.
    /// </summary>
    public Color ColorAt(float heightFraction, float slopeDegrees, float patch)
    {
        Color ground = Color.Lerp(Grass, HighGrass, Math.Clamp(heightFraction, 0f, 1f));
        ground = Color.Lerp(ground, Dirt, Blend(slopeDegrees, DirtSlope));
        ground = Color.Lerp(ground, Rock, Blend(slopeDegrees, RockSlope));
        float shade = 1f + Math.Clamp(patch, -1f, 1f) * Patchiness;
        return new Color(Math.Clamp(ground.R * shade, 0f, 1f), Math.Clamp(ground.G * shade, 0f, 1f), Math.Clamp(ground.B * shade, 0f, 1f));
    }

    private static float Blend(float slope, float at)
    {
        float t = Math.Clamp((slope - (at - SlopeBlend)) / (2f * SlopeBlend), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
