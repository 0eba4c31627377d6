/*
 * Checks the list of draw items built from the UI of a world. Each test sets up canvases and
 * elements through a pointer scene, builds the list, and looks at the order of items, their
 * matrices or the ranges per canvas. The list is a snapshot, so it has to be built again after
 * each change. World-space canvases are covered too, including their being left out behind a wall.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Drawing;

public sealed class UIDrawListTests : IDisposable
{
    private readonly PointerScene scene = new();
    private readonly UIDrawList list = new();

    /// <summary>
    /// xUnit calls this after each test; the scene is created anew with each test's instance.
    /// </summary>
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Rebuilds the list and returns the names in drawing order. A caret is an item of its own that
    /// shares the visual of its text, so it gets a suffix to tell the two apart.
    /// </summary>
    private List<string> Drawn()
    {
        list.Build(scene.World);
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
            names.Add(list[i].Caret is null ? list[i].Visual.Name : list[i].Visual.Name + " caret");
        return names;
    }

    [Fact]
    public void Order_IsCanvasSortOrderThenHierarchy_WithoutInactiveOrDisabledVisuals()
    {
        SceneObject top = scene.AddCanvas("top", sortOrder: 2);
        scene.Box("onTop", top, 0f, 0f, 10f, 10f);
        SceneObject panel = scene.Box("panel", scene.Canvas, 0f, 0f, 100f, 100f);
        scene.Box("child", panel, 0f, 0f, 10f, 10f).AddComponent<Text>();
        scene.Box("hidden", panel, 0f, 0f, 10f, 10f).SetActive(false);
        scene.Box("off", panel, 0f, 0f, 10f, 10f).GetComponent<Image>()!.Enabled = false;
        scene.Box("sibling", scene.Canvas, 0f, 0f, 10f, 10f);

        // The child appears twice because it carries two visuals, the image from Box and the added
        // Text. The top canvas comes last with its sort order of 2, so its range starts at index 4
        // and holds one item.
        Assert.Equal(new[] { "panel", "child", "child", "sibling", "onTop" }, Drawn());
        Assert.Equal(2, list.CanvasCount);
        Assert.Equal(new CanvasRange(top.GetComponent<Canvas>()!, 4, 1), list.GetCanvas(1));
    }

    [Fact]
    public void FocusedFieldsCaret_FollowsItsText_WhileShown()
    {
        SceneObject box = scene.Box("field", scene.Canvas, 100f, 100f, 200f, 40f);
        var field = box.AddComponent<InputField>();
        field.TextComponent = scene.World.CreateUIObject("label", box.Transform).AddComponent<Text>();
        Assert.Equal(new[] { "field", "label" }, Drawn());

        field.Focus();
        Assert.Equal(new[] { "field", "label", "label caret" }, Drawn());
        // Steps just past one blink period, so the caret is in its hidden phase although the field
        // is still focused.
        scene.Host.StepSeconds(InputField.CaretBlinkTime + 0.05f);
        Assert.Equal(new[] { "field", "label" }, Drawn());
    }

    [Fact]
    public void ItemMatrices_CarryTheElementsRectToTheScreen()
    {
        scene.Box("box", scene.Canvas, 100f, 50f, 40f, 20f);
        list.Build(scene.World);
        UIDrawItem item = list[0];

        // The rectangle is in the element's own space. Its corners must land on the position (100,
        // 50) and on that plus the size, (140, 70).
        Assert.Equal(new Vector2(100f, 50f), Vector2.Transform(item.Rect.Min, item.LocalToSurface));
        Assert.Equal(new Vector2(140f, 70f), Vector2.Transform(item.Rect.Max, item.LocalToSurface));
    }

    [Fact]
    public void WorldSpaceCanvas_LaysOutOnItsOwnPlane_AndThePointerDoesNotReachIt()
    {
        SceneObject board = scene.World.CreateUIObject("board");
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The board is centred on its origin, so it spans -50 to 50 across and -10 to 10 up. The
        // bar's anchors cover the left half, which makes it 50 by 20.
        board.RectTransform!.SizeDelta = new Vector2(100f, 20f);
        SceneObject bar = scene.World.CreateUIObject("bar", board.Transform);
        RectTransform barRect = bar.RectTransform!;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(0.5f, 1f);
        barRect.SizeDelta = Vector2.Zero;
        bar.AddComponent<Image>();
        scene.Record(bar);

        list.Build(scene.World);
        UIDrawItem item = list[0];
        // One click hits the screen point (640, 360) and the other the origin, where the bar's
        // plane coordinates would fall if they were taken for screen positions.
        scene.Click(640f, 360f);
        scene.Click(0f, 0f);

        Assert.Equal("bar", item.Visual.Name);
        Assert.Equal(new Vector2(-50f, -10f), Vector2.Transform(item.Rect.Min, item.LocalToSurface));
        Assert.Equal(new Vector2(0f, 10f), Vector2.Transform(item.Rect.Max, item.LocalToSurface));
        Assert.Equal(new Vector2(50f, 20f), barRect.Rect.Size);
        Assert.False(barRect.TryGetScreenRect(out _));
        // The point (-25, 0) is the middle of the bar on its own plane, yet a hit test takes
        // screen points and must find nothing.
        Assert.Null(scene.World.Pointers.HitTest(new Vector2(-25f, 0f)));
        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void WorldSpaceBoard_BehindAWallOnItsHidingLayers_IsLeftOut()
    {
        SceneObject eye = scene.World.CreateObject("Eye");
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Engine.Rendering.Camera>();
        SceneObject board = scene.World.CreateUIObject("board");
        board.Transform.Position = new Vector3(0f, 0f, 10f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        board.AddComponent<Image>();
        SceneObject wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // The wall is 4 wide, so at x = 0 it covers -2 to 2 and blocks the line from the eye to
        // the board. Moved to x = 3 it covers 1 to 5 and leaves that line free.
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        scene.World.Step(0.02f);

        // The wall already stands in the way here; the board is still drawn because no layer has
        // been set to hide it yet.
        Assert.Equal(["board"], Drawn());
        canvas.HiddenBehind = LayerMask.Of(Layers.Default);
        Assert.Empty(Drawn());
        wall.Transform.Position = new Vector3(3f, 0f, 5f);
        scene.World.Step(0.02f);
        Assert.Equal(["board"], Drawn());
    }
}
