using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering.Particles;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>A headless host at 60 frames a second with helpers to build particle systems before they wake.</summary>
internal sealed class ParticleScene : IDisposable
{
    public HeadlessHost Host { get; } = new(frameTime: 1f / 60f);

    public World World => Host.World;

    /// <summary>A system that emits nothing unless told: no rate, long-lived, motionless particles from a point.</summary>
    public ParticleSystem System(Action<ParticleSystem> configure, Vector3 position = default)
    {
        return World.CreateWith<ParticleSystem>("Particles", s =>
        {
            s.Transform.Position = position;
            s.RateOverTime = 0f;
            s.StartLifetime = 100f;
            s.StartSpeed = 0f;
            s.Shape.Kind = ParticleShapeKind.Point;
            configure(s);
        });
    }

    public void Dispose() => Host.Dispose();
}
