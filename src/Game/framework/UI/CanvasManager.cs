using System.Collections.Generic;
using Quenta.Core;

namespace Quenta.UI;

/// <summary>
/// Subscribes every panel under the canvas once, when the canvas wakes, and unsubscribes them when it is destroyed.
/// Every panel starts hidden, whatever its activation in the scene.
/// </summary>
public sealed class CanvasManager : Base
{
    private readonly List<CanvasElement> canvasElements = new();

    /// <summary>The panels found under the canvas when it woke, in hierarchy order.</summary>
    public IReadOnlyList<CanvasElement> CanvasElements => canvasElements;

    /// <inheritdoc />
    protected override void OnWake()
    {
        GetComponentsInChildren(canvasElements, includeInactive: true);
        foreach (CanvasElement element in canvasElements)
        {
            // Activating first lets a panel wake and find its parts before it subscribes.
            element.Activate();
            element.Subscribe();
            element.Deactivate();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (CanvasElement element in canvasElements)
            element.Unsubscribe();
    }
}
