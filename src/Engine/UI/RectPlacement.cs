/*
 * Hit tests carry the screen point back through the inverted matrix into the element's own space,
 * while bounds carry the rectangle's corners forward to the screen.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Where an element's rectangle ends up: the rectangle in its own space and the matrix from there to screen pixels.</summary>
internal readonly record struct RectPlacement(UIRect LocalRect, Matrix3x2 LocalToScreen)
{
    public bool TryToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        // A zero scale on either axis leaves no inverse, so Contains then reports a miss.
        if (!Matrix3x2.Invert(LocalToScreen, out Matrix3x2 screenToLocal))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, screenToLocal);
        return true;
    }

    public bool Contains(Vector2 screenPoint) => TryToLocal(screenPoint, out Vector2 local) && LocalRect.Contains(local);

    /// <summary>
    /// A turn can make any corner the outermost, so all four are transformed: a 100 × 100 square
    /// turned 45° gives a box about 141 wide.
    /// </summary>
    public UIRect ScreenBounds()
    {
        Vector2 a = Vector2.Transform(LocalRect.Min, LocalToScreen);
        Vector2 b = Vector2.Transform(LocalRect.Max, LocalToScreen);
        Vector2 c = Vector2.Transform(new Vector2(LocalRect.X, LocalRect.Y + LocalRect.Height), LocalToScreen);
        Vector2 d = Vector2.Transform(new Vector2(LocalRect.X + LocalRect.Width, LocalRect.Y), LocalToScreen);
        // Sorting after the transform keeps the size from going negative when a negative scale
        // mirrors the corners.
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min, max - min);
    }
}
