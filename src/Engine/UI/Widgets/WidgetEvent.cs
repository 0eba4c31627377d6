using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// The callbacks a widget runs, in the order they were added, when something happens to it (a click). A callback that
/// throws is reported like a failing behaviour hook of the widget and the others still run; callbacks added or removed
/// during a call take effect from the next call.
/// </summary>
public sealed class WidgetEvent
{
    private readonly CallbackList<Action> callbacks = new();

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds <paramref name="callback"/> at the end; the same callback added twice runs twice.</summary>
    public void Add(Action callback) => callbacks.Add(callback);

    /// <summary>Removes the last-added occurrence of <paramref name="callback"/>; false when it was not there.</summary>
    public bool Remove(Action callback) => callbacks.Remove(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal void Invoke(Behaviour owner, string what)
    {
        Span<Action> snapshot = callbacks.Snapshot(out Action[] rented);
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                owner.World.ReportBehaviourException(e, owner, what);
            }
        }
        callbacks.Return(rented, snapshot.Length);
    }
}

/// <summary>The callbacks a widget runs with its new value; see <see cref="WidgetEvent"/> for the rules.</summary>
/// <typeparam name="T">The value handed to each callback.</typeparam>
public sealed class WidgetEvent<T>
{
    private readonly CallbackList<Action<T>> callbacks = new();

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds <paramref name="callback"/> at the end; the same callback added twice runs twice.</summary>
    public void Add(Action<T> callback) => callbacks.Add(callback);

    /// <summary>Removes the last-added occurrence of <paramref name="callback"/>; false when it was not there.</summary>
    public bool Remove(Action<T> callback) => callbacks.Remove(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal void Invoke(Behaviour owner, string what, T value)
    {
        Span<Action<T>> snapshot = callbacks.Snapshot(out Action<T>[] rented);
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                owner.World.ReportBehaviourException(e, owner, what);
            }
        }
        callbacks.Return(rented, snapshot.Length);
    }
}

/// <summary>A callback list that is copied before a call, into a kept array, so callbacks may change the list.</summary>
internal sealed class CallbackList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> items = new();
    private TDelegate[] spare = Array.Empty<TDelegate>();

    public int Count => items.Count;

    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(callback);
    }

    public bool Remove(TDelegate callback)
    {
        int index = items.LastIndexOf(callback);
        if (index < 0)
            return false;
        items.RemoveAt(index);
        return true;
    }

    public void Clear() => items.Clear();

    /// <summary>Copies the callbacks into the kept array, or a fresh one when a call is already using it.</summary>
    public Span<TDelegate> Snapshot(out TDelegate[] rented)
    {
        rented = spare.Length >= items.Count ? spare : new TDelegate[Math.Max(items.Count, 4)];
        spare = Array.Empty<TDelegate>();
        items.CopyTo(rented);
        return rented.AsSpan(0, items.Count);
    }

    public void Return(TDelegate[] rented, int used)
    {
        Array.Clear(rented, 0, used);
        if (rented.Length > spare.Length)
            spare = rented;
    }
}
