using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The size of the window's drawing area in pixels (<see cref="World.Screen"/>). Screen coordinates everywhere in the
/// engine run from the bottom-left corner with +Y up. A headless world keeps the default 1280 × 720; the desktop
/// backend sets the real size every frame.
/// </summary>
public sealed class Screen
{
    /// <summary>The width of a world that no window has sized.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The height of a world that no window has sized.</summary>
    public const int DefaultHeight = 720;

    /// <summary>The width in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>The height in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Sets the size in pixels. A size below one pixel (a minimised window) is ignored, keeping the last size, and
    /// returns false.
    /// </summary>
    public bool SetSize(int width, int height)
    {
        if (width < 1 || height < 1)
            return false;
        Width = width;
        Height = height;
        return true;
    }
}
