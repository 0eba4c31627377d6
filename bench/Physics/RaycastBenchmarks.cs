/*
 * Builds the city and its rays once per building count in setup, so that the benchmark times the
 * casts alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>10,000 ray casts of up to 100 m through cities of growing size and equal density.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RaycastBenchmarks
{
    private const int RayCount = 10_000;
    private HeadlessHost host = null!;
    private (Vector3 Origin, Vector3 Direction)[] rays = null!;

    [Params(250, 1000, 4000)]
    public int Buildings { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        City.Build(host.World, Buildings);
        host.Step(1);
        // The fixed seed repeats the same rays for a given size; their origins spread over the
        // city's side, 160 m for 250 buildings and 640 m for 4000.
        rays = City.Rays(RayCount, Buildings, seed: 7);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "10,000 ray casts")]
    public int TenThousandRaycasts()
    {
        PhysicsWorld physics = host.World.Physics;
        int hits = 0;
        foreach ((Vector3 origin, Vector3 direction) in rays)
        {
            if (physics.Raycast(origin, direction, out _, 100f))
                hits++;
        }
        // Returning the count keeps the loop from being optimised away as unused work.
        return hits;
    }
}
