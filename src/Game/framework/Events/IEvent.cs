using System;
using Engine.Diagnostics;

namespace Quenta;

/// <summary>
/// Base of every event of the bus. An event is raised synchronously on the main thread: its handlers run before the
/// raise returns, newest subscriber first.
/// </summary>
public abstract class IEvent
{
    /// <summary>Text of the error logged when a handler subscribes twice; the event's name follows it.</summary>
    public const string DuplicateSubscriptionMessage = "Event duplicate subscription detected: ";

    /// <summary>The event's name, fixed at creation; for catalogue events the member's name.</summary>
    protected readonly string name;

    /// <summary>Creates an event called <paramref name="name"/>.</summary>
    protected IEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    /// <summary>The event's name, fixed at creation.</summary>
    public string Name => name;

    /// <summary>The number of subscribed handlers (a duplicate counts twice).</summary>
    public abstract int SubscriberCount { get; }

    /// <summary>Logs a duplicate subscription as an exception; it does not throw and does not stop the caller.</summary>
    protected void ThrowSubscribeException() =>
        Log.Exception(new InvalidOperationException(DuplicateSubscriptionMessage + name));

    /// <inheritdoc />
    public override string ToString() => name;
}
