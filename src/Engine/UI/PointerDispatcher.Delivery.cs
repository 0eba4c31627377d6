/*
 * Finds which object takes a pointer event and calls the receivers on it. The two searches climb
 * from the object hit through its parents and stop at the first with a live receiver; pressing
 * stores both results, so down, up and drag calls keep going to those objects wherever the pointer
 * moves. Delivery then runs one of the cached delegates over the chosen object's components,
 * without climbing further.
 */
using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

public sealed partial class PointerDispatcher
{
    /// <summary>
    /// Static lambdas capture nothing, so one delegate per hook serves all dispatchers and
    /// delivering an event creates no closure.
    /// </summary>
    private static readonly Action<IPointerEnterReceiver, PointerEvent> enterCall = static (r, e) => r.OnPointerEnter(e);
    private static readonly Action<IPointerExitReceiver, PointerEvent> exitCall = static (r, e) => r.OnPointerExit(e);
    private static readonly Action<IPointerDownReceiver, PointerEvent> downCall = static (r, e) => r.OnPointerDown(e);
    private static readonly Action<IPointerUpReceiver, PointerEvent> upCall = static (r, e) => r.OnPointerUp(e);
    private static readonly Action<IPointerClickReceiver, PointerEvent> clickCall = static (r, e) => r.OnPointerClick(e);
    private static readonly Action<IDragReceiver, PointerEvent> beginDragCall = static (r, e) => r.OnBeginDrag(e);
    private static readonly Action<IDragReceiver, PointerEvent> dragCall = static (r, e) => r.OnDrag(e);
    private static readonly Action<IDragReceiver, PointerEvent> endDragCall = static (r, e) => r.OnEndDrag(e);

    /// <summary>The nearest object from <paramref name="hit"/> upward that takes presses: one with a live down, up or click receiver.</summary>
    private static SceneObject? FindPressTarget(SceneObject? hit)
    {
        // Release repeats this search to decide on a click: pressing one child of a button and
        // releasing over another still clicks if both climb to the same object. A null hit skips
        // the loop and gives null.
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                // The type pattern groups before the &&, so the liveness check applies to all
                // three receiver kinds.
                if (c is IPointerDownReceiver or IPointerUpReceiver or IPointerClickReceiver && IsLive(c))
                    return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Searched separately from the press target, so a press on a button inside a draggable panel
    /// can give the button the down and the panel the drag.
    /// </summary>
    private static SceneObject? FindReceiverObject<T>(SceneObject? hit) where T : class
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                    return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>
    /// A Behaviour answers for itself; other components must be undestroyed, tested first, on an
    /// object active in the hierarchy.
    /// </summary>
    private static bool IsLive(Component c) => c is Behaviour b ? b.IsLive : !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    /// <summary>Tells every live receiver of type <typeparamref name="T"/> on <paramref name="target"/>; one that throws is reported and the rest still hear.</summary>
    private void Deliver<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call, string hookName) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Liveness is tested just before each call, so a receiver that an earlier one disabled
            // or destroyed is skipped.
            if (c is not T receiver || !IsLive(c))
                continue;
            try
            {
                // Receivers share one event instance, which the dispatcher refills for later
                // events, so its values hold only during the call.
                call(receiver, e);
            }
            catch (Exception exception)
            {
                if (c is Behaviour b)
                    world.ReportBehaviourException(exception, b, hookName);
                else
                    Log.Exception(exception, $"{c.GetType().Name}.{hookName} on '{c.Name}'");
            }
        }
    }
}
