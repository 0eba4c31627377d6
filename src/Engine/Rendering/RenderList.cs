using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>
/// The live components of one kind that the renderer draws, in the order they were enabled. Index it with a
/// <c>for</c> loop: that reads it without allocating. It changes only when a component is enabled or disabled.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> items = new();

    /// <summary>The number of live components.</summary>
    public int Count => items.Count;

    /// <summary>The component at <paramref name="index"/>, 0 the earliest enabled.</summary>
    public T this[int index] => items[index];

    /// <summary>Counts the components enabled so far, so that a reader can tell a newcomer joined since it last looked.</summary>
    public int Additions { get; private set; }

    internal void Add(T item)
    {
        items.Add(item);
        Additions++;
    }

    internal void Remove(T item) => items.Remove(item);
}
