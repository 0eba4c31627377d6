/*
 * Measures that a scene with a button, slider, toggle and input field allocates nothing on the
 * current thread once warmed up. It drags the slider while building the draw list each frame, then
 * hovers over the button. The same sequence runs twice, and only the second run is judged.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public sealed class WidgetAllocationTests
{
    /// <summary>
    /// Counts slider notifications over both passes, without allocating in the callback.
    /// </summary>
    private static int changes;

    private static void Count(float value) => changes++;

    [Fact]
    public void SteadyFrames_HoveringPressingAndDraggingWidgets_WithTheDrawListBuilt_AllocateNothing()
    {
        using var scene = new PointerScene();
        SceneObject buttonObject = scene.Box("button", scene.Canvas, 0f, 400f, 200f, 50f);
        buttonObject.AddComponent<Button>().TargetImage = buttonObject.GetComponent<Image>();
        SceneObject track = scene.Box("slider", scene.Canvas, 0f, 100f, 960f, 20f);
        var slider = track.AddComponent<Slider>();
        slider.HandleRect = scene.Box("handle", track, 0f, 0f, 20f, 0f).RectTransform;
        slider.FillRect = scene.Box("fill", track, 0f, 0f, 0f, 0f).RectTransform;
        slider.TargetImage = slider.HandleRect!.SceneObject.GetComponent<Image>();
        slider.OnValueChanged.Add(Count);
        SceneObject toggleObject = scene.Box("toggle", scene.Canvas, 300f, 400f, 40f, 40f);
        toggleObject.AddComponent<Toggle>().Checkmark = scene.Box("mark", toggleObject, 0f, 0f, 40f, 40f).GetComponent<Image>();
        SceneObject fieldObject = scene.Box("field", scene.Canvas, 400f, 400f, 300f, 40f);
        var field = fieldObject.AddComponent<InputField>();
        field.TextComponent = scene.Box("text", fieldObject, 0f, 0f, 300f, 40f).AddComponent<Text>();
        field.Text = "steady";
        var list = new UIDrawList();

        long allocated = 0;
        // The first pass absorbs one-time costs such as JIT compilation and growing buffers. The
        // second overwrites its figure.
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Input.MoveMouseTo(new Vector2(10f, 110f));
            scene.Host.Input.PressMouseButton();
            for (int frame = 0; frame < 120; frame++)
            {
                // The pointer goes from x 10 to 843, inside the 960 wide track, so the slider gets
                // a new position each frame after the first.
                scene.Host.Input.MoveMouseTo(new Vector2(10f + frame * 7f, 110f));
                scene.Host.Step();
                list.Build(scene.World);
            }
            scene.Host.Input.ReleaseMouseButton();
            // This point is inside the button, which brings its hover handling into the
            // measurement.
            scene.Host.Input.MoveMouseTo(new Vector2(100f, 420f));
            scene.Host.Step(30);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Guards against an empty success: if the drag never reached the slider, zero allocations
        // would prove nothing.
        Assert.True(changes > 100);
    }
}
