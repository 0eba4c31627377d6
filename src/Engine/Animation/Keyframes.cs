using System;

namespace Engine.Animation;

/// <summary>Key lookup shared by the curves: which two keys surround a time, and how far between them it lies.</summary>
internal static class Keyframes
{
    public static float[] CheckedTimes(ReadOnlySpan<float> times, int valueCount)
    {
        if (times.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(times));
        if (times.Length != valueCount)
            throw new ArgumentException($"A curve needs as many values as times ({times.Length} times, {valueCount} values).", nameof(times));
        for (int i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]))
                throw new ArgumentException($"Key time {i} is not finite.", nameof(times));
            if (i > 0 && times[i] <= times[i - 1])
                throw new ArgumentException($"Key times must rise strictly; key {i} at {times[i]} follows {times[i - 1]}.", nameof(times));
        }
        return times.ToArray();
    }

    /// <summary>The key at or before <paramref name="time"/> and the fraction towards the next; clamped at both ends.</summary>
    public static int Locate(float[] times, float time, out float fraction)
    {
        int last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            fraction = 0f;
            return 0;
        }
        if (time >= times[last])
        {
            fraction = 0f;
            return last;
        }
        int low = 0, high = last;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (times[mid] <= time)
                low = mid;
            else
                high = mid;
        }
        fraction = (time - times[low]) / (times[high] - times[low]);
        return low;
    }
}
