using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// A car's explosion: a ball of flame bursting out of the engine bay, then fire that keeps burning there and black
/// smoke rising from it for as long as the wreck stands. Playing the blast plays the other two with it.
/// </summary>
internal static class CarFire
{
    /// <summary>
    /// Fills <paramref name="o"/> with the blast and its two lasting children; returns the blast. The emitters send
    /// their particles along the object's +Z, so the object is turned to face up.
    /// </summary>
    public static ParticleSystem Fill(SceneObject o)
    {
        o.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        ParticleSystem blast = System(o, looping: false, rate: 0f, max: 120);
        blast.Duration = 1.2f;
        blast.SetBursts([new ParticleBurst(0f, 120)]);
        blast.StartLifetime = new FloatRange(0.5f, 1.4f);
        blast.StartSpeed = new FloatRange(4f, 12f);
        blast.StartSize = new FloatRange(0.6f, 1.6f);
        blast.ColorOverLifetime = Gradient.Between(new Color(1f, 0.75f, 0.35f), new Color(0.2f, 0.18f, 0.16f, 0f));
        blast.Shape.Kind = ParticleShapeKind.Sphere;
        blast.Shape.Radius = 0.6f;
        blast.GravityModifier = -0.15f;
        blast.BlendMode = ParticleBlendMode.Additive;

        ParticleSystem fire = System(o.World.CreateObject("Flames", o.Transform), looping: true, rate: 70f, max: 120);
        fire.BlendMode = ParticleBlendMode.Additive;
        fire.StartLifetime = new FloatRange(0.4f, 1.1f);
        fire.StartSpeed = new FloatRange(1.2f, 3f);
        fire.StartSize = new FloatRange(0.5f, 1.1f);
        fire.ColorOverLifetime = new Gradient(new GradientKey(0f, new Color(1f, 0.85f, 0.4f)), new GradientKey(0.5f, new Color(1f, 0.4f, 0.1f, 0.8f)),
            new GradientKey(1f, new Color(0.3f, 0.1f, 0.05f, 0f)));
        fire.SizeOverLifetime = LinearCurve.Between(1f, 0.3f);
        fire.Shape.Kind = ParticleShapeKind.Box;
        fire.Shape.BoxSize = new System.Numerics.Vector3(1.3f, 1.2f, 0.2f);
        fire.GravityModifier = -0.3f;

        ParticleSystem smoke = System(o.World.CreateObject("Smoke", o.Transform), looping: true, rate: 10f, max: 60);
        smoke.StartLifetime = new FloatRange(3f, 5f);
        smoke.StartSpeed = new FloatRange(1.2f, 2.2f);
        smoke.StartSize = new FloatRange(0.8f, 1.4f);
        smoke.ColorOverLifetime = Gradient.Between(new Color(0.12f, 0.11f, 0.1f, 0.85f), new Color(0.35f, 0.34f, 0.33f, 0f));
        smoke.SizeOverLifetime = LinearCurve.Between(1f, 3.5f);
        smoke.Shape.Kind = ParticleShapeKind.Cone;
        smoke.Shape.Angle = 12f;
        smoke.Shape.Radius = 0.4f;
        return blast;
    }

    private static ParticleSystem System(SceneObject o, bool looping, float rate, int max)
    {
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.PlayOnWake = false;
        p.Looping = looping;
        p.RateOverTime = rate;
        p.MaxParticles = max;
        p.SimulationSpace = ParticleSimulationSpace.World;
        return p;
    }
}
