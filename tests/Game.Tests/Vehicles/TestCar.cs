using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Game.Tests.Player;
using Ranfold;

namespace Game.Tests.Vehicles;

/// <summary>
/// A plain car as a scene builds one: a box body on the root with the drive, the health and the vehicle, a seat and
/// an exit point, an engine note and an explosion effect and sound; with <c>physical</c> also a 1,200 kg rigid body
/// on four wheels (±0.8 m across, ±1.4 m along, resting with the root 0.57 m above the floor), otherwise the box is
/// static, its root where it is placed. A physical car also has a trigger around its body, as the scenes' cars do.
/// </summary>
internal sealed class TestCar
{
    public TestCar(World world, Vector3 position, bool physical, float yaw = 0f)
    {
        Root = world.CreateObject("Car");
        Root.Transform.SetPositionAndRotation(position, Engine.Mathematics.Angles.FromEuler(0f, yaw, 0f));
        BoxCollider box = Root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.2f, 4f);
        box.Center = new Vector3(0f, physical ? 0.5f : 1.5f, 0f);
        if (physical)
        {
            Body = Root.AddComponent<RigidBody>();
            Body.Mass = 1200f;
            Body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
            foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
            {
                SceneObject w = world.CreateObject("Wheel", Root.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                Wheels.Add(w.AddComponent<WheelCollider>());
            }
            // People walk out of a body's way before the solver sees the touch; a sensor a little larger hears them.
            SceneObject sensor = world.CreateObject("Sensor", Root.Transform);
            BoxCollider around = sensor.AddComponent<BoxCollider>();
            around.Size = box.Size + new Vector3(0.3f, 0.3f, 1.6f);
            around.Center = box.Center;
            around.IsTrigger = true;
        }
        Seat = Point(world, "Seat", new Vector3(-0.4f, 0.4f, 0f));
        Stand = Point(world, "Stand", new Vector3(-1.6f, -1.5f, 0f));
        Drive = Root.AddComponent<WheelDrive>();
        Hp = Root.AddComponent<VehicleHP>();
        Hp.explosionSound = Point(world, "Bang", Vector3.Zero).SceneObject.AddComponent<AudioSource>();
        Hp.explosionSound.Clip = PlayerFixture.Clip("bang");
        Hp.explosionParticle = Point(world, "Fire", Vector3.Zero).SceneObject.AddComponent<ParticleSystem>();
        Hp.explosionParticle.PlayOnWake = false;
        Vehicle = Root.AddComponent<Ranfold.Vehicle>();
        Vehicle.playerSit = Seat;
        Vehicle.playerStand = Stand;
        Vehicle.idleSound = Root.AddComponent<AudioSource>();
        Vehicle.idleSound.Clip = PlayerFixture.Clip("engine");
        Vehicle.idleSound.Loop = true;
    }

    /// <summary>How high the root of a physical car rests above the floor: tyre, travel, less the sag of a quarter of its weight.</summary>
    public const float RestHeight = 0.35f + 0.3f - 1200f * 9.81f / 4f / 35000f;

    public SceneObject Root { get; }

    public RigidBody? Body { get; }

    public List<WheelCollider> Wheels { get; } = new();

    public Ranfold.Vehicle Vehicle { get; }

    public WheelDrive Drive { get; }

    public VehicleHP Hp { get; }

    public Transform Seat { get; }

    public Transform Stand { get; }

    private Transform Point(World world, string name, Vector3 local)
    {
        SceneObject o = world.CreateObject(name, Root.Transform);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }
}
