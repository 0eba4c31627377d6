using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// The renderer's quality level (<see cref="RenderRegistry.Quality"/>): a fixed table of <see cref="Levels"/>, from the
/// cheapest to the finest, and the one in use. Setting a level shows from the next drawn frame. The level belongs to
/// the running program: loading a scene keeps it, and nothing stores it (a settings screen keeps the player's choice).
/// Read and set it on the main thread.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>
    /// The index of the level a world starts at, <see cref="Levels"/>[2] "Medium": the finest that keeps 60 frames a
    /// second on a software renderer at 720p (no anti-aliasing pass, a 1024 shadow map read four times a pixel, four point
    /// lights), and the first that allows bloom and colour grading.
    /// </summary>
    public const int DefaultLevelIndex = 2;

    private static readonly QualityLevel[] table =
    [
        new("Lowest", shadowMapSize: 0, shadowDistanceScale: 0f, shadowTaps: 1, pointLightLimit: 0, AntiAliasing.None, drawDistanceScale: 0.5f, postEffectsAllowed: false),
        new("Low", shadowMapSize: 1024, shadowDistanceScale: 0.75f, shadowTaps: 1, pointLightLimit: 2, AntiAliasing.None, drawDistanceScale: 0.7f, postEffectsAllowed: false),
        new("Medium", shadowMapSize: 1024, shadowDistanceScale: 1f, shadowTaps: 4, pointLightLimit: 4, AntiAliasing.None, drawDistanceScale: 1f, postEffectsAllowed: true),
        new("High", shadowMapSize: 2048, shadowDistanceScale: 1.25f, shadowTaps: 4, pointLightLimit: 8, AntiAliasing.EdgeFilter, drawDistanceScale: 1f, postEffectsAllowed: true),
        new("Very High", shadowMapSize: 4096, shadowDistanceScale: 1.5f, shadowTaps: 4, pointLightLimit: 8, AntiAliasing.Multisample4x, drawDistanceScale: 1.25f, postEffectsAllowed: true),
        new("Ultra", shadowMapSize: 4096, shadowDistanceScale: 2f, shadowTaps: 9, pointLightLimit: 8, AntiAliasing.Multisample4x, drawDistanceScale: 1.5f, postEffectsAllowed: true),
    ];

    private int levelIndex = DefaultLevelIndex;

    internal QualitySettings()
    {
        AntiAliasing = table[levelIndex].AntiAliasing;
        ShadowMapSize = table[levelIndex].ShadowMapSize;
    }

    /// <summary>Every level, cheapest first; a level's index here is its number for <see cref="SetLevel(int, bool)"/>.</summary>
    public IReadOnlyList<QualityLevel> Levels => table;

    /// <summary>The index of the level in use in <see cref="Levels"/>.</summary>
    public int LevelIndex => levelIndex;

    /// <summary>The level in use.</summary>
    public QualityLevel Level => table[levelIndex];

    /// <summary>
    /// The edge smoothing the renderer applies: the level's, except that a change made with
    /// <c>applyExpensiveChanges: false</c> keeps the previous one until a later change applies it.
    /// </summary>
    public AntiAliasing AntiAliasing { get; private set; }

    /// <summary>The sun's shadow map size the renderer uses, texels a side (0 none); held back like <see cref="AntiAliasing"/>.</summary>
    public int ShadowMapSize { get; private set; }

    /// <summary>
    /// Uses level <paramref name="index"/> from the next drawn frame. An index past either end of <see cref="Levels"/>
    /// is clamped to the nearest level. With <paramref name="applyExpensiveChanges"/> false the two settings that
    /// re-create render targets (<see cref="AntiAliasing"/> and <see cref="ShadowMapSize"/>) keep their present values
    /// until a later call applies them; everything else changes at once.
    /// </summary>
    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        levelIndex = Math.Clamp(index, 0, table.Length - 1);
        if (!applyExpensiveChanges)
            return;
        AntiAliasing = table[levelIndex].AntiAliasing;
        ShadowMapSize = table[levelIndex].ShadowMapSize;
    }

    /// <summary>
    /// Uses the level named <paramref name="name"/> (any case) as <see cref="SetLevel(int, bool)"/> does and returns
    /// true; an unknown name logs an error that lists the names, keeps the level and returns false.
    /// </summary>
    public bool SetLevel(string name, bool applyExpensiveChanges = true)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Quality: there is no level named \"{name}\"; the levels are {string.Join(", ", Array.ConvertAll(table, l => l.Name))}.");
            return false;
        }
        SetLevel(index, applyExpensiveChanges);
        return true;
    }

    /// <summary>The index of the level named <paramref name="name"/> (any case), or −1 when there is none.</summary>
    public int IndexOf(string? name)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (string.Equals(table[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }
}
