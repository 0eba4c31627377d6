using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Bench.Physics;

/// <summary>One 20 ms frame (one physics step) of the busy city, in steady state.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        TrafficScene.Build(host.World);
        // Let the crates land and the cars settle on their springs before measuring.
        host.Step(150);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "city frame: 100 walkers, 20 cars, 200 crates")]
    public void Frame() => host.World.Step(0.02f);
}
