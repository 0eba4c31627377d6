using System;

namespace Engine.Animation;

/// <summary>A number over time from keys, linearly interpolated between keys and held before the first and after the last.</summary>
public sealed class FloatCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>
    /// Creates a curve from keys at <paramref name="times"/> (seconds, strictly rising, at least one) with one value each.
    /// Throws <see cref="ArgumentException"/> otherwise.
    /// </summary>
    public FloatCurve(ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        this.times = Keyframes.CheckedTimes(times, values.Length);
        this.values = values.ToArray();
    }

    /// <summary>The number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>A curve that holds <paramref name="value"/> at all times.</summary>
    public static FloatCurve Constant(float value) => new([0f], [value]);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Sample(float time)
    {
        int i = Keyframes.Locate(times, time, out float f);
        return f == 0f ? values[i] : values[i] + (values[i + 1] - values[i]) * f;
    }
}
