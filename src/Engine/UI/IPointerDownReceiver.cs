namespace Engine.UI;

/// <summary>
/// Told when a pointer goes down over the object or one of its children (the nearest object, from the one hit upward,
/// with a down, up or click receiver takes the press).
/// </summary>
public interface IPointerDownReceiver
{
    /// <summary>Runs at the start of the frame the button or finger went down.</summary>
    void OnPointerDown(PointerEvent pointer);
}
