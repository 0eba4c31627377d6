namespace Engine.Rendering;

/// <summary>
/// One named step of <see cref="QualitySettings.Levels"/>: how much work the renderer may spend on shadows, light,
/// edges, distance and after-effects. The levels are fixed by the engine; pick one with
/// <see cref="QualitySettings.SetLevel(int, bool)"/>.
/// </summary>
public sealed class QualityLevel
{
    internal QualityLevel(string name, int shadowMapSize, float shadowDistanceScale, int shadowTaps, int pointLightLimit,
        AntiAliasing antiAliasing, float drawDistanceScale, bool postEffectsAllowed)
    {
        Name = name;
        ShadowMapSize = shadowMapSize;
        ShadowDistanceScale = shadowDistanceScale;
        ShadowTaps = shadowTaps;
        PointLightLimit = pointLightLimit;
        AntiAliasing = antiAliasing;
        DrawDistanceScale = drawDistanceScale;
        PostEffectsAllowed = postEffectsAllowed;
    }

    /// <summary>The level's name, unique among the levels; looked up without regard to case.</summary>
    public string Name { get; }

    /// <summary>The sun's shadow map, texels a side; 0 means the sun casts no shadows at this level.</summary>
    public int ShadowMapSize { get; }

    /// <summary>What the scene's <see cref="RenderSettings.ShadowDistance"/> is multiplied by (0 with no shadows).</summary>
    public float ShadowDistanceScale { get; }

    /// <summary>Shadow map reads per shaded pixel: 1 (hard edges), 4 or 9 (softer edges, more shader work).</summary>
    public int ShadowTaps { get; }

    /// <summary>At most this many point lights light the scene in a frame, the nearest to the view first (0..8).</summary>
    public int PointLightLimit { get; }

    /// <summary>How edges are smoothed.</summary>
    public AntiAliasing AntiAliasing { get; }

    /// <summary>
    /// What every object cull distance is multiplied by (each camera's per-layer distances, and its far clip for layers
    /// without one); the result never reaches past the far clip, so a scale above 1 only lengthens layers that cull early.
    /// </summary>
    public float DrawDistanceScale { get; }

    /// <summary>Whether bloom and colour grading are drawn at this level when <see cref="GraphicsOptions"/> asks for them.</summary>
    public bool PostEffectsAllowed { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
