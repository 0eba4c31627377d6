using System;
using Engine.Scenes;

namespace Engine.Rendering.Particles;

/// <summary>The collision settings of a <see cref="ParticleSystem"/>.</summary>
public sealed class ParticleCollision
{
    private float bounce = 0.3f;
    private float dampen;
    private float lifetimeLoss;

    /// <summary>What the particles collide with (nothing unless changed).</summary>
    public ParticleCollisionMode Mode { get; set; } = ParticleCollisionMode.None;

    /// <summary>The world height of the ground plane, metres (0 unless changed).</summary>
    public float GroundHeight { get; set; }

    /// <summary>The layers a world collision tests (every layer unless changed).</summary>
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    /// <summary>The fraction of the speed into the surface that is kept as rebound, 0..1 (0.3 unless changed).</summary>
    public float Bounce
    {
        get => bounce;
        set => bounce = Clamp01(value, bounce);
    }

    /// <summary>The fraction of the speed along the surface lost on each hit, 0..1 (0 unless changed).</summary>
    public float Dampen
    {
        get => dampen;
        set => dampen = Clamp01(value, dampen);
    }

    /// <summary>The fraction of its start lifetime a particle loses on each hit, 0..1 (0 unless changed; 1 kills it at the hit).</summary>
    public float LifetimeLoss
    {
        get => lifetimeLoss;
        set => lifetimeLoss = Clamp01(value, lifetimeLoss);
    }

    private static float Clamp01(float value, float current) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : current;
}
