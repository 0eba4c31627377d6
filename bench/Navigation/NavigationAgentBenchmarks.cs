using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Bench.Navigation;

/// <summary>
/// One frame of 100 agents walking across the city between street crossings, each finding its path again every fourth
/// frame (as chasing soldiers refresh their destination), so 25 paths are found per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationAgentBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.Navigation.Surface = CityOfBoxes.Build().Bake(new NavigationBakeSettings());
        for (int i = 0; i < 100; i++)
        {
            SceneObject walker = host.World.CreateObject("Walker " + i);
            walker.Transform.Position = CityOfBoxes.Crossing(i % 31, i * 7 % 31);
            walker.AddComponent<NavigationAgent>();
            var chaser = walker.AddComponent<Chaser>();
            chaser.Slot = i % 4;
            chaser.Goal = CityOfBoxes.Crossing(i * 13 % 31, i * 3 % 31 + 1);
        }
        host.Step(8);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Sets its agent's destination again every fourth frame; on arrival heads back to where it came from.</summary>
    private sealed class Chaser : Behaviour
    {
        private NavigationAgent agent = null!;
        private Vector3 home;

        public int Slot { get; set; }
        public Vector3 Goal { get; set; }

        protected internal override void OnStart()
        {
            agent = GetComponent<NavigationAgent>()!;
            home = Transform.Position;
        }

        protected internal override void OnUpdate()
        {
            if (Vector3.Distance(Transform.Position, Goal) < 2f)
                (home, Goal) = (Goal, home);
            if (Time.FrameCount % 4 == Slot)
                agent.SetDestination(Goal);
        }
    }
}
