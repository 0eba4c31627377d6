namespace Engine.UI;

/// <summary>
/// Where an <see cref="Image"/>'s fill starts. A horizontal fill reads <see cref="Bottom"/> as <see cref="Left"/> and
/// <see cref="Top"/> as <see cref="Right"/>; a vertical fill reads <see cref="Left"/> as <see cref="Bottom"/> and
/// <see cref="Right"/> as <see cref="Top"/>; a radial fill starts at the midpoint of the named edge.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The bottom edge.</summary>
    Bottom,

    /// <summary>The top edge.</summary>
    Top,
}
