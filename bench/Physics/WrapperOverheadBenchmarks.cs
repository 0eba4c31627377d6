/*
 * Measures what the engine adds to a physics step by building one scene twice, through engine
 * objects and directly in the library. Setup copies the engine's substep count and default
 * friction into the bare world, takes building sizes from the same City functions and crate places
 * from CratePosition. Each world is stepped 100 times before measuring, and each benchmark call
 * then advances its own world by 0.02 s.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Bench.Physics;

/// <summary>
/// The same world, 1,000 buildings and 200 crates resting on the ground and kept awake, stepped through the engine
/// (a whole frame with one physics step) and through the bare library with the same shapes and settings.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WrapperOverheadBenchmarks
{
    private const int Buildings = 1000;
    private const int Crates = 200;
    private HeadlessHost host = null!;
    private JWorld bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        City.Build(host.World, Buildings);
        for (int i = 0; i < Crates; i++)
        {
            SceneObject o = host.World.CreateObject("Crate");
            o.Transform.Position = CratePosition(i);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            o.AddComponent<Engine.Physics.RigidBody>().Mass = 10f;
        }
        // Without this the settled crates would fall asleep and the step would have little left to
        // solve. The bare world gets the same setting.
        host.World.Physics.Library.AllowDeactivation = false;
        host.Step(100);

        bare = new JWorld { SubstepCount = host.World.Physics.SolverSubsteps, AllowDeactivation = false };
        float side = City.Side(Buildings);
        // The slab is 1 thick and centred at -0.5, so its top lies at zero. It reaches 20 beyond
        // the city on each side, which puts ground under the crates at z = -10.
        AddStatic(bare, new Vector3(side / 2f, -0.5f, side / 2f), new Vector3(side + 40f, 1f, side + 40f));
        for (int i = 0; i < Buildings; i++)
        {
            (Vector3 position, Vector3 size) = City.Building(i, Buildings);
            AddStatic(bare, position, size);
        }
        for (int i = 0; i < Crates; i++)
        {
            Jitter2.Dynamics.RigidBody b = bare.CreateRigidBody();
            b.AddShape(new BoxShape(0.8f));
            b.Position = CratePosition(i);
            // Has to follow AddShape, which works out a mass from the shape and would overwrite
            // this one.
            b.SetMassInertia(10f);
            b.Damping = (0f, 0.002f);
            b.Friction = PhysicsMaterial.Default.Friction;
        }
        // The false keeps the library on the calling thread, as in the measured step.
        for (int i = 0; i < 100; i++)
            bare.Step(0.02f, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare library step")]
    public void Bare() => bare.Step(0.02f, false);

    [Benchmark(Description = "engine frame, one physics step")]
    public void Engine() => host.World.Step(0.02f);

    /// <summary>
    /// Two layers of 100 crates, each 0.8 high. The lower centres at 0.45 leave a gap of 0.05 to
    /// the ground, and the upper ones at 1.35 leave 0.1 to the crates below.
    /// </summary>
    private static Vector3 CratePosition(int i) => new(2f + i % 100 * 1.6f, 0.45f + i / 100 * 0.9f, -10f);

    private static void AddStatic(JWorld world, Vector3 position, Vector3 size)
    {
        Jitter2.Dynamics.RigidBody b = world.CreateRigidBody();
        b.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Position = position;
        b.Friction = PhysicsMaterial.Default.Friction;
        b.Restitution = 0f;
    }
}
