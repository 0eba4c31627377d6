using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>A 3-vector over time from keys (a local position or scale), linearly interpolated and held at both ends.</summary>
public sealed class Vector3Curve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    /// <summary>
    /// Creates a curve from keys at <paramref name="times"/> (seconds, strictly rising, at least one) with one value each.
    /// Throws <see cref="ArgumentException"/> otherwise.
    /// </summary>
    public Vector3Curve(ReadOnlySpan<float> times, ReadOnlySpan<Vector3> values)
    {
        this.times = Keyframes.CheckedTimes(times, values.Length);
        this.values = values.ToArray();
    }

    /// <summary>The number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>The value of the first key.</summary>
    public Vector3 First => values[0];

    /// <summary>The value of the last key.</summary>
    public Vector3 Last => values[^1];

    /// <summary>A curve that holds <paramref name="value"/> at all times.</summary>
    public static Vector3Curve Constant(Vector3 value) => new([0f], [value]);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Sample(float time)
    {
        int i = Keyframes.Locate(times, time, out float f);
        return f == 0f ? values[i] : Vector3.Lerp(values[i], values[i + 1], f);
    }
}
