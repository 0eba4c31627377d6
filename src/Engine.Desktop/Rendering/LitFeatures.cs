namespace Engine.Desktop.Rendering;

/// <summary>
/// What one lighting program is compiled to do. A software rasteriser runs every branch of a shader for every pixel,
/// masked, so the frame's choices (shadow taps, fog curve, whether any point light reaches a draw) are compiled in
/// instead of read from uniforms: a program does only what its draws need.
/// </summary>
/// <param name="Instanced">Transforms come per instance (see <see cref="InstanceTint"/>) instead of from the model matrix.</param>
/// <param name="ShadowTaps">Filtered reads of the sun's shadow map a pixel: 0 (no shadows), 1, 4 or 9.</param>
/// <param name="FogMode">0 none, then the engine's fog modes plus one (1 linear, 2 exponential, 3 squared exponential).</param>
/// <param name="PointLights">Whether the program has the point light loop.</param>
internal readonly record struct LitFeatures(bool Instanced, int ShadowTaps, int FogMode, bool PointLights)
{
    /// <summary>The features of a draw lit by <paramref name="frame"/>; <paramref name="pointLights"/> when any light reaches it.</summary>
    public static LitFeatures For(FrameLighting frame, bool instanced, bool pointLights) =>
        new(instanced, frame.ShadowsOn ? TapsCompiled(frame.ShadowTaps) : 0, frame.FogMode, pointLights);

    private static int TapsCompiled(int taps) => taps <= 1 ? 1 : taps <= 4 ? 4 : 9;

    /// <summary>The preprocessor lines that select these features in <see cref="SceneShaders"/>' lighting sources.</summary>
    public string Defines() =>
        $"#define INSTANCED {(Instanced ? 1 : 0)}\n#define SHADOW_TAPS {ShadowTaps}\n#define FOG_MODE {FogMode}\n#define POINT_LIGHTS {(PointLights ? 1 : 0)}\n";
}
