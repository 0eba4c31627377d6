using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Downtown;

/// <summary>One simulated frame of Downtown with 50 soldiers and 100 zombies about the player.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DowntownCrowdBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup() => world = DowntownCrowd.Create(warmUpSeconds: 3f);

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    [Benchmark]
    public void Frame() => world.Step(DowntownCrowd.FrameTime);
}
