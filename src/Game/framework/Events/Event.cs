using System;

namespace Quenta;

/// <summary>An event without payload. Subscribe with <c>+</c>, unsubscribe with <c>-</c>, raise with <see cref="Call"/>.</summary>
public sealed class Event : IEvent
{
    private readonly SubscriberList<Action> subscribers = new();

    /// <summary>Creates an event with no subscribers.</summary>
    public Event(string name)
        : base(name)
    {
    }

    /// <inheritdoc />
    public override int SubscriberCount => subscribers.Count;

    /// <summary>
    /// Appends <paramref name="handler"/>; a handler equal to one already subscribed (same receiver, same method) is
    /// logged as a duplicate and appended all the same. Returns the same event, so <c>Events.X += H</c> keeps the member.
    /// </summary>
    public static Event operator +(Event e, Action handler)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(handler);
        e.DoubleSubscriptionCheck(handler);
        e.subscribers.Add(handler);
        return e;
    }

    /// <summary>Removes the oldest handler equal to <paramref name="handler"/>; nothing if there is none.</summary>
    public static Event operator -(Event e, Action handler)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(handler);
        e.subscribers.Remove(handler);
        return e;
    }

    /// <summary>
    /// Calls the handlers subscribed when the raise began, newest first. Handlers subscribed during the raise wait for
    /// the next one; handlers removed during it are skipped. A handler that throws ends the raise.
    /// </summary>
    public void Call()
    {
        int n = subscribers.BeginRaise();
        try
        {
            for (int i = n - 1; i >= 0; i--)
                subscribers[i]?.Invoke();
        }
        finally
        {
            subscribers.EndRaise();
        }
    }

    private void DoubleSubscriptionCheck(Action handler)
    {
        if (subscribers.Contains(handler))
            ThrowSubscribeException();
    }
}
