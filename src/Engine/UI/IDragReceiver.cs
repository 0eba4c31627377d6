namespace Engine.UI;

/// <summary>
/// Told of a drag: a press over the object (or a child; the nearest drag receiver from the object hit upward takes it)
/// that moved at least <see cref="PointerDispatcher.DragThreshold"/> pixels from where it began. A drag stops a click.
/// </summary>
public interface IDragReceiver
{
    /// <summary>Runs once, in the frame the press first moved past the threshold, before the first <see cref="OnDrag"/>.</summary>
    void OnBeginDrag(PointerEvent pointer);

    /// <summary>Runs in every frame of the drag in which the pointer moved; <see cref="PointerEvent.Delta"/> is that frame's movement.</summary>
    void OnDrag(PointerEvent pointer);

    /// <summary>Runs once when the press of a started drag ends, after the up.</summary>
    void OnEndDrag(PointerEvent pointer);
}
