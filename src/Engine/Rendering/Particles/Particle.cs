using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (its own space when it simulates
/// locally); <see cref="ParticleSystem.WorldPosition"/> gives the world point.
/// </summary>
public struct Particle
{
    /// <summary>The position in simulation space, metres.</summary>
    public Vector3 Position;

    /// <summary>The velocity in simulation space, m/s.</summary>
    public Vector3 Velocity;

    /// <summary>The life it was given, seconds.</summary>
    public float StartLifetime;

    /// <summary>The life left, seconds; the particle dies when it reaches 0.</summary>
    public float RemainingLifetime;

    /// <summary>The size it was given, metres across.</summary>
    public float StartSize;

    /// <summary>The colour it was given.</summary>
    public Color StartColor;

    /// <summary>How far through its life it is, 0 (new) … 1 (dying).</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}
