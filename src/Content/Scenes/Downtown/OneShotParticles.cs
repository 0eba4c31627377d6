using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Ranfold.Content.Scenes.Downtown;

/// <summary>The particle bursts of gunfire and blasts: one burst of a fixed count that waits to be played.</summary>
internal static class OneShotParticles
{
    /// <summary>
    /// Adds to <paramref name="o"/> a system that, once played, throws <paramref name="count"/> particles at
    /// <paramref name="delay"/> seconds and lasts <paramref name="duration"/> seconds; the caller sets its shape and look.
    /// </summary>
    public static ParticleSystem Add(SceneObject o, int count, float duration, FloatRange lifetime, FloatRange speed, FloatRange size,
        Color color, float delay = 0f)
    {
        ParticleSystem system = o.AddComponent<ParticleSystem>();
        system.PlayOnWake = false;
        system.Looping = false;
        system.Duration = duration;
        system.RateOverTime = 0f;
        system.MaxParticles = count;
        system.SetBursts([new ParticleBurst(delay, count)]);
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = color;
        return system;
    }
}
