using Engine.Input;
using Engine.UI;

namespace Engine;

public sealed partial class World
{
    private PointerDispatcher? pointers;

    /// <summary>The keyboard, mouse and touch state of the current frame, polled at the start of every frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The size of the drawing area in pixels (1280 × 720 until a window sets it).</summary>
    public Screen Screen { get; } = new();

    /// <summary>The active and enabled canvases in drawing order.</summary>
    public CanvasList Canvases { get; } = new();

    /// <summary>Delivers pointer events to the user interface each frame; holds the drag threshold and the hit test.</summary>
    public PointerDispatcher Pointers => pointers ??= new PointerDispatcher(this);
}
