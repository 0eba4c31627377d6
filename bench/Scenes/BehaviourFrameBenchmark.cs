using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;

namespace Bench.Scenes;

/// <summary>
/// A steady-state frame of a world whose behaviours each move and turn their own transform every update; the frame
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BehaviourFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private World world = null!;

    /// <summary>The number of moving behaviours.</summary>
    [Params(10_000)]
    public int Behaviours { get; set; }

    /// <summary>Builds the world and runs it past every first frame.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        for (int i = 0; i < Behaviours; i++)
        {
            SceneObject o = world.CreateObject("Mover");
            o.Transform.Position = new Vector3(i % 100, 0f, i / 100);
            o.AddComponent<Mover>();
        }
        for (int i = 0; i < 10; i++)
            world.Step(FrameTime);
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => world.Step(FrameTime);

    private sealed class Mover : Behaviour
    {
        protected internal override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            Transform.TranslateLocal(new Vector3(0f, 0f, 2f * dt));
            Transform.Rotate(Vector3.UnitY, 45f * dt);
        }
    }
}
