/*
 * Turns the pointer events an object receives into lines of text that tests can compare as one
 * sequence. Each receiver method passes a word to Add, which prefixes the object's name, appends
 * to Heard and keeps the ids and objects of the latest event. DragRecorder adds the drag events to
 * the same path.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every press and hover event it receives to a shared list as "object event".</summary>
internal class PointerRecorder : Behaviour, IPointerClickReceiver, IPointerDownReceiver, IPointerUpReceiver,
    IPointerEnterReceiver, IPointerExitReceiver
{
    /// <summary>
    /// Settable so that several recorders can share one list and keep the order of events across
    /// objects; otherwise each has its own.
    /// </summary>
    public List<string> Heard { get; set; } = new();

    public int LastPointerId { get; private set; }

    public SceneObject? LastPressed { get; private set; }

    public SceneObject? LastHovered { get; private set; }

    public void OnPointerClick(PointerEvent pointer) => Add("click", pointer);

    public void OnPointerDown(PointerEvent pointer) => Add("down", pointer);

    public void OnPointerUp(PointerEvent pointer) => Add("up", pointer);

    public void OnPointerEnter(PointerEvent pointer) => Add("enter", pointer);

    public void OnPointerExit(PointerEvent pointer) => Add("exit", pointer);

    protected void Add(string what, PointerEvent pointer)
    {
        Heard.Add($"{Name} {what}");
        // These hold the latest event's values only, so a test must read them before further input
        // replaces them.
        LastPointerId = pointer.PointerId;
        LastPressed = pointer.PressedObject;
        LastHovered = pointer.HoveredObject;
    }
}

/// <summary>A recorder that also takes drags, written with their delta.</summary>
internal sealed class DragRecorder : PointerRecorder, IDragReceiver
{
    public void OnBeginDrag(PointerEvent pointer) => Add("begin-drag", pointer);

    /// <summary>
    /// A move from x 105 to x 125 is written as "drag 20,0".
    /// </summary>
    public void OnDrag(PointerEvent pointer) => Add($"drag {pointer.Delta.X},{pointer.Delta.Y}", pointer);

    public void OnEndDrag(PointerEvent pointer) => Add("end-drag", pointer);
}
