using System;

namespace Engine.Rendering;

/// <summary>
/// The per-layer cull distance rule of a camera: layer n's entry, when above 0, draws objects on that layer only up to
/// that many metres away (never beyond the far clip); an entry of 0 or less, or a missing entry, uses the far clip.
/// </summary>
public static class CullDistances
{
    /// <summary>The number of layers, and so the length of a full table.</summary>
    public const int LayerCount = 32;

    /// <summary>The distance in metres up to which objects on <paramref name="layer"/> are drawn.</summary>
    public static float For(ReadOnlySpan<float> layerDistances, int layer, float farClip)
    {
        if ((uint)layer >= (uint)layerDistances.Length)
            return farClip;
        float d = layerDistances[layer];
        return d > 0f && float.IsFinite(d) ? MathF.Min(d, farClip) : farClip;
    }

    /// <summary>
    /// Whether an object on <paramref name="layer"/> whose nearest point is <paramref name="distance"/> metres from the
    /// camera is drawn.
    /// </summary>
    public static bool IsWithin(ReadOnlySpan<float> layerDistances, int layer, float farClip, float distance) =>
        distance <= For(layerDistances, layer, farClip);
}
