using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// Keeps the streets round the player full: up to <see cref="Count"/> traffic cars of its pool drive the lanes of
/// <see cref="Network"/> within <see cref="Radius"/> of the player. Cars are put on a lane only where the main camera
/// cannot see them (<see cref="Sight"/>), at least <see cref="MinSpawnDistance"/> away and clear of other cars; a car
/// that has drifted past <see cref="RetireDistance"/> (or is wrecked) is retired once out of sight, and goes straight
/// back on a lane nearer the player. The pool's cars are made once and only ever moved, so play allocates nothing;
/// a car the player is driving is left alone, and one whose traffic driver was switched off is no longer used.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI - 5)]
public sealed class TrafficSpawner : Behaviour
{
    // How often the list of lanes near the player is drawn up again, seconds.
    private const float NearbyRefresh = 1f;

    // Spawn places tried per frame: each costs a few distance checks and at most one line of sight.
    private const int TriesPerFrame = 6;

    // Metres of road a new car needs clear round it, and room kept from the lane's ends.
    private const float Clearance = 16f;
    private const float EndRoom = 14f;

    private readonly List<AIVehicle> pool = new();
    private readonly List<float> rideHeights = new();
    private readonly List<TrafficLane> nearby = new();
    private float nearbyAge = float.MaxValue;
    private Vector3 nearbyCentre;
    private int nextCheck;

    /// <summary>The network the cars drive; set before the first frame.</summary>
    public TrafficNetwork? Network { get; set; }

    /// <summary>How many cars to keep on the roads (never more than the pool holds).</summary>
    public int Count { get; set; } = 20;

    /// <summary>Metres from the player within which cars are put on the roads.</summary>
    public float Radius { get; set; } = 200f;

    /// <summary>Metres from the player inside which no car is put on a road, seen or not.</summary>
    public float MinSpawnDistance { get; set; } = 45f;

    /// <summary>Metres from the player past which a car out of sight is retired.</summary>
    public float RetireDistance { get; set; } = 250f;

    /// <summary>The share of a lane's limit a new car starts at, so that traffic comes into view already moving.</summary>
    public float StartSpeedShare { get; set; } = 0.5f;

    /// <summary>
    /// What a new car is set down on: the ground is looked for from a little above the lane's point, so that a lane
    /// laid straight over uneven ground still puts its cars on the road. None sets them at the lane's own height.
    /// </summary>
    public LayerMask GroundLayers { get; set; } = LayerMask.DefaultQuery;

    /// <summary>What counts as the camera seeing a car.</summary>
    public TrafficSight Sight { get; } = new();

    /// <summary>Where the traffic gathers round: the player (or the vehicle the player drives) unless set.</summary>
    public Transform? Focus { get; set; }

    /// <summary>The cars of the pool, on the roads or waiting.</summary>
    public IReadOnlyList<AIVehicle> Pool => pool;

    /// <summary>The pool's cars on the roads now.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>How many times a car has been put on a road, the first time included.</summary>
    public int Placements { get; private set; }

    /// <summary>
    /// Hands <paramref name="car"/> to the pool. A car already put on a lane (<see cref="AIVehicle.PlaceOn"/>) drives on;
    /// any other waits switched off until it is needed. <paramref name="rideHeight"/> is how far its object stands above
    /// the road at rest, metres.
    /// </summary>
    public void Add(AIVehicle car, float rideHeight)
    {
        pool.Add(car);
        rideHeights.Add(rideHeight);
        if (car.Lane is null)
            car.SceneObject.SetActive(false);
    }

