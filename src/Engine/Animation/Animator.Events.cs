/*
 * Hands the events queued in pendingEvents to the other live behaviours on the animator's object.
 * DispatchEvents drains the queue, and Dispatch looks each name up through AnimationEventReceivers
 * and calls what it finds. BindBones runs ResolveEventReceivers, which fills that lookup's cache.
 * A behaviour that throws does not keep the others from being called.
 */
using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    private HashSet<string>? reportedEvents;

    /// <summary>Calls the events that fell due in this step, in the order they were reached, until the animator stops being live.</summary>
    private void DispatchEvents()
    {
        // A called operation may end the animator's live state, hence the test before each event.
        for (int i = 0; i < pendingEventCount && IsLive; i++)
        {
            AnimationEvent e = pendingEvents[i];
            pendingEvents[i] = null!;
            Dispatch(e);
        }
        // After an early stop the events left over are dropped, not kept for the next step.
        Array.Clear(pendingEvents, 0, pendingEventCount);
        pendingEventCount = 0;
    }

    // Looking every receiver up while binding keeps the reflection and its caches out of the frames that play.
    private void ResolveEventReceivers()
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        foreach (CompiledLayer layer in compiled!.Layers)
        {
            foreach (CompiledState state in layer.States)
            {
                foreach (ClipBinding binding in state.Clips)
                {
                    foreach (AnimationEvent e in binding.Clip.Events)
                    {
                        for (int i = 0; i < components.Count; i++)
                        {
                            // The result is discarded; the cache entry is what counts. Behaviours
                            // that are not live are included, as they may be live when the event
                            // fires.
                            if (components[i] is Behaviour b && b != this)
                                AnimationEventReceivers.Find(b.GetType(), e.FunctionName);
                        }
                    }
                }
            }
        }
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        bool received = false;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == this || !b.IsLive)
                continue;
            Action<Behaviour, AnimationEvent>? call = AnimationEventReceivers.Find(b.GetType(), animationEvent.FunctionName);
            if (call is null)
                continue;
            // Set before the call, so an operation that throws still counts as found.
            received = true;
            try
            {
                call(b, animationEvent);
            }
            catch (Exception e)
            {
                World.ReportBehaviourException(e, b, animationEvent.FunctionName);
            }
        }
        if (received)
            return;
        reportedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        // The name alone is the key, so a second clip with an unanswered event of the same name
        // logs nothing.
        if (reportedEvents.Add(animationEvent.FunctionName))
            Log.Error($"Animation event '{animationEvent.FunctionName}' of clip '{animationEvent.Clip?.Name}' found no operation of that name on the behaviours of '{Name}'.");
    }
}
