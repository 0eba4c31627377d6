using Engine.Scenes;
using Engine.UI;

namespace Ranfold.Driving;

/// <summary>The map's paper under the pointer: a drag of the mouse or a finger moves the map with it.</summary>
public sealed class MapDragArea : Behaviour, IDragReceiver
{
    /// <summary>The map moved.</summary>
    public MapView? Map { get; set; }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        if (Map is not null && SceneObject.GetComponentInParent<Canvas>() is { } canvas)
            Map.Pan(pointer.Delta / canvas.ScaleFactor);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer)
    {
    }
}
