using System;

namespace Engine.Physics;

/// <summary>
/// A named surface: how much it grips and how much it bounces. Colliders share materials; a collider without one uses
/// <see cref="Default"/>. Game code tells surfaces apart by <see cref="Name"/> (decals, footsteps).
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Creates a material; friction and bounciness are clamped to 0..∞ and 0..1.</summary>
    /// <param name="name">The surface name, e.g. "Metal" or "Concrete".</param>
    /// <param name="friction">Friction coefficient (0 ice, 0.6 rubber on concrete, above 1 very grippy).</param>
    /// <param name="bounciness">Restitution: 0 no bounce, 1 keeps all its speed.</param>
    public PhysicsMaterial(string name, float friction = 0.6f, float bounciness = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Friction = float.IsFinite(friction) ? MathF.Max(0f, friction) : 0.6f;
        Bounciness = float.IsFinite(bounciness) ? Math.Clamp(bounciness, 0f, 1f) : 0f;
    }

    /// <summary>The material of colliders that were given none: "Default", friction 0.6, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    /// <summary>The surface name.</summary>
    public string Name { get; }

    /// <summary>Friction coefficient, 0 or more. Where two colliders touch the larger friction of the two applies.</summary>
    public float Friction { get; }

    /// <summary>Restitution in 0..1. Where two colliders touch the larger bounciness of the two applies.</summary>
    public float Bounciness { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
