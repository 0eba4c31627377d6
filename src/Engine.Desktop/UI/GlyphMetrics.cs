namespace Engine.Desktop.UI;

/// <summary>
/// One glyph of a <see cref="FontFace"/> in the face's pixels, padding included: where its box starts relative to the
/// pen (right of it, below the em box's top), its size, how far the pen moves, and its corners in the atlas.
/// </summary>
internal readonly record struct GlyphMetrics(
    float OffsetX,
    float OffsetY,
    float Width,
    float Height,
    float Advance,
    float U0,
    float V0,
    float U1,
    float V1)
{
    /// <summary>Whether there is anything to draw (a space has no box).</summary>
    public bool IsVisible => Width > 0f && Height > 0f;
}
