using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Terrain;
using Ranfold.Content.OpenWorld.Ranch;
using Ranfold.Content.Rigs;
using Vardo.Horse;

namespace Bench.Horses;

/// <summary>
/// One frame of ten horses of the locomotion kind on rolling terrain: eight galloping in wide circles by their
/// locomotion and root motion, two lying as ragdolls of thirteen jointed parts each.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HorseHerdBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const int Running = 8;
    private const int Fallen = 2;

    private readonly HorseParam[] runners = new HorseParam[Running];
    private World world = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var rolling = new TerrainNoise(5) { Amplitude = 3f, Wavelength = 60f };
        HeightField field = HeightField.FromFunction(201, 201, 1f, rolling.Sample);
        Engine.Terrain.Terrain ground = Engine.Terrain.Terrain.Create(world, "Ground", field, new Vector3(-100f, 0f, -100f));
        for (int i = 0; i < Running + Fallen; i++)
        {
            var at = new Vector3(-60f + 13f * i, 0f, (i % 2) * 20f - 10f);
            LocomotionHorse.Parts horse = LocomotionHorse.Build(world, "Horse " + i, at with { Y = ground.SampleHeight(at) }, 0f, HorseLook.Bay);
            if (i < Running)
                runners[i] = horse.Horse.GetComponent<HorseParam>()!;
        }
        for (int i = 0; i < 60; i++)
            world.Step(FrameTime);
        for (int i = Running; i < Running + Fallen; i++)
            world.FindObject("Horse " + i)!.GetComponent<HorseRagdoll>()!.IsRagdolled = true;
        for (int i = 0; i < 240; i++)
            StepOneFrame();
    }

    /// <summary>A whole frame: the horses' steps, their animators and root motion, and the ragdolls' solve.</summary>
    [Benchmark]
    public void StepOneFrame()
    {
        time += FrameTime;
        for (int i = 0; i < Running; i++)
        {
            float heading = time * 0.3f + i;
            runners[i].Move(new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)), false, false);
        }
        world.Step(FrameTime);
    }
}
