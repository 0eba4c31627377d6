using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What a pointer receiver is told: which pointer, where it is, how it moved, where it was pressed and what it
/// pressed. The dispatcher reuses one event object per pointer and button, so a receiver must copy what it needs
/// rather than keep the event. Positions are screen pixels from the bottom-left corner, +Y up.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The pointer id of the mouse; touch points use their finger ids (0 and up).</summary>
    public const int MousePointerId = -1;

    internal PointerEvent(int pointerId, int button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary><see cref="MousePointerId"/> for the mouse, otherwise the finger id of the touch point.</summary>
    public int PointerId { get; internal set; }

    /// <summary>True when the pointer is a finger rather than the mouse.</summary>
    public bool IsTouch => PointerId != MousePointerId;

    /// <summary>The mouse button (0 left, 1 right, 2 middle) this press belongs to; 0 for fingers and for hover events.</summary>
    public int Button { get; }

    /// <summary>The pointer's position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began; the current position while nothing is pressed.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the nearest one with a down, up or click receiver), or null.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now, or null.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    /// <summary>True between the begin-drag and the end-drag of the current press.</summary>
    public bool IsDragging { get; internal set; }
}
