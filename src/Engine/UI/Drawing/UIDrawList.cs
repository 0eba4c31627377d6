using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.Widgets;

namespace Engine.UI.Drawing;

/// <summary>
/// What the canvases of a world show this frame, in drawing order: canvas after canvas as <see cref="World.Canvases"/>
/// lists them (by sort order), and inside a canvas each object's live visuals in component order before its children,
/// children in hierarchy order, so later siblings cover earlier ones as the pointer sees them. Inactive objects and
/// disabled visuals are left out; nested canvases are drawn as part of their root canvas, and world-space boards that
/// scenery hides from the main camera (<see cref="Canvas.HiddenBehind"/>) are left out whole. A renderer rebuilds the
/// list every frame; it reuses its storage and allocates nothing once warm.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> items = new();
    private readonly List<CanvasRange> canvases = new();
    private InputField? focusedField;

    /// <summary>The number of items.</summary>
    public int Count => items.Count;

    /// <summary>The item drawn <paramref name="index"/>-th (0 first, at the back).</summary>
    public UIDrawItem this[int index] => items[index];

    /// <summary>The number of root canvases with at least one item.</summary>
    public int CanvasCount => canvases.Count;

    /// <summary>The root canvas <paramref name="index"/> in drawing order, and where its items are.</summary>
    public CanvasRange GetCanvas(int index) => canvases[index];

    /// <summary>Collects what the world's canvases show now.</summary>
    public void Build(World world)
    {
        items.Clear();
        canvases.Clear();
        focusedField = world.FocusedInputField is { IsActiveAndEnabled: true, CaretVisible: true } field ? field : null;
        CanvasList list = world.Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            Canvas canvas = list[i];
            if (!canvas.IsRootCanvas || IsHidden(world, canvas))
                continue;
            int start = items.Count;
            Visit(canvas, canvas.SceneObject, RectLayout.PlaceCanvas(canvas));
            if (items.Count > start)
                canvases.Add(new CanvasRange(canvas, start, items.Count - start));
        }
    }

    private static bool IsHidden(World world, Canvas canvas)
    {
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace || canvas.HiddenBehind.Bits == 0
            || world.Rendering.MainCamera is not { } camera)
            return false;
        return world.Physics.Linecast(camera.Transform.Position, canvas.Transform.Position, out _, canvas.HiddenBehind);
    }

    private void Visit(Canvas canvas, SceneObject node, in RectPlacement placement)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIVisual { IsActiveAndEnabled: true } visual)
                continue;
            items.Add(new UIDrawItem(canvas, visual, null, placement.LocalRect, placement.LocalToScreen));
            if (focusedField is { } field && field.TextComponent == visual)
                items.Add(new UIDrawItem(canvas, visual, field, placement.LocalRect, placement.LocalToScreen));
        }
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                Visit(canvas, child.SceneObject, RectLayout.PlaceChild(child, placement));
        }
    }
}
