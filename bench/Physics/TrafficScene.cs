/*
 * Fills a world with a fixed physics load: the city comes first, then Build sets walkers, cars and
 * crates on and around it. One generator with a fixed seed supplies the random offsets, walkers
 * before crates, so changing the order or number of draws moves what comes later. Car assembles a
 * rigid body with a chassis box and four wheels as children, while a Walker has no rigid body and
 * moves its character controller itself on every update.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Bench.Physics;

/// <summary>
/// The busy city: 1,000 buildings, 100 walkers pacing the streets, 20 cars circling on the open ground beside the
/// city and 200 loose crates dropped on the other side.
/// </summary>
internal static class TrafficScene
{
    public const int Buildings = 1000;

    public static void Build(World world)
    {
        City.Build(world, Buildings);
        float side = City.Side(Buildings);
        var random = new Random(11);
        for (int i = 0; i < 100; i++)
        {
            SceneObject o = world.CreateObject("Walker");
            // Thirty x lines shared by a hundred walkers, so 0, 30, 60 and 90 start on the same
            // one and differ only in their random z, which stays 10 m inside either end of the
            // city.
            o.Transform.Position = new Vector3(i % 30 * City.Spacing, 0.02f, (float)random.NextDouble() * (side - 20f) + 10f);
            o.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            o.AddComponent<Walker>().Speed = 2f + i % 3;
        }
        for (int i = 0; i < 20; i++)
            Car(world, new Vector3(10f + i * 15f, 0.6f, side + 10f));
        for (int i = 0; i < 200; i++)
        {
            SceneObject o = world.CreateObject("Crate");
            // Integer division splits the crates into two layers of 100. Crate 150 gets x = 2 + 50
            // * 1.6 = 82 and a height between 2.2 and 3.2.
            o.Transform.Position = new Vector3(2f + i % 100 * 1.6f, 1f + i / 100 * 1.2f + (float)random.NextDouble(), -10f + (float)random.NextDouble());
            o.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            o.AddComponent<RigidBody>().Mass = 10f;
        }
    }

    private static void Car(World world, Vector3 position)
    {
        SceneObject root = world.CreateObject("Car");
        root.Transform.Position = position;
        root.AddComponent<RigidBody>().Mass = 1200f;
        SceneObject chassis = world.CreateObject("Chassis", root.Transform);
        chassis.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            SceneObject wheelObject = world.CreateObject("Wheel", root.Transform);
            wheelObject.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            // The front pair (z above zero) steers and the rear pair drives. Both values stay
            // constant, which keeps the car circling.
            wheel.SteerAngle = z > 0f ? 25f : 0f;
            wheel.MotorTorque = z > 0f ? 0f : 150f;
        }
    }

    /// <summary>Paces up and down its street under its own gravity, turning round every four seconds.</summary>
    private sealed class Walker : Behaviour
    {
        private CharacterController controller = null!;
        private float fall;
        private float turnAt = 4f;
        private float direction = 1f;

        public float Speed { get; set; } = 3f;

        protected internal override void OnWake() => controller = GetComponent<CharacterController>()!;

        protected internal override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            if (Time.Time >= turnAt)
            {
                // Counted on from the last deadline, not from the current time, so a late frame
                // does not shift the later turns.
                turnAt += 4f;
                direction = -direction;
            }
            // On the ground the fall speed is held at 1 instead of 0, so Move still presses the
            // controller down. In the air it grows from there: half a second later it is about
            // 5.9.
            fall = controller.IsGrounded ? 1f : fall + 9.81f * dt;
            controller.Move(new Vector3(0f, -fall, Speed * direction) * dt);
        }
    }
}
