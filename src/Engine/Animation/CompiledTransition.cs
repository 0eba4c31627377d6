/*
 * Resolves a transition's destination to a compiled state of the same layer and its conditions to
 * parameter indices, so the layer's states must all be compiled before a transition is created.
 */
using System;

namespace Engine.Animation;

/// <summary>A transition with its destination and conditions bound to the compiled tables.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(CompiledController owner, CompiledLayer layer, AnimatorTransition transition)
    {
        Transition = transition;
        Destination = layer.StateOf(transition.Destination);
        Conditions = new CompiledCondition[transition.Conditions.Count];
        // An exit time counts only with a source state, so a transition from any state that has an
        // exit time but no condition throws too.
        if (Conditions.Length == 0 && !(transition.HasExitTime && transition.Source is not null))
            throw new InvalidOperationException($"Transition {transition} of '{owner.Controller.Name}' has no condition and no exit time that counts (a transition from any state needs a condition), so it would be taken at once, every step.");
        for (int i = 0; i < Conditions.Length; i++)
            Conditions[i] = CompiledCondition.Bind(owner, transition, transition.Conditions[i]);
    }

    public AnimatorTransition Transition { get; }

    public CompiledState Destination { get; }

    public CompiledCondition[] Conditions { get; }
}
