using System;

namespace Engine.Tweening;

/// <summary>
/// Callbacks run in the order added. Each runs on its own: one that throws is logged and the rest still run. Callbacks
/// added while the list runs wait for the next run.
/// </summary>
internal struct CallbackList
{
    private Action[]? items;
    private int count;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        items ??= new Action[2];
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = callback;
    }

    /// <summary>Forgets the callbacks, keeping the room they took.</summary>
    public void Clear()
    {
        if (items is not null)
            Array.Clear(items, 0, count);
        count = 0;
    }

    public readonly void Invoke(Tween owner, string what)
    {
        Action[]? snapshot = items;
        int n = count;
        for (int i = 0; i < n; i++)
            TweenCallbacks.Run(snapshot![i], owner, what);
    }
}
