using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A rotation over time from keys, interpolated along the shorter arc between neighbouring keys (spherical
/// interpolation) and held at both ends. Keys are stored normalised.
/// </summary>
public sealed class RotationCurve
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    /// <summary>
    /// Creates a curve from keys at <paramref name="times"/> (seconds, strictly rising, at least one) with one rotation
    /// each. Throws <see cref="ArgumentException"/> otherwise, or for a zero or non-finite rotation.
    /// </summary>
    public RotationCurve(ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> values)
    {
        this.times = Keyframes.CheckedTimes(times, values.Length);
        this.values = new Quaternion[values.Length];
        for (int i = 0; i < values.Length; i++)
            this.values[i] = Mathematics.Guard.Rotation(values[i], nameof(values));
    }

    /// <summary>The number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>The rotation of the first key.</summary>
    public Quaternion First => values[0];

    /// <summary>The rotation of the last key.</summary>
    public Quaternion Last => values[^1];

    /// <summary>A curve that holds <paramref name="value"/> at all times.</summary>
    public static RotationCurve Constant(Quaternion value) => new([0f], [value]);

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Sample(float time)
    {
        int i = Keyframes.Locate(times, time, out float f);
        return f == 0f ? values[i] : Quaternion.Slerp(values[i], values[i + 1], f);
    }
}
