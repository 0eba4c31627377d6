namespace Engine.Desktop.Rendering;

/// <summary>
/// What one lighting program is compiled to do. A software rasteriser runs every branch of a shader for every pixel,
/// masked, so the frame's choices (shadow taps, fog curve, whether any point light reaches a draw) are compiled in
/// instead of read from uniforms: a program does only what its draws need.
/// </summary>
/// <param name="Vertices">Where the vertices' placement and surface come from.</param>
/// <param name="ShadowTaps">Filtered reads of the sun's shadow map a pixel: 0 (no shadows), 1, 4 or 9.</param>
/// <param name="FogMode">0 none, then the engine's fog modes plus one (1 linear, 2 exponential, 3 squared exponential).</param>
/// <param name="PointLights">Whether the program has the point light loop.</param>
internal readonly record struct LitFeatures(LitVertices Vertices, int ShadowTaps, int FogMode, bool PointLights)
{
    /// <summary>The features of a draw lit by <paramref name="frame"/>; <paramref name="pointLights"/> when any light reaches it.</summary>
    public static LitFeatures For(FrameLighting frame, LitVertices vertices, bool pointLights) =>
        new(vertices, frame.ShadowsOn ? TapsCompiled(frame.ShadowTaps) : 0, frame.FogMode, pointLights);

    private static int TapsCompiled(int taps) => taps <= 1 ? 1 : taps <= 4 ? 4 : 9;

    /// <summary>The preprocessor lines that select these features in <see cref="SceneShaders"/>' lighting sources.</summary>
    public string Defines() =>
        $"#define VERTICES {(int)Vertices}\n#define SHADOW_TAPS {ShadowTaps}\n#define FOG_MODE {FogMode}\n#define POINT_LIGHTS {(PointLights ? 1 : 0)}\n";
}

/// <summary>Where a lighting program's vertices get their placement, colour and emission.</summary>
internal enum LitVertices
{
    /// <summary>The model matrix and the surface uniforms, one placement a draw.</summary>
    Placed,

    /// <summary>Each instance's transform, its colour and emission in the bottom row (see <see cref="InstanceTint"/>).</summary>
    Instanced,

    /// <summary>Already in world space, colour in the vertex colour and emission in the tangent (see <see cref="MergedMeshes"/>).</summary>
    Merged,
}
