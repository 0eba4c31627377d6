using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A small flat mark on a surface: a quad of <see cref="Size"/> in the object's local XZ plane, facing the object's
/// +Y (so a decal turned from world up onto a hit normal lies on the hit surface), drawn a hair above the surface.
/// With a <see cref="Lifetime"/> it fades out over its last <see cref="FadeDuration"/> seconds of game time.
/// </summary>
public sealed class Decal : Behaviour
{
    private float lifetime;
    private float fadeDuration = 1f;

    /// <summary>The mark's width (local X) and length (local Z) in metres (0.15 × 0.15 unless changed).</summary>
    public Vector2 Size { get; set; } = new(0.15f, 0.15f);

    /// <summary>The mark's colour; its alpha is the opacity before fading (a dark soot unless changed).</summary>
    public Color Color { get; set; } = new(0.06f, 0.05f, 0.05f, 0.9f);

    /// <summary>The picture (a soft disc unless changed).</summary>
    public DecalShape Shape { get; set; } = DecalShape.SoftDisc;

    /// <summary>A material whose colour tints the mark, or null for none.</summary>
    public Material? Material { get; set; }

    /// <summary>Seconds the mark shows after it went live; 0 (the default) keeps it until its object is destroyed. Negative values are taken as 0.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = float.IsFinite(value) ? MathF.Max(0f, value) : lifetime;
    }

    /// <summary>The seconds at the end of <see cref="Lifetime"/> over which the mark fades to nothing (1 unless changed).</summary>
    public float FadeDuration
    {
        get => fadeDuration;
        set => fadeDuration = float.IsFinite(value) ? MathF.Max(0f, value) : fadeDuration;
    }

    /// <summary>Whether the decal destroys its object once it has faded out (false unless changed).</summary>
    public bool DestroyWhenFaded { get; set; }

    /// <summary>Seconds of game time since the decal went live.</summary>
    public float Age { get; private set; }

    /// <summary>The fade factor now: 1 until the fade begins, down to 0 at the end of the lifetime.</summary>
    public float Opacity
    {
        get
        {
            if (lifetime <= 0f)
                return 1f;
            float left = lifetime - Age;
            if (left <= 0f)
                return 0f;
            return fadeDuration <= 0f ? 1f : Math.Clamp(left / fadeDuration, 0f, 1f);
        }
    }

    /// <summary>The colour to draw with now: <see cref="Color"/> tinted by the material, alpha times <see cref="Opacity"/>.</summary>
    public Color CurrentColor
    {
        get
        {
            Color c = Color;
            if (Material is { } m)
                c = new Color(c.R * m.Color.R, c.G * m.Color.G, c.B * m.Color.B, c.A * m.Color.A);
            return c with { A = c.A * Opacity };
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Age = 0f;
        World.Rendering.Decals.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Decals.Remove(this);

    internal void AdvanceAge(float dt)
    {
        Age += dt;
        if (DestroyWhenFaded && lifetime > 0f && Age >= lifetime)
            World.Destroy(SceneObject);
    }
}