    /// <summary>True when the main camera could see a car at <paramref name="point"/>.</summary>
    public bool InSight(Vector3 point) =>
        World.Rendering.MainCamera is { } camera && Sight.Sees(camera, World.Physics, point);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Network is null || pool.Count == 0 || CentreOf() is not { } centre)
            return;
        RefreshNearby(centre);
        CountActive();
        int wanted = Math.Min(Count, pool.Count);
        if (ActiveCount > wanted)
            RetireOne(centre);
        else if (ActiveCount == wanted || !FillOne(centre))
            RecycleOne(centre);
    }

    private Vector3? CentreOf()
    {
        if (Focus is { } focus)
            return focus.Position;
        if (PlayerBehaviour.GetInstance() is not { } player)
            return null;
        return player.IsDrivingVehicle && player.DrivingVehicle is { } vehicle ? vehicle.Transform.Position : player.Transform.Position;
    }

    private void CountActive()
    {
        int n = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].SceneObject.ActiveSelf)
                n++;
        }
        ActiveCount = n;
    }

    // Brings a waiting car onto the roads: only while the pool fills, so switching it on may allocate. False when no
    // car waits or no place was found this frame, so that the cars on the roads are looked at instead.
    private bool FillOne(Vector3 centre)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            AIVehicle car = pool[i];
            if (car.SceneObject.ActiveSelf || !car.Enabled)
                continue;
            if (!FindPlace(centre, out TrafficLane? lane, out float along))
                return false;
            car.SceneObject.SetActive(true);
            Place(i, lane!, along);
            return true;
        }
        return false;
    }

    private void RetireOne(Vector3 centre)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            AIVehicle car = pool[i];
            if (car.SceneObject.ActiveSelf && Retirable(car, centre, farOnly: false))
            {
                car.SceneObject.SetActive(false);
                return;
            }
        }
    }

    // Looks at one car a frame, in turn; a car far out of sight goes back on a lane near the player.
    private void RecycleOne(Vector3 centre)
    {
        nextCheck = (nextCheck + 1) % pool.Count;
        AIVehicle car = pool[nextCheck];
        if (!car.SceneObject.ActiveSelf || !Retirable(car, centre, farOnly: true))
            return;
        if (FindPlace(centre, out TrafficLane? lane, out float along))
            Place(nextCheck, lane!, along);
    }

    private bool Retirable(AIVehicle car, Vector3 centre, bool farOnly)
    {
        if (!car.Enabled || car.Controller is not { } controller || controller.IsPlayerDriving)
            return false;
        Vector3 at = car.Transform.Position;
        bool far = Flat(at - centre).LengthSquared() > RetireDistance * RetireDistance;
        bool wrecked = controller.Health <= 0f || car.Transform.Up.Y < 0.3f;
        if (farOnly && !far && !wrecked)
            return false;
        return !InSight(at);
    }

    private void Place(int index, TrafficLane lane, float along)
    {
        AIVehicle car = pool[index];
        CarController controller = car.Controller;
        Vector3 direction = lane.DirectionAt(along);
        float yaw = MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;
        Vector3 road = lane.PointAt(along);
        if (GroundLayers.Bits != 0 && World.Physics.Raycast(road + new Vector3(0f, 2.5f, 0f), -Vector3.UnitY, out RaycastHit hit, 6f, GroundLayers))
            road = hit.Point;
        car.Transform.SetPositionAndRotation(road + new Vector3(0f, rideHeights[index], 0f), Angles.FromEuler(0f, yaw, 0f));
        if (controller.Body is { } body)
        {
            body.Velocity = direction * (lane.SpeedLimit * StartSpeedShare);
            body.AngularVelocity = Vector3.Zero;
        }
        controller.Repair();
        car.PlaceOn(lane);
        Placements++;
    }

    // A point on a lane near the player that nobody sees and no car stands near.
    private bool FindPlace(Vector3 centre, out TrafficLane? lane, out float along)
    {
        lane = null;
        along = 0f;
        if (nearby.Count == 0)
            return false;
        for (int t = 0; t < TriesPerFrame; t++)
        {
            TrafficLane candidate = nearby[World.Random.Range(0, nearby.Count)];
            float d = World.Random.Range(EndRoom * 0.5f, candidate.Length - EndRoom);
            Vector3 point = candidate.PointAt(d);
            float fromCentre = Flat(point - centre).LengthSquared();
            if (fromCentre > Radius * Radius || fromCentre < MinSpawnDistance * MinSpawnDistance || !Clear(point) || InSight(point))
                continue;
            lane = candidate;
            along = d;
            return true;
        }
        return false;
    }

    private bool Clear(Vector3 point)
    {
        IReadOnlyList<CarController> cars = Network!.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            CarController car = cars[i];
            if (car.SceneObject.ActiveInHierarchy && Flat(car.Transform.Position - point).LengthSquared() < Clearance * Clearance)
                return false;
        }
        return true;
    }

    // The straight lanes long enough to start on that come within the radius: curves through junctions are left out.
    private void RefreshNearby(Vector3 centre)
    {
        nearbyAge += Time.DeltaTime;
        if (nearbyAge < NearbyRefresh && Flat(centre - nearbyCentre).LengthSquared() < 400f)
            return;
        nearbyAge = 0f;
        nearbyCentre = centre;
        nearby.Clear();
        IReadOnlyList<TrafficLane> lanes = Network!.Lanes;
        for (int i = 0; i < lanes.Count; i++)
        {
            TrafficLane lane = lanes[i];
            if (lane.Through is not null || lane.Length < EndRoom * 2f)
                continue;
            lane.Project(centre, out float offset);
            if (offset < Radius)
                nearby.Add(lane);
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
