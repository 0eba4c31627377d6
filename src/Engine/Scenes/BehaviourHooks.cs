/*
 * Works out by reflection which hooks a behaviour type overrides and its run order, once per type.
 * Of answers from a cache shared by the whole process; on a miss MaskOf tests the hooks through
 * Overrides and ORs their bits together. Lifecycle reads the result to choose the per-frame lists
 * a behaviour joins and to reserve room in them.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which optional hooks a behaviour type overrides, so that the frame only calls behaviours that listen.</summary>
[Flags]
internal enum HookMask
{
    /// <summary>
    /// Each hook needs its own bit so that masks combine: Update with Gui is 1 | 32 = 33.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Trigger = 8,
    Contact = 16,
    Gui = 32,
    AnimatorMove = 64,
    AnimatorIK = 128,
}

/// <summary>What the frame needs to know of a behaviour type: the hooks it listens to and where it runs in each pass.</summary>
internal readonly record struct BehaviourHookInfo(HookMask Hooks, int Order);

internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHookInfo> cache = new();

    /// <summary>
    /// Threads racing on a new type may both compute the value, but only one is stored. A type with
    /// no RunOrderAttribute, its own or inherited, gets order 0.
    /// </summary>
    public static BehaviourHookInfo Of(Type type) => cache.GetOrAdd(type, static t =>
        new BehaviourHookInfo(MaskOf(t), t.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0));

    private static HookMask MaskOf(Type t)
    {
        HookMask mask = HookMask.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate)))
            mask |= HookMask.Update;
        if (Overrides(t, nameof(Behaviour.OnLateUpdate)))
            mask |= HookMask.LateUpdate;
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        Type collider = typeof(Physics.Collider);
        // One override of the three is enough to set the shared bit.
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter), collider) || Overrides(t, nameof(Behaviour.OnTriggerStay), collider) || Overrides(t, nameof(Behaviour.OnTriggerExit), collider))
            mask |= HookMask.Trigger;
        Type contact = typeof(Physics.Contact);
        if (Overrides(t, nameof(Behaviour.OnContactBegin), contact) || Overrides(t, nameof(Behaviour.OnContactStay), contact) || Overrides(t, nameof(Behaviour.OnContactEnd), contact))
            mask |= HookMask.Contact;
        if (Overrides(t, nameof(Behaviour.OnGui)))
            mask |= HookMask.Gui;
        if (Overrides(t, nameof(Behaviour.OnAnimatorMove)))
            mask |= HookMask.AnimatorMove;
        if (Overrides(t, nameof(Behaviour.OnAnimatorIK), typeof(int)))
            mask |= HookMask.AnimatorIK;
        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The base definition rules out a method that merely hides the hook with "new"; the second
        // test rules out the inherited default. An override in an intermediate base class still
        // counts.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
