namespace Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None before <see cref="RenderSettings.FogStart"/>, full at <see cref="RenderSettings.FogEnd"/>, straight in between.</summary>
    Linear,

    /// <summary>1 − e^(−density · d).</summary>
    Exponential,

    /// <summary>1 − e^(−(density · d)²): clear near the camera, thick quickly farther out.</summary>
    ExponentialSquared,
}
