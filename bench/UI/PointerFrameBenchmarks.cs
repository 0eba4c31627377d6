using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Bench.UI;

/// <summary>One frame of a headless world whose only work is input polling and pointer delivery over a menu-sized UI.</summary>
[MemoryDiagnoser]
public class PointerFrameBenchmarks
{
    private HeadlessHost host = null!;
    private int frame;

    /// <summary>The number of buttons on the canvas, each an image with a label child.</summary>
    [Params(20, 200)]
    public int Buttons { get; set; }

    /// <summary>Builds a canvas with a grid of buttons and a held mouse.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SceneObject canvas = host.World.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Buttons; i++)
        {
            SceneObject button = host.World.CreateUIObject($"button{i}", canvas.Transform);
            RectTransform rect = button.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(100f + i % 20 * 90f, 100f + i / 20 * 90f);
            rect.SizeDelta = new Vector2(80f, 80f);
            button.AddComponent<Image>();
            host.World.CreateUIObject("label", button.Transform).AddComponent<Text>();
        }
        host.Input.PressMouseButton();
        host.Step();
    }

    /// <summary>Disposes the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Moves the mouse across the buttons and steps one frame.</summary>
    [Benchmark]
    public void MovingPointerFrame()
    {
        frame++;
        host.Input.MoveMouseTo(new Vector2(frame * 7 % 1280, 100f + frame * 3 % 600));
        host.Step();
    }
}
