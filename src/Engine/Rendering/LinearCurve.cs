using System;

namespace Engine.Rendering;

/// <summary>
/// A number along 0..1 given by points joined by straight lines; before the first point it holds the first value,
/// after the last the last. Points are kept sorted by time.
/// </summary>
public sealed class LinearCurve
{
    private readonly CurvePoint[] points;

    /// <summary>Creates a curve through <paramref name="points"/> (copied and sorted); no points gives constant 1.</summary>
    public LinearCurve(params CurvePoint[] points)
    {
        if (points is null || points.Length == 0)
        {
            this.points = [new CurvePoint(0f, 1f)];
            return;
        }
        this.points = (CurvePoint[])points.Clone();
        Array.Sort(this.points, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The points in time order.</summary>
    public ReadOnlySpan<CurvePoint> Points => points;

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static LinearCurve Between(float start, float end) => new(new CurvePoint(0f, start), new CurvePoint(1f, end));

    /// <summary>The value at <paramref name="time"/>, clamped to the first and last points.</summary>
    public float Evaluate(float time)
    {
        if (points.Length == 1 || !(time > points[0].Time))
            return points[0].Value;
        for (int i = 1; i < points.Length; i++)
        {
            CurvePoint next = points[i];
            if (time <= next.Time)
            {
                CurvePoint previous = points[i - 1];
                float span = next.Time - previous.Time;
                return span <= 0f ? next.Value : previous.Value + (next.Value - previous.Value) * (time - previous.Time) / span;
            }
        }
        return points[^1].Value;
    }
}
