namespace Engine.UI;

/// <summary>
/// Told when a pointer that entered the object is over neither it nor any of its children any more. A finger exits
/// when it is lifted, after the up and click.
/// </summary>
public interface IPointerExitReceiver
{
    /// <summary>Runs at the start of the frame the pointer left.</summary>
    void OnPointerExit(PointerEvent pointer);
}
