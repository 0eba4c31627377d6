using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;

namespace Bench.Rendering;

/// <summary>
/// Drives the open world's start saloon round a loop of the city's streets at speed, as a player would through the
/// on-screen stick (the "Vertical" and "Horizontal" axes): the player is seated at once, the chase camera follows,
/// and the stick steers for a point ahead, holds about 18 m/s on the straights and slows for the corners and for a
/// car ahead. It pays no heed to the lights: it measures the frame, not the driving.
/// </summary>
internal sealed class CityDrive : Behaviour
{
    private const float Cruise = 18f, Corner = 8f;

    private readonly List<Vector3> loop = new();
    private CarController car = null!;
    private TrafficNetwork network = null!;
    private int at;

    /// <summary>Seats the player in the saloon nearest the start and sets it going round the city.</summary>
    public static void Start(World world)
    {
        TrafficNetwork network = world.FindObjectOfType<TrafficNetwork>()!;
        CarController car = null!;
        float nearest = float.MaxValue;
        foreach (CarController c in world.FindObjectsOfType<CarController>())
        {
            float d = Vector3.Distance(c.Transform.Position, OpenWorldScene.PlayerStart);
            if (c.GetComponent<AIVehicle>() is null && d < nearest)
            {
                nearest = d;
                car = c;
            }
        }
        Ranfold.Vehicle seat = car.GetComponent<Ranfold.Vehicle>()!;
        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        seat.PlayerGetIn();
        player.IsDrivingVehicle = true;
        player.DrivingVehicle = seat;
        CityDrive drive = world.CreateObject("City drive").AddComponent<CityDrive>();
        drive.car = car;
        drive.network = network;
        // Round the blocks between the second and the fifth streets each way.
        Vector3 from = car.Transform.Position, forward = car.Transform.Forward;
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[Corner2(4, 2), Corner2(4, 4), Corner2(1, 4), Corner2(1, 1), Corner2(4, 1), Corner2(4, 2)])
        {
            List<TrafficLane> lanes = RoadRoute.Find(network, from, forward, corner);
            foreach (TrafficLane lane in lanes)
            {
                foreach (Vector3 p in lane.Points)
                    drive.loop.Add(p);
            }
            TrafficLane last = lanes[^1];
            from = last.Points[^1];
            forward = last.DirectionAt(last.Length);
        }
    }

    private static Vector3 Corner2(int column, int row) => new(WorldLayout.CityStreetX(column), 0f, WorldLayout.CityStreetZ(row));

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        Vector3 position = car.Transform.Position, forward = Flat(car.Transform.Forward);
        while (Flat(loop[(at + 1) % loop.Count] - position).Length() < Flat(loop[at % loop.Count] - position).Length() || Flat(loop[at % loop.Count] - position).Length() < 4f)
            at = (at + 1) % loop.Count;
        Vector3 target = loop[(at + 1) % loop.Count];
        Vector3 to = Vector3.Normalize(Flat(target - position) + new Vector3(1e-4f, 0f, 0f));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float steer = Math.Clamp(MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI / 20f, -1f, 1f);
        Vector3 later = Flat(loop[(at + 2) % loop.Count] - target);
        float bend = later.LengthSquared() > 1e-4f ? MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(later), to), -1f, 1f)) : 0f;
        float want = bend > 0.3f && Flat(target - position).Length() < 40f ? Corner : Cruise;
        if (CarAhead(position, forward))
            want = 0f;
        float speed = car.ForwardSpeed;
        float pedal = speed < want - 0.5f ? 1f : speed > want + 1f ? -0.6f : 0f;
        World.Input.Virtual.HoldAxis("Vertical", pedal);
        World.Input.Virtual.HoldAxis("Horizontal", steer);
    }

    private bool CarAhead(Vector3 position, Vector3 forward)
    {
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // By index: a list seen through its interface hands out a boxed enumerator, and the drive must allocate nothing.
        IReadOnlyList<CarController> cars = network.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            CarController other = cars[i];
            Vector3 d = Flat(other.Transform.Position - position);
            float ahead = Vector3.Dot(d, forward);
            if (other != car && ahead > 2f && ahead < 10f + car.Speed && MathF.Abs(Vector3.Dot(d, right)) < 2.6f)
                return true;
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
