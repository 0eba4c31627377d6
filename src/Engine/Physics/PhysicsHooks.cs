using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Hands trigger and contact news to behaviours: those on the collider's own object, then those on the object of the
/// rigid body that carries it, when that is another object. Only live behaviours that override a hook of the kind hear it.
/// </summary>
internal static class PhysicsHooks
{
    public static void Send<T>(World world, Collider receiver, RigidBody? body, T argument, HookMask kind, Action<Behaviour, T> hook, string hookName)
    {
        SceneObject own = receiver.SceneObject;
        SendTo(world, own, argument, kind, hook, hookName);
        if (body is not null && body.SceneObject != own)
            SendTo(world, body.SceneObject, argument, kind, hook, hookName);
    }

    private static void SendTo<T>(World world, SceneObject target, T argument, HookMask kind, Action<Behaviour, T> hook, string hookName)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b || (BehaviourHooks.Of(b.GetType()).Hooks & kind) == 0)
                continue;
            try
            {
                hook(b, argument);
            }
            catch (Exception e)
            {
                world.ReportBehaviourException(e, b, hookName);
            }
        }
    }
}
