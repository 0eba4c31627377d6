using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Bench.Rendering;

/// <summary>One frame of the particle step: 40 systems holding about 10,000 live particles, emitting and dying steadily.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ParticleStepBenchmarks
{
    private const int SystemCount = 40;
    private const float FrameTime = 1f / 60f;

    private World world = null!;

    [Params(ParticleCollisionMode.None, ParticleCollisionMode.GroundPlane)]
    public ParticleCollisionMode Collision { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (int i = 0; i < SystemCount; i++)
        {
            SceneObject o = world.CreateObject("Effect");
            o.SetActive(false);
            o.Transform.Position = new Vector3(i * 2f, 1f, 0f);
            ParticleSystem system = o.AddComponent<ParticleSystem>();
            system.RateOverTime = 250f;
            system.StartLifetime = new FloatRange(0.5f, 1.5f);
            system.StartSpeed = new FloatRange(1f, 4f);
            system.GravityModifier = 1f;
            system.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            system.ColorOverLifetime = Gradient.Between(Color.Yellow, Color.Clear);
            system.SizeOverLifetime = LinearCurve.Between(1f, 2f);
            system.Collision.Mode = Collision;
            o.SetActive(true);
        }
        // Two seconds fill the systems to their steady count before anything is measured.
        for (int frame = 0; frame < 120; frame++)
            world.Step(FrameTime);
    }

    /// <summary>Runs one whole frame, of which the particle step is nearly all.</summary>
    [Benchmark]
    public void StepOneFrame() => world.Step(FrameTime);
}
