namespace Engine.UI;

/// <summary>Where a <see cref="Text"/> sits inside its rectangle, vertically then horizontally.</summary>
public enum TextAlignment
{
    /// <summary>Top edge, left.</summary>
    UpperLeft,

    /// <summary>Top edge, centred.</summary>
    UpperCenter,

    /// <summary>Top edge, right.</summary>
    UpperRight,

    /// <summary>Vertically centred, left.</summary>
    MiddleLeft,

    /// <summary>Centred both ways.</summary>
    MiddleCenter,

    /// <summary>Vertically centred, right.</summary>
    MiddleRight,

    /// <summary>Bottom edge, left.</summary>
    LowerLeft,

    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,

    /// <summary>Bottom edge, right.</summary>
    LowerRight,
}
