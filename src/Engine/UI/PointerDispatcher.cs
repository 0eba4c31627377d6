using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Delivers the mouse and every touch point to the user interface, once per frame right after input is polled
/// (<see cref="World.Pointers"/>). For each pointer it finds the topmost raycast target under it (<see cref="HitTest"/>)
/// and tells receivers, in this order: exits and enters as the pointer moves between objects, down, begin-drag and drag
/// while pressed, then up, click and end-drag when released. Events bubble from the object hit up through its parents
/// to the nearest object that has a live receiver of the kind; every live receiver on that object is told. A receiver
/// that throws is logged like a failing behaviour hook and the others are still told.
/// The mouse points at nothing while the cursor is locked, and not at all while it acts as a touch point.
/// </summary>
public sealed partial class PointerDispatcher
{
    private readonly World world;
    private readonly PointerSession mouse = new(PointerEvent.MousePointerId, InputState.MouseButtonCount);
    private readonly List<PointerSession> fingers = new();
    private readonly Stack<PointerSession> spareFingers = new();
    private List<SceneObject> insideScratch = new();
    private float dragThreshold = 10f;

    internal PointerDispatcher(World world) => this.world = world;

    /// <summary>
    /// How far, in screen pixels, a press must move from where it began before it becomes a drag (10 unless changed).
    /// Must be finite and 0 or more; other values are refused with an error.
    /// </summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set
        {
            if (!(value >= 0f && float.IsFinite(value)))
            {
                Log.Error($"The drag threshold must be 0 or more pixels, got {value}.");
                return;
            }
            dragThreshold = value;
        }
    }

    internal void Dispatch()
    {
        InputState input = world.Input;
        if (input.MouseActsAsTouch)
            End(mouse, null);
        else
            UpdateMouse(input);
        UpdateFingers(input);
    }

    private void UpdateMouse(InputState input)
    {
        Vector2 position = input.MousePosition;
        Vector2 delta = input.MouseDelta;
        SceneObject? hit = input.CursorLocked ? null : HitTest(position);
        mouse.Position = position;
        UpdateInside(mouse, hit, delta);
        for (int button = 0; button < mouse.Presses.Length; button++)
        {
            PointerSession.Press press = mouse.Presses[button];
            if (input.GetMouseButtonDown(button))
                Press(press, hit, position, delta);
            else if (press.IsPressed && input.GetMouseButton(button))
                Move(press, hit, position, delta);
            else if (press.IsPressed)
                Release(press, hit, position, delta);
        }
    }

    private void UpdateFingers(InputState input)
    {
        for (int i = 0; i < fingers.Count; i++)
            fingers[i].Seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            TouchPoint touch = input.GetTouch(i);
            PointerSession? finger = FindFinger(touch.Id);
            if (finger is null)
            {
                if (touch.Phase == TouchPhase.Ended)
                    continue;
                finger = RentFinger(touch.Id);
            }
            SceneObject? hit = HitTest(touch.Position);
            finger.Position = touch.Position;
            UpdateInside(finger, hit, touch.Delta);
            PointerSession.Press press = finger.Presses[0];
            if (touch.Phase == TouchPhase.Began)
                Press(press, hit, touch.Position, touch.Delta);
            else if (touch.Phase != TouchPhase.Ended && press.IsPressed)
                Move(press, hit, touch.Position, touch.Delta);
            // An ended touch stays unseen and is released below, over what it ended on.
            finger.Seen = touch.Phase != TouchPhase.Ended;
        }
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            PointerSession finger = fingers[i];
            if (finger.Seen)
                continue;
            End(finger, finger.Hit);
            fingers[i] = fingers[^1];
            fingers.RemoveAt(fingers.Count - 1);
            spareFingers.Push(finger);
        }
    }

    /// <summary>Ends every press of <paramref name="session"/> (a click only over <paramref name="releaseHit"/>) and takes it off everything.</summary>
    private void End(PointerSession session, SceneObject? releaseHit)
    {
        foreach (PointerSession.Press press in session.Presses)
        {
            if (press.IsPressed)
                Release(press, releaseHit, session.Position, Vector2.Zero);
        }
        UpdateInside(session, null, Vector2.Zero);
    }

    private void UpdateInside(PointerSession session, SceneObject? hit, Vector2 delta)
    {
        if (hit == session.Hit)
            return;
        session.Hit = hit;
        List<SceneObject> now = insideScratch;
        now.Clear();
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
            now.Add(t.SceneObject);
        PointerEvent e = session.HoverEvent;
        PointerSession.Press first = session.Presses[0];
        Fill(e, session.Position, delta, first.IsPressed ? first.PressPosition : session.Position, first.PressedObject, hit, first.IsDragging);
        List<SceneObject> before = session.Inside;
        foreach (SceneObject left in before)
        {
            if (!now.Contains(left))
                Deliver(left, e, exitCall, nameof(IPointerExitReceiver.OnPointerExit));
        }
        // Exits run from the innermost object out, enters from the outermost in, as the pointer crosses the borders.
        for (int i = now.Count - 1; i >= 0; i--)
        {
            if (!before.Contains(now[i]))
                Deliver(now[i], e, enterCall, nameof(IPointerEnterReceiver.OnPointerEnter));
        }
        session.Inside = now;
        insideScratch = before;
    }

    private void Press(PointerSession.Press press, SceneObject? hit, Vector2 position, Vector2 delta)
    {
        if (press.IsPressed)
            Release(press, null, position, delta);
        press.IsPressed = true;
        press.PressPosition = position;
        press.PressedObject = FindPressTarget(hit);
        press.DragObject = FindReceiverObject<IDragReceiver>(hit);
        Fill(press, position, delta, hit);
        if (press.PressedObject is { } pressed)
            Deliver(pressed, press.Event, downCall, nameof(IPointerDownReceiver.OnPointerDown));
    }

    private void Move(PointerSession.Press press, SceneObject? hit, Vector2 position, Vector2 delta)
    {
        if (press.DragObject is not { } dragObject)
            return;
        if (!press.IsDragging)
        {
            if (Vector2.DistanceSquared(position, press.PressPosition) < dragThreshold * dragThreshold)
                return;
            press.IsDragging = true;
            Fill(press, position, delta, hit);
            Deliver(dragObject, press.Event, beginDragCall, nameof(IDragReceiver.OnBeginDrag));
        }
        if (delta != Vector2.Zero)
        {
            Fill(press, position, delta, hit);
            Deliver(dragObject, press.Event, dragCall, nameof(IDragReceiver.OnDrag));
        }
    }

    private void Release(PointerSession.Press press, SceneObject? hit, Vector2 position, Vector2 delta)
    {
        Fill(press, position, delta, hit);
        if (press.PressedObject is { } pressed)
        {
            Deliver(pressed, press.Event, upCall, nameof(IPointerUpReceiver.OnPointerUp));
            if (!press.IsDragging && hit is not null && FindPressTarget(hit) == pressed)
                Deliver(pressed, press.Event, clickCall, nameof(IPointerClickReceiver.OnPointerClick));
        }
        if (press.IsDragging && press.DragObject is { } dragObject)
            Deliver(dragObject, press.Event, endDragCall, nameof(IDragReceiver.OnEndDrag));
        press.Clear();
    }

    private static void Fill(PointerSession.Press press, Vector2 position, Vector2 delta, SceneObject? hit) =>
        Fill(press.Event, position, delta, press.IsPressed ? press.PressPosition : position, press.PressedObject, hit, press.IsDragging);

    private static void Fill(PointerEvent e, Vector2 position, Vector2 delta, Vector2 pressPosition, SceneObject? pressed, SceneObject? hit, bool dragging)
    {
        e.Position = position;
        e.Delta = delta;
        e.PressPosition = pressPosition;
        e.PressedObject = pressed;
        e.HoveredObject = hit;
        e.IsDragging = dragging;
    }

    private PointerSession? FindFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].PointerId == id)
                return fingers[i];
        }
        return null;
    }

    private PointerSession RentFinger(int id)
    {
        PointerSession finger = spareFingers.Count > 0 ? spareFingers.Pop() : new PointerSession(id, 1);
        finger.Reuse(id);
        fingers.Add(finger);
        return finger;
    }
}
