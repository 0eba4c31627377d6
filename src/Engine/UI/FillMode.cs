namespace Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself according to its <see cref="Image.FillAmount"/>.</summary>
public enum FillMode
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None,

    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice swept around the centre from one edge's midpoint.</summary>
    Radial360,
}
