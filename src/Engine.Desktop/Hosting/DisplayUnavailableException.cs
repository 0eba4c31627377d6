using System;

namespace Engine.Desktop.Hosting;

/// <summary>Thrown by <see cref="DesktopHost.Run"/> when there is no display to open the window on; the message is one sentence for the player.</summary>
public sealed class DisplayUnavailableException : Exception
{
    /// <summary>Creates the exception with a sentence that says why no window can open.</summary>
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with the sentence and the error that caused it.</summary>
    public DisplayUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception with a general sentence.</summary>
    public DisplayUnavailableException()
        : base("There is no display to open the window on.")
    {
    }
}
