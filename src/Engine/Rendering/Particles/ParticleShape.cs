using System;
using System.Numerics;

namespace Engine.Rendering.Particles;

/// <summary>The emission shape of a <see cref="ParticleSystem"/>; changes apply to particles emitted afterwards.</summary>
public sealed class ParticleShape
{
    private float radius = 1f;
    private float angle = 25f;

    /// <summary>The kind of shape (a cone unless changed).</summary>
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    /// <summary>The sphere's radius or the cone's base radius, metres (1 unless changed); negative values are taken as 0.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(0f, value) : radius;
    }

    /// <summary>The cone's opening from +Z in degrees (25 unless changed), clamped to 0..90.</summary>
    public float Angle
    {
        get => angle;
        set => angle = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : angle;
    }

    /// <summary>The box's size in metres (1 × 1 × 1 unless changed).</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Whether a sphere emits from its surface only rather than from its whole volume.</summary>
    public bool EmitFromShell { get; set; }

    /// <summary>
    /// The mesh renderer whose surface a <see cref="ParticleShapeKind.MeshRenderer"/> shape emits from, wherever that
    /// renderer stands. Without one (or without a mesh on it) the shape emits from the system's origin.
    /// </summary>
    public MeshRenderer? MeshRenderer { get; set; }
}
