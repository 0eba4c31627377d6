namespace Engine.UI;

/// <summary>Told when a press the object took ends, wherever the pointer is then (also when it left the object).</summary>
public interface IPointerUpReceiver
{
    /// <summary>Runs at the start of the frame the button or finger went up, before any click.</summary>
    void OnPointerUp(PointerEvent pointer);
}
