/*
 * Compares two simulations of the same twenty cars, one made of engine objects in a headless host
 * and one made directly in the physics library. Setup builds both with the same floor, start
 * places, torque and steering, and runs each for 150 steps before anything is measured. The two
 * benchmarks then advance their own world by one step per call. Neither world is reset between
 * calls, so the cars drive on from wherever the last call left them.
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
/// Twenty cars driving circles on open ground, each on four sphere-swept wheels: stepped through the engine (a whole
/// frame with one physics step) and through the bare library with the wheels written by hand in <see cref="BareCars"/>.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WheelPhysicsBenchmarks
{
    private const int Cars = 20;
    private const float Step = 0.02f;
    private const float Torque = 300f;
    private const float SteerDegrees = 15f;
    private HeadlessHost host = null!;
    private JWorld bare = null!;
    private BareCars bareCars = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Step);
        SceneObject ground = host.World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(800f, 1f, 800f);
        for (int i = 0; i < Cars; i++)
            EngineCar(host.World, Place(i));
        // At 0.02 s a step this is three simulated seconds, in which the cars drop from their
        // start height and get moving. The bare cars get the same 150 steps below.
        host.Step(150);

        // The substep count is read from the engine's world, so both solvers do the same number of
        // passes per step.
        bare = new JWorld { SubstepCount = host.World.Physics.SolverSubsteps };
        // Written out in full because the engine has a RigidBody of its own in scope.
        Jitter2.Dynamics.RigidBody floor = bare.CreateRigidBody();
        floor.AddShape(new BoxShape(800f, 1f, 800f), MassInertiaUpdateMode.Preserve);
        floor.Position = new Jitter2.LinearMath.JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        bareCars = new BareCars(bare, Cars, Place);
        for (int i = 0; i < 150; i++)
            bareCars.Step(Step, Torque, SteerDegrees * System.MathF.PI / 180f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare library, hand-written wheels")]
    public void Bare() => bareCars.Step(Step, Torque, SteerDegrees * System.MathF.PI / 180f);

    [Benchmark(Description = "engine frame, wheel colliders")]
    public void Engine() => host.World.Step(Step);

    // A grid 40 m apart, far enough that no two circles cross.
    private static Vector3 Place(int i) => new(-100f + 40f * (i % 5), 0.6f, -80f + 40f * (i / 5));

    /// <summary>
    /// The engine's half of the comparison. The body's box sits on the root itself, raised by its
    /// Center, and a change to sizes, mass or wheel places here has to be matched in the bare cars.
    /// </summary>
    private static void EngineCar(Engine.World world, Vector3 position)
    {
        SceneObject root = world.CreateObject("Car");
        root.Transform.Position = position;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.6f, 4f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        root.AddComponent<Engine.Physics.RigidBody>().Mass = 1200f;
        foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            SceneObject o = world.CreateObject("Wheel", root.Transform);
            o.Transform.LocalPosition = new Vector3(x, 0f, z);
            WheelCollider wheel = o.AddComponent<WheelCollider>();
            wheel.Suspension = WheelSuspension.Sphere;
            // Front wheels steer and rear wheels drive. The engine takes the angle in degrees,
            // while the bare cars are given the same 15 degrees in radians, about 0.26.
            wheel.SteerAngle = z > 0f ? SteerDegrees : 0f;
            wheel.MotorTorque = z < 0f ? Torque : 0f;
        }
    }
}
