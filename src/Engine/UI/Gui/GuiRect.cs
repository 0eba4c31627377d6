using System.Numerics;

namespace Engine.UI.Gui;

/// <summary>
/// A rectangle of the immediate-mode label pass, in screen pixels measured from the <b>top-left</b> corner with +Y
/// down, as immediate layouts are written from the top of the screen; (0, 0, w, 20) is a strip along the top edge.
/// </summary>
/// <param name="X">The left edge.</param>
/// <param name="Y">The top edge, from the top of the screen.</param>
/// <param name="Width">The width; 0 or less holds no text.</param>
/// <param name="Height">The height.</param>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The same rectangle in the engine's screen space (bottom-left origin, +Y up) for a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public UIRect ToScreen(float screenHeight) => new(X, screenHeight - Y - Height, Width, Height);

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);
}
