using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Scenes;
using Ranfold.Content.Sounds;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// Parks drivable cars: a rigid body with the kind's solid volumes on the "Vehicle" layer, four wheels on springs with
/// an anti-roll bar per axle, a low centre of mass, the look, the engine note, the seat and the door, the sensor that
/// runs people over, and the explosion's fire, smoke and bang. The car starts braked, as the player leaves it.
/// </summary>
internal static class Cars
{
    /// <summary>The car's brake torque when parked, on the hand brake or burnt out, N·m.</summary>
    public const float BrakeTorque = 30000f;

    private static readonly Material White = new("Car", Color.White);
    private static readonly Material HeadLamps = new("Car head lamps", Color.White) { Emission = new Color(0.6f, 0.58f, 0.5f) };
    private static readonly Material TailLamps = new("Car tail lamps", Color.White) { Emission = new Color(0.45f, 0.02f, 0.01f) };
    private static readonly PhysicsMaterial Sheet = new("Metal", friction: 0.4f);

    /// <summary>
    /// Sets how cars meet the other layers: their bodies pass through the hit zones (the walking capsules stand for
    /// the people), and their sensors hear only the walking capsules.
    /// </summary>
    public static void PrepareLayers(World world)
    {
        world.Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.HitZone);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != GameLayers.Enemy)
                world.Physics.IgnoreLayerCollision(GameLayers.VehicleSensor, layer);
        }
    }

    /// <summary>A car of <paramref name="kind"/> in <paramref name="paint"/> standing on the ground at <paramref name="ground"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static Vehicle Park(World world, CarKind kind, Color paint, Vector3 ground, float yaw)
    {
        SceneObject root = world.CreateObject(kind.Name);
        root.Layer = GameLayers.Vehicle;
        root.Transform.SetPositionAndRotation(ground + new Vector3(0f, kind.RideHeight, 0f), Angles.FromEuler(0f, yaw, 0f));
        foreach ((Vector3 centre, Vector3 size) in kind.Solids)
        {
            BoxCollider solid = root.AddComponent<BoxCollider>();
            solid.Size = size;
            solid.Center = kind.FromOrigin(centre);
            solid.Material = Sheet;
        }
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = kind.Mass;
        body.CenterOfMass = kind.FromOrigin(new Vector3(0f, kind.MassHeight, 0f));
        body.Drag = 0.1f;
        body.AngularDrag = 0.6f;

        MeshRenderer look = Look(root, "Body", CarModels.Body(kind, paint), White, kind);
        MeshRenderer head = Look(root, "Head lamps", CarModels.LampsOf(kind, rear: false), HeadLamps, kind);
        MeshRenderer tail = Look(root, "Tail lamps", CarModels.LampsOf(kind, rear: true), TailLamps, kind);
        Sensor(root, kind);
        for (int i = 0; i < 4; i++)
            Wheel(root, kind, right: i % 2 == 1, front: i < 2);

        WheelDrive drive = root.AddComponent<WheelDrive>();
        drive.maxTorque = kind.MaxTorque;
        drive.maxAngle = kind.MaxSteer;
        drive.brakeTorque = BrakeTorque;
        drive.driveType = kind.Drive;
        drive.wheelShape = WheelTemplate(kind);
        VehicleHP hp = root.AddComponent<VehicleHP>();
        SceneObject fire = world.CreateObject("Fire", root.Transform);
        fire.Transform.LocalPosition = kind.FromOrigin(new Vector3(0f, 1f, kind.FrontAxle * 0.6f));
        hp.explosionParticle = CarFire.Fill(fire);
        hp.explosionSound = Sound(fire, "Bang", SoundLibrary.Shared.Explosion, loop: false, minDistance: 10f);
        // Last, so that it finds the drive and the health on waking.
        Vehicle vehicle = root.AddComponent<Vehicle>();
        vehicle.playerSit = Point(root, "Seat", kind.FromOrigin(kind.Seat));
        // The exit point stands where getting out puts the player's feet, less the lift the getting out adds.
        vehicle.playerStand = Point(root, "Door", kind.FromOrigin(kind.Door) - new Vector3(0f, PlayerVehicleAbility.ExitHeight, 0f));
        vehicle.idleSound = Sound(root, "Engine", SoundLibrary.Shared.EngineLoop, loop: true, minDistance: 4f);
        WreckLook wreck = root.AddComponent<WreckLook>();
        wreck.body = look;
        wreck.lamps = [head, tail];
        return vehicle;
    }

    private static MeshRenderer Look(SceneObject root, string name, Mesh mesh, Material material, CarKind kind)
    {
        SceneObject o = root.World.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, -kind.RideHeight, 0f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    // The lower body grown along the car and a little to the sides: at city speeds a walker inside it would be struck
    // within the next physics step.
    private static void Sensor(SceneObject root, CarKind kind)
    {
        SceneObject o = root.World.CreateObject("Sensor", root.Transform);
        o.Layer = GameLayers.VehicleSensor;
        BoxCollider box = o.AddComponent<BoxCollider>();
        (Vector3 centre, Vector3 size) = kind.Solids[0];
        box.Size = size + new Vector3(0.3f, 0.3f, 1.6f);
        box.Center = kind.FromOrigin(centre);
        box.IsTrigger = true;
    }

    private static void Wheel(SceneObject root, CarKind kind, bool right, bool front)
    {
        string name = "Wheel " + (front ? "F" : "R") + (right ? "R" : "L");
        SceneObject o = root.World.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(right ? kind.HalfTrack : -kind.HalfTrack, 0f, front ? kind.FrontAxle : kind.RearAxle);
        kind.AddWheel(o, slidingGrip: 0.75f).BrakeTorque = BrakeTorque;
    }

    private static SpawnTemplate WheelTemplate(CarKind kind) => new(kind.Name + " wheel", o =>
    {
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = CarModels.Wheel(kind);
        renderer.Material = White;
    });

    /// <summary>An empty child of <paramref name="root"/> at <paramref name="local"/>: a seat, a door, a mount.</summary>
    public static Transform Point(SceneObject root, string name, Vector3 local)
    {
        SceneObject o = root.World.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>A 3D sound of <paramref name="clip"/> on a child of <paramref name="parent"/>, heard in full within <paramref name="minDistance"/> metres.</summary>
    public static AudioSource Sound(SceneObject parent, string name, AudioClip clip, bool loop, float minDistance)
    {
        SceneObject o = parent.World.CreateObject(name, parent.Transform);
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        return source;
    }
}
