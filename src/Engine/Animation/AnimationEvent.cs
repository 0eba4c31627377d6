using System;

namespace Engine.Animation;

/// <summary>
/// A moment of a clip at which the animator calls the operation <see cref="FunctionName"/> on every active behaviour
/// of its object (other than itself) that has one; when none has, it logs one error per animator and name. The operation returns nothing and takes no argument, or one of: a float
/// (<see cref="FloatArgument"/>), an int (<see cref="IntArgument"/>), a string (<see cref="StringArgument"/>), the
/// event itself, or any other reference type (<see cref="ObjectArgument"/> when it is of that type, else null).
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Creates an event at <paramref name="time"/> seconds of its clip calling <paramref name="functionName"/>.</summary>
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Mathematics.Guard.Finite(time, nameof(time));
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>The moment within the clip, seconds from its start.</summary>
    public float Time { get; internal set; }

    /// <summary>The name of the operation called.</summary>
    public string FunctionName { get; }

    /// <summary>The argument passed to an operation that takes a float.</summary>
    public float FloatArgument { get; init; }

    /// <summary>The argument passed to an operation that takes an int.</summary>
    public int IntArgument { get; init; }

    /// <summary>The argument passed to an operation that takes a string (empty when not set).</summary>
    public string StringArgument { get; init; } = "";

    /// <summary>The argument passed to an operation that takes another reference type.</summary>
    public object? ObjectArgument { get; init; }

    /// <summary>The clip the event belongs to, once added to one.</summary>
    public AnimationClip? Clip { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => $"{FunctionName} at {Time}s";
}
