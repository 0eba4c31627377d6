using System;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>Path finding across a city of 1,025 boxes, and the bake of that city, with the default agent settings.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, id: "Bake")]
public class NavigationBakeBenchmarks
{
    private NavigationGeometry geometry = null!;

    [GlobalSetup]
    public void Setup() => geometry = CityOfBoxes.Build();

    [Benchmark]
    public NavigationSurface BakeCity() => geometry.Bake(new NavigationBakeSettings());
}

/// <summary>One path across the city per call, written into a reused path.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationPathBenchmarks
{
    private readonly NavigationPath path = new();
    private NavigationSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        surface = CityOfBoxes.Build().Bake(new NavigationBakeSettings());
        if (!surface.FindPath(CityOfBoxes.PathStart, CityOfBoxes.PathEnd, path) || !surface.FindPath(CityOfBoxes.PathStart, CityOfBoxes.Crossing(7, 8), path))
            throw new InvalidOperationException("The benchmark's paths must exist.");
    }

    [Benchmark]
    public bool FindPathAcrossCity() => surface.FindPath(CityOfBoxes.PathStart, CityOfBoxes.PathEnd, path);

    [Benchmark]
    public bool FindPath50m() => surface.FindPath(CityOfBoxes.PathStart, CityOfBoxes.Crossing(7, 8), path);
}
