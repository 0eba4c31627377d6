namespace Engine.UI;

/// <summary>
/// Told when a pointer comes over the object or any of its children, once until it has left all of them. A finger
/// enters when it touches down.
/// </summary>
public interface IPointerEnterReceiver
{
    /// <summary>Runs at the start of the frame the pointer arrived.</summary>
    void OnPointerEnter(PointerEvent pointer);
}
