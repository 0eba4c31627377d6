using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lays rectangles out from the root canvas down. A child's anchors pick a box in the parent's rectangle, its size
/// delta grows that box, its pivot and anchored position place it, and its own scale and Z rotation turn it about the
/// pivot; the root canvas spans the screen divided by its scale factor, or in world space its own size.
/// </summary>
internal static class RectLayout
{
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    /// <summary>
    /// Places <paramref name="rect"/> on the screen; false when no canvas is above it or its root canvas is in world
    /// space (the placement's rectangle is still its own rectangle then).
    /// </summary>
    public static bool TryPlace(RectTransform rect, out RectPlacement placement) =>
        TryPlaceUnderCanvas(rect, out placement, out Canvas? root) && root!.RenderMode == CanvasRenderMode.ScreenSpace;

    /// <summary>
    /// Places <paramref name="rect"/> in the space of its root canvas: screen pixels for a screen-space canvas, the
    /// canvas plane (canvas pixels about the canvas object's pivot) for a world-space one. False when no canvas is above
    /// it (it is then placed in an empty parent at the origin).
    /// </summary>
    public static bool TryPlaceUnderCanvas(RectTransform rect, out RectPlacement placement, out Canvas? root)
    {
        bool underCanvas = TryPlaceParent(rect.Parent, out RectPlacement parent, out root);
        if (!underCanvas && rect.SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            placement = PlaceCanvas(canvas);
            root = canvas;
            return true;
        }
        placement = PlaceChild(rect, parent);
        return underCanvas;
    }

    /// <summary>
    /// The root canvas's rectangle about the canvas object's pivot: the whole screen in canvas pixels, or for a
    /// world-space canvas its own size on the canvas plane.
    /// </summary>
    public static RectPlacement PlaceCanvas(Canvas canvas)
    {
        Vector2 pivot = canvas.SceneObject.RectTransform?.Pivot ?? centre;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            Vector2 worldSize = canvas.SceneObject.RectTransform?.SizeDelta ?? new Vector2(100f, 100f);
            return new RectPlacement(new UIRect(-pivot * worldSize, worldSize), Matrix3x2.Identity);
        }
        Vector2 screen = canvas.World.Screen.Size;
        float scale = canvas.ScaleFactor;
        Vector2 size = screen / scale;
        var localRect = new UIRect(-pivot * size, size);
        return new RectPlacement(localRect, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(pivot * screen));
    }

    public static RectPlacement PlaceChild(RectTransform rect, in RectPlacement parent)
    {
        UIRect parentRect = parent.LocalRect;
        Vector2 anchorMin = parentRect.Min + parentRect.Size * rect.AnchorMin;
        Vector2 anchorMax = parentRect.Min + parentRect.Size * rect.AnchorMax;
        Vector2 span = anchorMax - anchorMin;
        Vector2 size = span + rect.SizeDelta;
        Vector2 pivotInParent = anchorMin + span * rect.Pivot + rect.AnchoredPosition;
        var localRect = new UIRect(-rect.Pivot * size, size);
        return new RectPlacement(localRect, LocalToParent(rect, pivotInParent) * parent.LocalToScreen);
    }

    private static bool TryPlaceParent(Transform? parent, out RectPlacement placement, out Canvas? root)
    {
        if (parent is RectTransform parentRect)
            return TryPlaceUnderCanvas(parentRect, out placement, out root);
        if (parent?.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
        {
            placement = PlaceCanvas(canvas);
            root = canvas;
            return true;
        }
        placement = new RectPlacement(default, Matrix3x2.Identity);
        root = null;
        return false;
    }

    private static Matrix3x2 LocalToParent(RectTransform rect, Vector2 pivotInParent)
    {
        Vector3 scale = rect.LocalScale;
        Quaternion rotation = rect.LocalRotation;
        if (rotation == Quaternion.Identity)
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, pivotInParent.X, pivotInParent.Y);
        // Tilts about X or Y flatten onto the screen; a turn about Z stays exact.
        Vector3 axisX = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        Vector3 axisY = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        return new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, pivotInParent.X, pivotInParent.Y);
    }
}
