using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which optional hooks a behaviour type overrides, so that the frame only calls behaviours that listen.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    AnimatorMove = 8,
    AnimatorIK = 16,
}

internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        HookMask mask = HookMask.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate)))
            mask |= HookMask.Update;
        if (Overrides(t, nameof(Behaviour.OnLateUpdate)))
            mask |= HookMask.LateUpdate;
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        if (Overrides(t, nameof(Behaviour.OnAnimatorMove)))
            mask |= HookMask.AnimatorMove;
        if (Overrides(t, nameof(Behaviour.OnAnimatorIK), typeof(int)))
            mask |= HookMask.AnimatorIK;
        return mask;
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
