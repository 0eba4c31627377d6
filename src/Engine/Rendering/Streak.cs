using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A straight bright line that fades out on its own (a shot's tracer); see <see cref="RenderRegistry.AddStreak"/>.</summary>
public struct Streak
{
    /// <summary>The start, world metres.</summary>
    public Vector3 From;

    /// <summary>The end, world metres; the streak is brightest here.</summary>
    public Vector3 To;

    /// <summary>The colour at full strength.</summary>
    public Color Color;

    /// <summary>The width, metres.</summary>
    public float Width;

    /// <summary>The seconds it shows in all.</summary>
    public float Duration;

    /// <summary>The seconds it has left.</summary>
    public float Remaining;

    /// <summary>The fade factor now: 1 when new, 0 when gone.</summary>
    public readonly float Opacity => Duration > 0f ? System.Math.Clamp(Remaining / Duration, 0f, 1f) : 0f;
}
