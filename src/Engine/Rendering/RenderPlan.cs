using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What the renderer draws in one frame through one camera once the quality level (<see cref="QualitySettings"/>),
/// the graphics options (<see cref="GraphicsOptions"/>) and the scene's render settings are put together. The window's
/// renderer makes one a frame with <see cref="RenderRegistry.PlanFor"/> and follows it; tests read it to see what a
/// setting changes without drawing anything.
/// </summary>
public readonly struct RenderPlan
{
    internal RenderPlan(RenderSettings settings, QualitySettings quality, GraphicsOptions options, Camera camera)
    {
        QualityLevel level = quality.Level;
        FarClip = MathF.Min(camera.FarClip, options.ViewDistance);
        View = new CameraProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView,
            camera.NearClip, FarClip, camera.World.Screen.Size);
        DrawDistanceScale = level.DrawDistanceScale;
        ShadowMapSize = quality.ShadowMapSize;
        ShadowsDrawn = settings.ShadowsEnabled && ShadowMapSize > 0 && level.ShadowDistanceScale > 0f;
        ShadowDistance = settings.ShadowDistance * level.ShadowDistanceScale;
        ShadowTaps = level.ShadowTaps;
        PointLightLimit = level.PointLightLimit;
        AntiAliasing = quality.AntiAliasing;
        FogDrawn = settings.FogEnabled && options.FogEnabled;
        BloomDrawn = options.BloomEnabled && level.PostEffectsAllowed && options.BloomIntensity > 0f;
        BloomThreshold = options.BloomThreshold;
        BloomIntensity = options.BloomIntensity;
        ColorGradingDrawn = options.ColorGradingEnabled && level.PostEffectsAllowed;
        ColorGrading = options.ColorGrading;
    }

    /// <summary>The camera's view with the far clip of this frame (<see cref="FarClip"/>).</summary>
    public CameraProjection View { get; }

    /// <summary>The far clip drawn, metres: the camera's, or the view distance when that is nearer.</summary>
    public float FarClip { get; }

    /// <summary>The level's cull distance multiplier (see <see cref="CullDistanceFor"/>).</summary>
    public float DrawDistanceScale { get; }

    /// <summary>Whether the sun may cast shadows this frame: the scene has them on and the level has a shadow map.</summary>
    public bool ShadowsDrawn { get; }

    /// <summary>The sun's shadow map size, texels a side (0 none).</summary>
    public int ShadowMapSize { get; }

    /// <summary>The size in metres of the area that sun shadows cover: the scene's shadow distance times the level's scale.</summary>
    public float ShadowDistance { get; }

    /// <summary>Shadow map reads per shaded pixel (1, 4 or 9).</summary>
    public int ShadowTaps { get; }

    /// <summary>The most point lights that light this frame.</summary>
    public int PointLightLimit { get; }

    /// <summary>How edges are smoothed this frame.</summary>
    public AntiAliasing AntiAliasing { get; }

    /// <summary>Whether fog is drawn: the scene has fog on and the graphics options do not hide it.</summary>
    public bool FogDrawn { get; }

    /// <summary>Whether bloom is drawn: asked for, allowed by the level, and with an intensity above 0.</summary>
    public bool BloomDrawn { get; }

    /// <summary>The brightness 0..1 above which pixels glow.</summary>
    public float BloomThreshold { get; }

    /// <summary>How strongly the glow is added.</summary>
    public float BloomIntensity { get; }

    /// <summary>Whether <see cref="ColorGrading"/> is applied: asked for and allowed by the level.</summary>
    public bool ColorGradingDrawn { get; }

    /// <summary>The grade applied when <see cref="ColorGradingDrawn"/>.</summary>
    public ColorGrading ColorGrading { get; }

    /// <summary>Whether the scene is drawn into a target of its own first (for anti-aliasing, bloom or grading) rather than straight to the window.</summary>
    public bool DrawsOffscreen => AntiAliasing != AntiAliasing.None || BloomDrawn || ColorGradingDrawn;

    /// <summary>
    /// The distance in metres up to which objects on <paramref name="layer"/> are drawn this frame: the camera's cull
    /// distance for the layer (<see cref="CullDistances.For"/>, up to <see cref="FarClip"/>) times
    /// <see cref="DrawDistanceScale"/>, never past <see cref="FarClip"/>.
    /// </summary>
    public float CullDistanceFor(ReadOnlySpan<float> layerDistances, int layer) =>
        MathF.Min(CullDistances.For(layerDistances, layer, FarClip) * DrawDistanceScale, FarClip);

    /// <summary>The grade as a matrix (see <see cref="ColorGrading.ToMatrix"/>); identity when grading is not drawn.</summary>
    public Matrix4x4 ColorMatrix => ColorGradingDrawn ? ColorGrading.ToMatrix() : Matrix4x4.Identity;
}
