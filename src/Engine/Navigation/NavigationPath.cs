using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The corners of a path over a navigation surface, from the (snapped) start to the (snapped) end, each on the
/// surface. Filled by <see cref="NavigationSurface.FindPath(Vector3, Vector3, NavigationPath, float)"/>; keep one and reuse it,
/// as it grows its storage once and then fills it without allocating.
/// </summary>
public sealed class NavigationPath
{
    private Vector3[] corners = new Vector3[16];

    /// <summary>The number of corners: 0 when the path is empty, else at least 1 (the start, which is also the end when the two meet).</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners in walking order, world metres. Valid until the path is filled again.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>The length of the path, summed along its corners (heights included), metres.</summary>
    public float Length { get; private set; }

    /// <summary>The corner at <paramref name="index"/>; throws when out of range.</summary>
    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {CornerCount} corners.");
        return corners[index];
    }

    /// <summary>Empties the path.</summary>
    public void Clear()
    {
        CornerCount = 0;
        Length = 0f;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(corners[CornerCount - 1], corner) < 1e-8f)
            return;
        if (CornerCount == corners.Length)
            Array.Resize(ref corners, corners.Length * 2);
        if (CornerCount > 0)
            Length += Vector3.Distance(corners[CornerCount - 1], corner);
        corners[CornerCount++] = corner;
    }
}
