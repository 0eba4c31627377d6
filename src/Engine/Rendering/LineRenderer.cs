using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a flat ribbon that faces the camera (a grenade's arc, a laser). Points
/// are in world space unless <see cref="UseWorldSpace"/> is off, when they are in the object's own space and move
/// with it. Width and colour blend from the first point to the last.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] points = new Vector3[2];
    private int positionCount;
    private float startWidth = 0.1f;
    private float endWidth = 0.1f;

    /// <summary>
    /// The number of points (0 unless changed); growing keeps the existing points and adds points at the origin,
    /// negative values are taken as 0. Fewer than two points draw nothing.
    /// </summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            int n = Math.Max(0, value);
            EnsureCapacity(n);
            if (n > positionCount)
                Array.Clear(points, positionCount, n - positionCount);
            positionCount = n;
        }
    }

    /// <summary>The points, in the space <see cref="UseWorldSpace"/> says.</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, positionCount);

    /// <summary>Whether the points are world positions (true unless changed) or positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The width at the first point, metres (0.1 unless changed); negative values are taken as 0.</summary>
    public float StartWidth
    {
        get => startWidth;
        set => startWidth = float.IsFinite(value) ? MathF.Max(0f, value) : startWidth;
    }

    /// <summary>The width at the last point, metres (0.1 unless changed); negative values are taken as 0.</summary>
    public float EndWidth
    {
        get => endWidth;
        set => endWidth = float.IsFinite(value) ? MathF.Max(0f, value) : endWidth;
    }

    /// <summary>Sets both widths, metres.</summary>
    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    /// <summary>The colour at the first point (white unless changed).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point (white unless changed).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A material whose colour tints the line (and whose named properties scripts may set), or null for none.</summary>
    public Material? Material { get; set; }

    /// <summary>Sets the point at <paramref name="index"/>; outside 0..<see cref="PositionCount"/>−1 throws.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        points[index] = position;
    }

    /// <summary>The point at <paramref name="index"/>; outside 0..<see cref="PositionCount"/>−1 throws.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        return points[index];
    }

    /// <summary>Replaces all the points (and the count) with <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(points);
        positionCount = positions.Length;
    }

    /// <summary>The world position of the point at <paramref name="index"/>.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? GetPosition(index) : Vector3.Transform(GetPosition(index), Transform.LocalToWorld);

    /// <summary>The width at fraction <paramref name="t"/> (0 first point … 1 last point) of the line.</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * t;

    /// <summary>The colour at fraction <paramref name="t"/> (0 first point … 1 last point) of the line, tinted by the material.</summary>
    public Color ColorAt(float t)
    {
        Color c = Color.Lerp(StartColor, EndColor, t);
        if (Material is { } m)
            c = new Color(c.R * m.Color.R, c.G * m.Color.G, c.B * m.Color.B, c.A * m.Color.A);
        return c;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Lines.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Lines.Remove(this);

    private void EnsureCapacity(int n)
    {
        if (n > points.Length)
            Array.Resize(ref points, Math.Max(n, points.Length * 2));
    }
}
