/*
 * Turns a behaviour type and an operation name into a delegate, so that firing an event costs a
 * dictionary lookup and a call instead of a reflection search. Find answers from a static cache;
 * on a miss Create walks the type and its bases, Rank scores each candidate by its parameters, and
 * Wrap picks the generic factory for the winning rank. The numbers Rank returns and the cases in
 * Wrap must stay in step.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Finds, once per behaviour type and operation name, the operation an animation event calls, and keeps it as a
/// delegate (null when the type has none). The search runs from the type up to, not including, <see cref="Behaviour"/>,
/// public and private alike, and takes the first void operation of that name whose parameters fit, preferring in
/// this order: none, the event, a float, an int, a string, another reference type.
/// </summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Null results are stored too, so a type without the operation is not searched again once its
    /// entry exists.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour, AnimationEvent>?> cache = new();

    /// <summary>
    /// Threads racing for a new key may each run Create, but they all get the one delegate that is
    /// stored.
    /// </summary>
    public static Action<Behaviour, AnimationEvent>? Find(Type type, string name) =>
        cache.GetOrAdd((type, name), static key => Create(key.Type, key.Name));

    private static Action<Behaviour, AnimationEvent>? Create(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            int bestRank = int.MaxValue;
            foreach (MethodInfo m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                int rank = Rank(m.GetParameters());
                // The strict comparison rejects unfit methods, whose rank equals the starting
                // int.MaxValue, and keeps the first found of two equals.
                if (rank < bestRank)
                {
                    best = m;
                    bestRank = rank;
                }
            }
            // A fit on a derived type ends the search even if a base has a better one: a derived
            // overload taking a string (4) beats a base overload without arguments (0).
            if (best is not null)
                return Wrap(best, bestRank);
        }
        return null;
    }

    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
            return 0;
        if (parameters.Length > 1 || parameters[0].ParameterType.IsByRef)
            return int.MaxValue;
        Type p = parameters[0].ParameterType;
        if (p == typeof(AnimationEvent))
            return 1;
        if (p == typeof(float))
            return 2;
        if (p == typeof(int))
            return 3;
        if (p == typeof(string))
            return 4;
        // A value type that gets this far, such as bool or an enum, is unfit.
        return p.IsValueType ? int.MaxValue : 5;
    }

    private static Action<Behaviour, AnimationEvent> Wrap(MethodInfo method, int rank)
    {
        // The declaring type, not the behaviour's own, becomes T; the cast in the delegate holds
        // because the behaviour's type is that type or derives from it.
        Type owner = method.DeclaringType!;
        string factory = rank switch
        {
            0 => nameof(NoArgument),
            1 => nameof(WithEvent),
            2 => nameof(WithFloat),
            3 => nameof(WithInt),
            4 => nameof(WithString),
            _ => nameof(WithObject),
        };
        Type[] types = rank == 5 ? [owner, method.GetParameters()[0].ParameterType] : [owner];
        MethodInfo make = typeof(AnimationEventReceivers).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types);
        return (Action<Behaviour, AnimationEvent>)make.Invoke(null, [method])!;
    }

    private static Action<Behaviour, AnimationEvent> NoArgument<T>(MethodInfo m) where T : Behaviour
    {
        // No target is bound, so the delegate takes the instance as its first argument and one
        // delegate serves every behaviour of the type.
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    private static Action<Behaviour, AnimationEvent> WithEvent<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => call((T)b, e);
    }

    private static Action<Behaviour, AnimationEvent> WithFloat<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)b, e.FloatArgument);
    }

    private static Action<Behaviour, AnimationEvent> WithInt<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)b, e.IntArgument);
    }

    private static Action<Behaviour, AnimationEvent> WithString<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e.StringArgument);
    }

    private static Action<Behaviour, AnimationEvent> WithObject<T, TArgument>(MethodInfo m) where T : Behaviour where TArgument : class
    {
        var call = m.CreateDelegate<Action<T, TArgument?>>();
        return (b, e) => call((T)b, e.ObjectArgument as TArgument);
    }
}
