using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A short bright streak behind a flying object (a bullet): from the object's position back along the way it came,
/// at most <see cref="Length"/> metres and never farther back than where it was when the tracer went live. It follows
/// the object in the world's particle step, after the after-updates, so it shows where the object ended the frame.
/// </summary>
public sealed class BulletTracer : Behaviour
{
    private float length = 4f;
    private float width = 0.04f;
    private Vector3 origin;
    private Vector3 head;
    private Vector3 direction;

    /// <summary>The longest streak, metres (4 unless changed); negative values are taken as 0.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) ? MathF.Max(0f, value) : length;
    }

    /// <summary>The streak's width, metres (0.04 unless changed); negative values are taken as 0.</summary>
    public float Width
    {
        get => width;
        set => width = float.IsFinite(value) ? MathF.Max(0f, value) : width;
    }

    /// <summary>The colour at the head; the streak fades to clear at its tail (warm white unless changed).</summary>
    public Color Color { get; set; } = new(1f, 0.9f, 0.6f);

    /// <summary>The front end of the streak: the object's position at the last particle step.</summary>
    public Vector3 Head => head;

    /// <summary>The back end of the streak (equal to <see cref="Head"/> until the object has moved).</summary>
    public Vector3 Tail => head - direction * MathF.Min(length, Vector3.Distance(head, origin));

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        origin = head = Transform.Position;
        direction = Vector3.Zero;
        World.Rendering.Tracers.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Tracers.Remove(this);

    internal void Follow()
    {
        Vector3 now = Transform.Position;
        Vector3 moved = now - head;
        if (moved.LengthSquared() > 1e-10f)
            direction = Vector3.Normalize(moved);
        head = now;
    }
}
