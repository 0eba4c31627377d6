using System;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Copies the writable instance fields of one object onto another of the same type, through a method compiled once
/// per type, so that a pooled spawn copy can be put back as it was built without allocating. Read-only fields and
/// fields marked <see cref="KeptInPoolAttribute"/> are left as they are.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<(Type Type, Type Stop), Action<object, object>> copiers = new();

    /// <summary>Copies the fields declared by <paramref name="from"/>'s type and its bases, stopping before <paramref name="stop"/>.</summary>
    public static void Copy(object from, object to, Type stop) => CopierOf(from.GetType(), stop)(from, to);

    /// <summary>Compiles the copier of <paramref name="type"/> now, so that the first copy back, in play, builds nothing.</summary>
    public static void Prepare(Type type, Type stop) => CopierOf(type, stop);

    private static Action<object, object> CopierOf(Type type, Type stop) =>
        copiers.GetOrAdd((type, stop), static key => Build(key.Type, key.Stop));

    private static Action<object, object> Build(Type type, Type stop)
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        ParameterExpression source = Expression.Variable(type, "source");
        ParameterExpression target = Expression.Variable(type, "target");
        var body = new System.Collections.Generic.List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        for (Type? t = type; t is not null && t != stop && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(KeptInPoolAttribute)))
                    continue;
                body.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
            }
        }
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
    }
}
