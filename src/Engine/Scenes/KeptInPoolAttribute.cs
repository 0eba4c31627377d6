using System;

namespace Engine.Scenes;

/// <summary>
/// Marks a component's buffer or cache that a pooled spawn copy keeps from one life to the next (its contents are
/// reset by the component's own state), instead of being put back to what it was when the copy was built.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptInPoolAttribute : Attribute
{
}
