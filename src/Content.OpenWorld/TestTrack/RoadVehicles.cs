using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.Scenes;
using Ranfold.Content.Sounds;
using Ranfold.Content.Vehicles;
using Ranfold.Driving;

namespace Ranfold.Content.OpenWorld.TestTrack;

/// <summary>
/// Puts road vehicles together: a rigid body with the kind's solids on the "Vehicle" layer, wheels on springs, the
/// look with lamps that each glow by themselves, the seat and door the player gets in and out by (aim at it and
/// press F, as in the city), the driving controller with its lamps, engine note, tyre screech and skid marks, and for
/// a bike the lean and the rider. With a network the vehicle joins the traffic and is driven by it.
/// </summary>
internal static class RoadVehicles
{
    private static readonly Material Paintwork = new("Road vehicle", Color.White);
    private static readonly PhysicsMaterial Sheet = new("Road vehicle metal", friction: 0.4f);

    /// <summary>A vehicle of <paramref name="kind"/> in <paramref name="paint"/> on the ground at <paramref name="ground"/>, facing <paramref name="yaw"/>.</summary>
    public static CarController Build(World world, RoadVehicleKind kind, Color paint, Vector3 ground, float yaw, TrafficNetwork? traffic = null)
    {
        CarKind body = kind.Body;
        int wheelCount = kind.IsBike ? 2 : 4;
        Vector3 lift = new(0f, RideHeight(kind), 0f);
        SceneObject root = world.CreateObject(kind.Name);
        root.Layer = GameLayers.Vehicle;
        root.Transform.SetPositionAndRotation(ground + lift, Angles.FromEuler(0f, yaw, 0f));
        foreach ((Vector3 centre, Vector3 size) in body.Solids)
        {
            BoxCollider solid = root.AddComponent<BoxCollider>();
            solid.Size = size;
            solid.Center = centre - lift;
            solid.Material = Sheet;
        }
        RigidBody rigid = root.AddComponent<RigidBody>();
        rigid.Mass = body.Mass;
        rigid.CenterOfMass = new Vector3(0f, body.MassHeight, 0f) - lift;
        rigid.Drag = 0f;
        rigid.AngularDrag = 0.6f;
        if (kind.IsBike)
            rigid.FreezeRotation = FrozenRotation.X | FrozenRotation.Z;

        // The look hangs from a frame on the ground under the vehicle: a bike leans it about the tyres' line.
        SceneObject frame = world.CreateObject("Frame", root.Transform);
        frame.Transform.LocalPosition = -lift;
        Look(frame, "Body", kind.Look(paint), Paintwork);
        var head = new Material(kind.Name + " head lamps", Color.White);
        var tail = new Material(kind.Name + " tail lamps", Color.White);
        var left = new Material(kind.Name + " left indicators", Color.FromBytes(230, 140, 20));
        var right = new Material(kind.Name + " right indicators", Color.FromBytes(230, 140, 20));
        Look(frame, "Head lamps", kind.Lamps(false), head);
        Look(frame, "Tail lamps", kind.Lamps(true), tail);
        Look(frame, "Left indicators", Indicators(kind, -1), left);
        Look(frame, "Right indicators", Indicators(kind, 1), right);
        for (int i = 0; i < wheelCount; i++)
            Wheel(root, kind, i, kind.IsBike ? frame : null);

        Ranfold.Vehicle seat = root.AddComponent<Ranfold.Vehicle>();
        seat.playerSit = Cars.Point(root, "Seat", body.Seat - lift);
        seat.playerStand = Cars.Point(root, "Door", body.Door - lift - new Vector3(0f, Ranfold.PlayerVehicleAbility.ExitHeight, 0f));
        CarController car = root.AddComponent<CarController>();
        car.Engine = kind.Engine;
        car.MaxSteer = kind.MaxSteer;
        car.CorneringGrip = kind.CorneringGrip;
        car.DragCoefficient = kind.Drag;
        car.Drive = body.Drive;
        car.HoodPoint = kind.HoodPoint - lift;
        car.BrakeTorque = body.Mass * 9.81f * 1.1f * body.WheelRadius / wheelCount * 1.4f;
        car.HandBrakeTorque = car.BrakeTorque * 2f;
        car.IdleSound = Cars.Sound(root, "Engine", SoundLibrary.Shared.EngineLoop, loop: true, minDistance: 5f);
        CarSounds sounds = root.AddComponent<CarSounds>();
        sounds.Controller = car;
        sounds.Screech = Cars.Sound(root, "Tyres", TyreScreech.Clip, loop: true, minDistance: 6f);
        CarLights lights = root.AddComponent<CarLights>();
        lights.Controller = car;
        lights.HeadLamps = head;
        lights.TailLamps = tail;
        lights.LeftIndicator = left;
        lights.RightIndicator = right;
        SkidMarks skids = root.AddComponent<SkidMarks>();
        skids.Controller = car;
        skids.Width = body.WheelWidth;
        skids.Capacity = traffic is null ? 400 : 40;
        if (kind.IsBike)
            Bike(root, car, frame);
        if (traffic is not null)
        {
            AIVehicle driver = root.AddComponent<AIVehicle>();
            driver.Network = traffic;
        }
        return car;
    }

