using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Colours along 0..1 (a particle's life, say) given by keys and blended straight between neighbours; before the first
/// key it holds the first colour, after the last the last. Keys are kept sorted by time.
/// </summary>
public sealed class Gradient
{
    private GradientKey[] keys;

    /// <summary>Creates a gradient from <paramref name="keys"/> (copied and sorted); no keys gives constant white.</summary>
    public Gradient(params GradientKey[] keys) => this.keys = Sorted(keys);

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<GradientKey> Keys => keys;

    /// <summary>A gradient of one colour.</summary>
    public static Gradient Constant(Color color) => new(new GradientKey(0f, color));

    /// <summary>A gradient from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>Replaces the keys (copied and sorted); no keys gives constant white.</summary>
    public void SetKeys(ReadOnlySpan<GradientKey> newKeys) => keys = Sorted(newKeys.ToArray());

    /// <summary>The colour at <paramref name="time"/>, clamped to 0..1.</summary>
    public Color Evaluate(float time)
    {
        if (keys.Length == 1 || !(time > keys[0].Time))
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            GradientKey next = keys[i];
            if (time <= next.Time)
            {
                GradientKey previous = keys[i - 1];
                float span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }
        return keys[^1].Color;
    }

    private static GradientKey[] Sorted(GradientKey[]? source)
    {
        if (source is null || source.Length == 0)
            return [new GradientKey(0f, Color.White)];
        var copy = (GradientKey[])source.Clone();
        // A stable insertion sort keeps keys given at the same time in their given order.
        for (int i = 1; i < copy.Length; i++)
        {
            GradientKey key = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].Time > key.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = key;
        }
        return copy;
    }
}
