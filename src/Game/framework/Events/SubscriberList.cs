using System;

namespace Quenta;

/// <summary>
/// The ordered handlers of one event, oldest first. While a raise runs, removals leave a hole instead of shifting the
/// entries, so that the raise neither reads past the end nor reaches a removed or an already-called handler; the
/// holes are closed when the outermost raise ends.
/// </summary>
internal sealed class SubscriberList<THandler> where THandler : Delegate
{
    private THandler?[] handlers = new THandler?[4];
    private int count;
    private int raiseDepth;
    private bool hasHoles;

    public bool Contains(THandler handler) => IndexOf(handler) >= 0;

    public int Count
    {
        get
        {
            int live = 0;
            for (int i = 0; i < count; i++)
            {
                if (handlers[i] is not null)
                    live++;
            }
            return live;
        }
    }

    public void Add(THandler handler)
    {
        if (count == handlers.Length)
            Array.Resize(ref handlers, count * 2);
        handlers[count++] = handler;
    }

    public void Remove(THandler handler)
    {
        int index = IndexOf(handler);
        if (index < 0)
            return;
        if (raiseDepth > 0)
        {
            handlers[index] = null;
            hasHoles = true;
            return;
        }
        Array.Copy(handlers, index + 1, handlers, index, count - index - 1);
        handlers[--count] = null;
    }

    /// <summary>Starts a raise and returns the number of entries it may visit; pair with <see cref="EndRaise"/>.</summary>
    public int BeginRaise()
    {
        raiseDepth++;
        return count;
    }

    public THandler? this[int index] => handlers[index];

    public void EndRaise()
    {
        if (--raiseDepth > 0 || !hasHoles)
            return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (handlers[i] is { } h)
                handlers[kept++] = h;
        }
        Array.Clear(handlers, kept, count - kept);
        count = kept;
        hasHoles = false;
    }

    private int IndexOf(THandler handler)
    {
        for (int i = 0; i < count; i++)
        {
            if (handlers[i] is { } h && h.Equals(handler))
                return i;
        }
        return -1;
    }
}
