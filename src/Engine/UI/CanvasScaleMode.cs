namespace Engine.UI;

/// <summary>How a <see cref="Canvas"/> turns its canvas pixels into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas pixel is <see cref="Canvas.ConstantScaleFactor"/> screen pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions, scaled to the screen (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
}
