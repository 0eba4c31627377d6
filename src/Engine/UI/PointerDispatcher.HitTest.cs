using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

public sealed partial class PointerDispatcher
{
    /// <summary>
    /// The object of the topmost live raycast-target visual whose rectangle holds <paramref name="screenPoint"/>
    /// (screen pixels, bottom-left origin), or null. Canvases are searched from the one drawn last; inside a canvas,
    /// later siblings and children cover earlier ones and their parent, as they are drawn. World-space canvases are
    /// not searched: the pointer does not reach them.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        CanvasList canvases = world.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsRootCanvas || canvas.RenderMode == CanvasRenderMode.WorldSpace)
                continue;
            SceneObject? hit = HitInTree(canvas.SceneObject, RectLayout.PlaceCanvas(canvas), screenPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private static SceneObject? HitInTree(SceneObject node, in RectPlacement placement, Vector2 screenPoint)
    {
        Transform transform = node.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Transform child = transform.GetChild(i);
            if (child is not RectTransform childRect || !child.SceneObject.ActiveSelf)
                continue;
            SceneObject? hit = HitInTree(child.SceneObject, RectLayout.PlaceChild(childRect, placement), screenPoint);
            if (hit is not null)
                return hit;
        }
        return HasRaycastTarget(node) && placement.Contains(screenPoint) ? node : null;
    }

    private static bool HasRaycastTarget(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIVisual { RaycastTarget: true } visual && visual.IsLive)
                return true;
        }
        return false;
    }
}
