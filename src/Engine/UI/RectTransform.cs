using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The placement of a user-interface element inside its parent rectangle, in canvas pixels with +Y up: anchors
/// (fractions of the parent's size, min and max corner), a pivot (fraction of its own size), the anchored position
/// (pivot relative to the anchor point) and the size. Its <see cref="Transform.LocalPosition"/> carries the depth;
/// its local scale (X, Y) and its rotation about Z turn the rectangle around the pivot.
/// The rectangle on screen is computed from the canvas above on every query, so it follows the screen size at once;
/// the root canvas's own rect is driven by the canvas and covers the screen.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>The anchored position: the pivot's offset from the anchor point, in canvas pixels. Must be finite.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = Finite(value, nameof(AnchoredPosition));
    }

    /// <summary>
    /// The size in canvas pixels when the anchors meet in one point; otherwise what is added to the distance between
    /// the anchors (negative shrinks). Must be finite.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = Finite(value, nameof(SizeDelta));
    }

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle. Must be finite.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Finite(value, nameof(AnchorMin));
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle. Must be finite.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Finite(value, nameof(AnchorMax));
    }

    /// <summary>The point the element is placed and scaled about, as a fraction of its own rectangle. Must be finite.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Finite(value, nameof(Pivot));
    }

    /// <summary>
    /// The rectangle in the element's own space, in canvas pixels with the pivot at (0, 0): a 300-wide element with a
    /// centred pivot spans X −150..150. Without a canvas above, the parent counts as an empty rectangle.
    /// </summary>
    public UIRect Rect
    {
        get
        {
            RectLayout.TryPlace(this, out RectPlacement placement);
            return placement.LocalRect;
        }
    }

    /// <summary>The matrix from this element's own space to screen pixels (row vectors); false when no screen-space canvas is above (also under a world-space one).</summary>
    public bool TryGetLocalToScreen(out Matrix3x2 localToScreen)
    {
        bool placed = RectLayout.TryPlace(this, out RectPlacement placement);
        localToScreen = placement.LocalToScreen;
        return placed;
    }

    /// <summary>The screen-pixel box around the element's rectangle (bottom-left origin); false when no screen-space canvas is above (also under a world-space one).</summary>
    public bool TryGetScreenRect(out UIRect screenRect)
    {
        bool placed = RectLayout.TryPlace(this, out RectPlacement placement);
        screenRect = placement.ScreenBounds();
        return placed;
    }

    /// <summary>
    /// Carries a screen point (pixels, bottom-left origin) into this element's own space (pivot at 0, 0). False, with
    /// a zero point, when no screen-space canvas is above or the element is scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (RectLayout.TryPlace(this, out RectPlacement placement) && placement.TryToLocal(screenPoint, out localPoint))
            return true;
        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>True when the screen point lies inside the element's rectangle; false without a screen-space canvas above.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        RectLayout.TryPlace(this, out RectPlacement placement) && placement.Contains(screenPoint);

    private static Vector2 Finite(Vector2 value, string what)
    {
        Guard.Finite(value, what);
        return value;
    }
}
