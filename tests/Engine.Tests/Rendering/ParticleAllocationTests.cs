/*
 * Checks that particle systems, tracers, streaks and decals put nothing on the managed heap once
 * running, and that a waiting system's first burst does not either. Both tests warm the code up
 * first, then read a count of allocated bytes over further frames. Each also checks that particles
 * really lived or collided, since an idle scene would pass for nothing.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleAllocationTests
{
    [Fact]
    public void SteadyFrames_OfEmittingDyingCollidingSystems_AllocateNothing()
    {
        using var scene = new ParticleScene();
        MeshRenderer source = scene.World.CreateObject("Source").AddComponent<MeshRenderer>();
        source.Mesh = Meshes.Sphere(1f);
        for (int i = 0; i < 4; i++)
        {
            // The lambda reads the loop variable `i` itself, not a copy, so it has to run before
            // the loop moves on.
            ParticleSystem system = scene.System(s =>
            {
                s.RateOverTime = 300f;
                s.StartLifetime = new FloatRange(0.2f, 0.6f);
                s.StartSpeed = new FloatRange(1f, 4f);
                s.GravityModifier = 1f;
                // Each pass lasts 120 / 60 = 2 seconds, so every system loops and repeats its
                // bursts within it.
                s.Duration = 0.7f;
                s.SetBursts([new ParticleBurst(0.1f, 20, Cycles: 2, Interval: 0.2f)]);
                s.Shape.Kind = (ParticleShapeKind)(i + 1);
                s.Shape.MeshRenderer = source;
                s.ColorOverLifetime = Gradient.Between(Color.Yellow, Color.Clear);
                s.SizeOverLifetime = LinearCurve.Between(0.5f, 2f);
                s.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
                s.Collision.Mode = ParticleCollisionMode.GroundPlane;
                s.Collision.GroundHeight = -0.5f;
            }, new Vector3(i * 3f, 0f, 0f));
            system.SceneObject.AddComponent<HitCounter>();
        }
        var tracer = scene.World.CreateObject("Bullet").AddComponent<BulletTracer>();
        scene.World.CreateObject("Mark").AddComponent<Decal>().Lifetime = 100f;

        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 120; frame++)
            {
                tracer.Transform.Position += new Vector3(0f, 0f, 1f);
                scene.World.Rendering.AddStreak(Vector3.Zero, Vector3.UnitZ, Color.White);
                scene.Host.Step();
            }
            // The second pass overwrites the first, so growth and first-use costs of the warm-up
            // are not counted.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.True(HitCounter.Hits > 0);
    }

    // A body's blood spray waits, built with the body, for its first hit; that first burst in play must make nothing.
    [Fact]
    public void AWaitingSystem_PlayedForTheFirstTime_AllocatesNothing()
    {
        using var scene = new ParticleScene();
        var systems = new ParticleSystem[4];
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i] = scene.System(s =>
            {
                s.PlayOnWake = false;
                s.MaxParticles = 16;
                s.SetBursts([new ParticleBurst(0f, 16)]);
            }, new Vector3(i, 0f, 0f));
        }
        // This system plays at once, so the shared emission code has already run before the
        // measured ones start.
        ParticleSystem warm = scene.System(s => s.SetBursts([new ParticleBurst(0f, 16)]));
        scene.Host.Step(3);
        int next = 0;

        long bytes = Testing.Allocations.Least(() =>
        {
            // Every run needs a system that has never played, so the measured action can run at
            // most four times.
            systems[next++].Play();
            scene.Host.Step(2);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(16, systems[0].Particles.Length);
        Assert.True(warm.Particles.Length > 0);
    }

    private sealed class HitCounter : Behaviour, IParticleCollisionReceiver
    {
        /// <summary>
        /// One count per thread keeps tests running in parallel apart; it must be read on the
        /// thread that steps the host.
        /// </summary>
        [ThreadStatic]
        private static int hits;

        public static int Hits => hits;

        public void OnParticleCollision(ParticleSystem system, in ParticleCollisionEvent collision) => hits++;
    }
}
