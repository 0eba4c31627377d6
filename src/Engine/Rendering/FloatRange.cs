namespace Engine.Rendering;

/// <summary>A value drawn uniformly between <paramref name="Min"/> and <paramref name="Max"/> for each new particle.</summary>
/// <param name="Min">One end.</param>
/// <param name="Max">The other end; equal to <paramref name="Min"/> for a constant.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant: both ends at <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at fraction <paramref name="t"/> (0..1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
