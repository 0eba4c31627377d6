using System;

namespace Engine.Scenes;

/// <summary>
/// Where a behaviour type runs within each per-frame pass (physics steps, updates, after-updates, immediate-mode
/// labels): lower orders run first, behaviours of equal order in the order they became live. Types without it run at
/// 0. Derived types inherit their base's order unless they carry their own. The order is read once per type.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute : Attribute
{
    /// <summary>Places the type at <paramref name="order"/>.</summary>
    public RunOrderAttribute(int order) => Order = order;

    /// <summary>The type's place; lower runs first.</summary>
    public int Order { get; }
}
