using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one canvas whose pixels are screen pixels, and helpers to place boxes by their lower-left corner.</summary>
internal sealed class PointerScene : IDisposable
{
    public PointerScene()
    {
        Canvas = AddCanvas("Canvas");
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public SceneObject Canvas { get; }

    /// <summary>What every <see cref="PointerRecorder"/> in the scene heard, as "object event".</summary>
    public List<string> Heard { get; } = new();

    public SceneObject AddCanvas(string name, int sortOrder = 0)
    {
        SceneObject o = World.CreateUIObject(name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = World.Screen.Size;
        canvas.SortOrder = sortOrder;
        return o;
    }

    /// <summary>A box with an image, its lower-left corner at (x, y) in its parent's rect, measured from the parent's lower-left corner.</summary>
    public SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        SceneObject o = World.CreateUIObject(name, parent.Transform);
        RectTransform rect = o.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        o.AddComponent<Image>();
        return o;
    }

    public PointerRecorder Record(SceneObject o) => Record<PointerRecorder>(o);

    public T Record<T>(SceneObject o) where T : PointerRecorder, new()
    {
        var recorder = new T { Heard = Heard };
        o.AddComponent(recorder);
        return recorder;
    }

    public void MoveTo(float x, float y)
    {
        Host.Input.MoveMouseTo(new Vector2(x, y));
        Host.Step();
    }

    public void Press(float x, float y)
    {
        Host.Input.MoveMouseTo(new Vector2(x, y));
        Host.Input.PressMouseButton();
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Host.Input.MoveMouseTo(new Vector2(x, y));
        Host.Input.ReleaseMouseButton();
        Host.Step();
    }

    public void Click(float x, float y)
    {
        Host.Input.ClickAt(new Vector2(x, y));
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
