using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box given by its minimum and maximum corners.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The box's extent along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The smallest box around <paramref name="points"/>; an empty span gives a box at the origin.</summary>
    public static BoundingBox Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