    /// <summary>How high a vehicle of <paramref name="kind"/> stands above the road at rest, metres: its wheels on their springs.</summary>
    public static float RideHeight(RoadVehicleKind kind)
    {
        CarKind body = kind.Body;
        return body.WheelRadius + body.Travel - body.Mass * 9.81f / (kind.IsBike ? 2 : 4) / body.Spring;
    }

    private static void Bike(SceneObject root, CarController car, SceneObject frame)
    {
        BikeLean lean = root.AddComponent<BikeLean>();
        lean.Controller = car;
        lean.Frame = frame.Transform;
        MeshRenderer figure = Look(frame, "Rider", MotorbikeModel.Rider(), Paintwork);
        figure.Enabled = false;
        BikeRider rider = root.AddComponent<BikeRider>();
        rider.Controller = car;
        rider.Figure = figure;
    }

    private static Mesh Indicators(RoadVehicleKind kind, int side)
    {
        var b = new ShapeBuilder();
        (Vector3 front, Vector3 rear, Vector3 size) = kind.Indicator;
        var mirror = new Vector3(side < 0 ? 1f : -1f, 1f, 1f);
        b.Box(front * mirror, size, Color.White);
        b.Box(rear * mirror, size, Color.White);
        return b.Build(kind.Name + (side < 0 ? " left indicators" : " right indicators"));
    }

    private static MeshRenderer Look(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.World.CreateObject(name, parent.Transform);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    // Cars: front left, front right, rear left, rear right. A bike: front, rear, drawn in its leaning frame.
    private static void Wheel(SceneObject root, RoadVehicleKind kind, int index, SceneObject? frame)
    {
        CarKind body = kind.Body;
        bool front = kind.IsBike ? index == 0 : index < 2;
        float x = kind.IsBike ? 0f : index % 2 == 1 ? body.HalfTrack : -body.HalfTrack;
        float z = front ? body.FrontAxle : body.RearAxle;
        SceneObject o = root.World.CreateObject("Wheel " + index, root.Transform);
        o.Transform.LocalPosition = new Vector3(x, 0f, z);
        WheelCollider wheel = body.AddWheel(o, slidingGrip: 0.7f);
        // A bike's wheels lean with its frame and turn in it; a car's are placed where the suspension has them each frame.
        MeshRenderer look = Look(frame ?? o, "Wheel look", CarModels.Wheel(body), Paintwork);
        if (frame is not null)
        {
            look.Transform.LocalPosition = new Vector3(0f, body.WheelRadius, z);
            FrameWheel turning = o.AddComponent<FrameWheel>();
            turning.Wheel = wheel;
            turning.Look = look.Transform;
        }
    }
}
