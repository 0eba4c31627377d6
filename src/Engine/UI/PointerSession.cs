using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>One pointer's state between frames: what it is over and, per button, what it pressed and whether it drags.</summary>
internal sealed class PointerSession
{
    public PointerSession(int pointerId, int buttonCount)
    {
        HoverEvent = new PointerEvent(pointerId, 0);
        Presses = new Press[buttonCount];
        for (int i = 0; i < buttonCount; i++)
            Presses[i] = new Press(new PointerEvent(pointerId, i));
        PointerId = pointerId;
    }

    public int PointerId { get; private set; }

    public Vector2 Position { get; set; }

    /// <summary>The topmost raycast target under the pointer at its last update.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The hit object and its ancestors, nearest first: everything the pointer is inside of.</summary>
    public List<SceneObject> Inside { get; set; } = new();

    public PointerEvent HoverEvent { get; }

    public Press[] Presses { get; }

    /// <summary>Set while the pointer's touch point was present this frame.</summary>
    public bool Seen { get; set; }

    public void Reuse(int pointerId)
    {
        PointerId = pointerId;
        HoverEvent.PointerId = pointerId;
        foreach (Press press in Presses)
            press.Event.PointerId = pointerId;
        Hit = null;
        Inside.Clear();
    }

    internal sealed class Press(PointerEvent pointerEvent)
    {
        public PointerEvent Event { get; } = pointerEvent;
        public bool IsPressed { get; set; }
        public bool IsDragging { get; set; }
        public Vector2 PressPosition { get; set; }
        public SceneObject? PressedObject { get; set; }
        public SceneObject? DragObject { get; set; }

        public void Clear()
        {
            IsPressed = false;
            IsDragging = false;
            PressedObject = null;
            DragObject = null;
        }
    }
}
