namespace Engine.UI;

/// <summary>
/// Told of a click: the pointer went up over the same object it went down on, without a drag in between. Delivered
/// to the live components of the pressed object (the nearest object, from the one hit upward, with a down, up or click
/// receiver).
/// </summary>
public interface IPointerClickReceiver
{
    /// <summary>Runs at the start of the frame in which the press ended.</summary>
    void OnPointerClick(PointerEvent pointer);
}
