using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Downtown;

/// <summary>One simulated frame of Downtown with twenty cars driven at once among 50 soldiers and 100 zombies.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DowntownTrafficBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup() => world = DowntownTraffic.Create(warmUpSeconds: 3f);

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    [Benchmark]
    public void Frame() => world.Step(DowntownCrowd.FrameTime);
}
