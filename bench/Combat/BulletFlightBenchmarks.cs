using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Bench.Combat;

/// <summary>
/// One frame with 500 bullets in flight down the lanes between long walls (each bullet one line test that finds
/// nothing), against the same frame without bullets. The walls reach far enough that the bullets stay between them
/// for every frame the run steps.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BulletFlightBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const int Lanes = 20;
    private const float WallLength = 200_000f;

    private World world = null!;

    [Params(0, 500)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (int lane = 0; lane <= Lanes; lane++)
        {
            SceneObject wall = world.CreateObject("Wall");
            wall.Transform.Position = new Vector3(lane * 2f, 0f, WallLength * 0.5f);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 6f, WallLength);
            box.Material = new PhysicsMaterial("Concrete");
        }
        var template = new SpawnTemplate("Bullet", root =>
            BulletParts.FillPlayerBullet(root, LayerMask.Of(Layers.Default), lifeTime: 1e6f, decals: new BulletDecals()));
        Quaternion forward = Angles.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        for (int i = 0; i < Bullets; i++)
        {
            int lane = i % Lanes;
            var start = new Vector3(lane * 2f + 1f, 0.5f + i / Lanes * 0.2f, 1f);
            world.Spawn(template, start, forward);
        }
        for (int i = 0; i < 30; i++)
            world.Step(FrameTime);
    }

    /// <summary>A whole frame; the difference between the two rows is the bullets' share.</summary>
    [Benchmark]
    public void StepOneFrame() => world.Step(FrameTime);
}
