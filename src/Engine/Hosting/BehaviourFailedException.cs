using System;

namespace Engine.Hosting;

/// <summary>Thrown by <see cref="HeadlessHost.Step"/> when a behaviour threw during the frames it ran.</summary>
public sealed class BehaviourFailedException : Exception
{
    /// <summary>Creates the exception with the first behaviour exception as the inner one.</summary>
    public BehaviourFailedException(string message, Exception inner) : base(message, inner)
    {
    }
}
