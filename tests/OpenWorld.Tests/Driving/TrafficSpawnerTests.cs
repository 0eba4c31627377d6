using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using Testing;

namespace OpenWorld.Tests.Driving;

/// <summary>
/// The traffic pool on a straight road 1.6 km long along X, lanes both ways. The camera stands 10 m south of the
/// focus looking down the road toward +X; a wall between it and the road (40–70 m ahead, 5 m south of the road's
/// middle) hides a stretch of road farther on; past 150 m nothing is seen.
/// </summary>
public sealed class TrafficSpawnerTests : IDisposable
{
    private const int WallLayer = 20;
    private const float Seen = 150f;

    private readonly DrivingFixture f = new();
    private readonly TrafficSpawner spawner;
    private readonly SceneObject focus;
    private readonly Camera camera;
    private readonly SceneObject wall;
    private readonly Dictionary<AIVehicle, Vector3> last = new();
    private readonly List<(Vector3 From, Vector3 To, Vector3 Eye)> jumps = new();

    public TrafficSpawnerTests()
    {
        var roads = new RoadNetworkBuilder();
        int previous = roads.AddCrossing("0", new Vector3(-800f, 0f, 0f));
        for (int i = 1; i <= 8; i++)
        {
            int next = roads.AddCrossing(i.ToString(), new Vector3(-800f + i * 200f, 0f, 0f));
            roads.AddRoad(previous, next, 14f);
            previous = next;
        }
        TrafficNetwork network = f.World.CreateObject("Traffic").AddComponent<TrafficNetwork>();
        roads.Build(network);

        focus = f.World.CreateObject("Focus");
        SceneObject eye = f.World.CreateObject("Camera", focus.Transform);
        eye.Tag = Engine.Scenes.Tags.MainCamera;
        eye.Transform.LocalPosition = new Vector3(0f, 2f, -10f);
        eye.Transform.LocalRotation = Angles.FromEuler(0f, 90f, 0f);
        camera = eye.AddComponent<Camera>();
        wall = f.World.CreateObject("Wall", focus.Transform);
        wall.Layer = WallLayer;
        wall.Transform.LocalPosition = new Vector3(55f, 5f, -5f);
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 10f, 0.5f);

        spawner = f.World.CreateObject("Spawner").AddComponent<TrafficSpawner>();
        spawner.Network = network;
        spawner.Focus = focus.Transform;
        spawner.Count = 8;
        spawner.Sight.Distance = Seen;
        spawner.Sight.Occluders = LayerMask.Of(WallLayer);
        for (int i = 0; i < 10; i++)
        {
            CarController car = RoadVehicles.Build(f.World, RoadVehicleKinds.Saloon, Color.White, new Vector3(0f, 0f, 400f + i * 10f), 0f, network);
            network.Register(car);
            spawner.Add(car.GetComponent<AIVehicle>()!, RoadVehicles.RideHeight(RoadVehicleKinds.Saloon));
        }
    }

    // Steps, noting every car that came onto the road or jumped, and where the camera was when it did.
    private void Step(int frames, Vector3 focusStep = default)
    {
        for (int i = 0; i < frames; i++)
        {
            focus.Transform.Position += focusStep;
            Vector3 eye = camera.Transform.Position;
            f.Host.Step(1);
            foreach (AIVehicle car in spawner.Pool)
            {
                if (!car.SceneObject.ActiveSelf)
                {
                    last.Remove(car);
                    continue;
                }
                Vector3 now = car.Transform.Position;
                if (!last.TryGetValue(car, out Vector3 before) || Vector3.Distance(before, now) > 5f)
                    jumps.Add((last.ContainsKey(car) ? before : new Vector3(float.NaN), now, eye));
                last[car] = now;
            }
        }
    }

    // Whether the camera at eye surely saw a car at a point: ahead, well within the sight distance, and the line from
    // the eye to it passing the wall's line clear of the wall (a metre's margin either way).
    private static bool CameraSaw(Vector3 eye, Vector3 point)
    {
        float ahead = point.X - eye.X;
        return ahead > 0f && Vector2.Distance(new(eye.X, eye.Z), new(point.X, point.Z)) < Seen - 2f && !WallHides(eye, point, 1f);
    }

    private static bool WallHides(Vector3 eye, Vector3 point, float margin)
    {
        float t = 5f / (point.Z - eye.Z);
        float x = eye.X + t * (point.X - eye.X) - eye.X;
        return x > 40f - margin && x < 70f + margin;
    }

    [Fact]
    public void Fills_ToTheCount_WithinTheRadius_NeverInSightOrTooNear()
    {
        Step(60 * 5);

        Assert.Equal(8, spawner.ActiveCount);
        Assert.Equal(8, jumps.Count);
        Assert.All(jumps, j => Assert.False(CameraSaw(j.Eye, j.To), $"put on the road in sight at {j.To}"));
        Assert.All(jumps, j => Assert.InRange(MathF.Abs(j.To.X - focus.Transform.Position.X), spawner.MinSpawnDistance, spawner.Radius));
        // Both hiding places were used: behind the camera and in the wall's shadow.
        Assert.Contains(jumps, j => j.To.X < 0f);
        Assert.Contains(jumps, j => j.To.X - j.Eye.X is > 0f and < Seen - 2f && WallHides(j.Eye, j.To, -1f));
        Assert.All(spawner.Pool, car => Assert.True(!car.SceneObject.ActiveSelf || car.Status == VehicleStatus.AI));
    }

    [Fact]
    public void WhenThePlayerMovesOn_CarsFarOutOfSightComeBackNearIt_NeverSeenGoingOrComing()
    {
        Step(60 * 5);
        jumps.Clear();
        // Driving on down the road at 25 m/s for 24 s: the traffic left behind is retired and put back ahead.
        Step(60 * 24, new Vector3(25f / 60f, 0f, 0f));

        Assert.NotEmpty(jumps);
        Assert.All(jumps, j => Assert.False(CameraSaw(j.Eye, j.From), $"retired in sight at {j.From}"));
        Assert.All(jumps, j => Assert.False(CameraSaw(j.Eye, j.To), $"put back in sight at {j.To}"));
        foreach (AIVehicle car in spawner.Pool)
        {
            if (car.SceneObject.ActiveSelf)
                Assert.True(MathF.Abs(car.Transform.Position.X - focus.Transform.Position.X) < spawner.RetireDistance + 40f, $"left behind at {car.Transform.Position}");
        }
    }

    [Fact]
    public void OnGroundAboveTheLanes_CarsAreSetDownOnTheGround()
    {
        spawner.Enabled = false;
        f.World.FindObject("Ground")!.Transform.Position += new Vector3(0f, 0.8f, 0f);
        f.Host.Step(5);
        spawner.Enabled = true;
        Step(60 * 2);

        Assert.NotEmpty(jumps);
        float standing = 0.8f + RoadVehicles.RideHeight(RoadVehicleKinds.Saloon);
        Assert.All(jumps, j => Assert.InRange(j.To.Y, standing - 0.1f, standing + 0.1f));
    }

    [Fact]
    public void ACarFarAwayButInSight_StaysUntilTheCameraTurnsAway()
    {
        spawner.Sight.Distance = 2000f;
        Step(60 * 5);
        // Everyone far ahead of the camera and seen down the long road.
        focus.Transform.Position = new Vector3(-790f, 0f, 0f);
        wall.SetActive(false);
        Step(60 * 2);
        int placed = spawner.Placements;
        Step(60 * 3);
        Assert.Equal(placed, spawner.Placements);

        camera.Transform.LocalRotation = Angles.FromEuler(0f, 270f, 0f);
        Step(60 * 3);
        Assert.True(spawner.Placements > placed);
    }

    [Fact]
    public void AWreckOutOfSight_IsPutBackNew_ButACarThePlayerDrivesIsLeftWhereverItGoes()
    {
        Step(60 * 5);
        AIVehicle[] behind = spawner.Pool.Where(c => c.SceneObject.ActiveSelf && c.Transform.Position.X < -spawner.MinSpawnDistance).Take(2).ToArray();
        Assert.Equal(2, behind.Length);
        AIVehicle wreck = behind[0], taken = behind[1];
        wreck.Controller.Damage(1000f);
        taken.Controller.GetComponent<Ranfold.Vehicle>()!.PlayerGetIn();
        taken.Transform.Position = new Vector3(-700f, taken.Transform.Position.Y, -1.8f);
        Vector3 wreckWas = wreck.Transform.Position, takenWas = taken.Transform.Position;
        Step(60 * 3);

        Assert.True(Vector3.Distance(wreckWas, wreck.Transform.Position) > 20f, "the wreck stayed");
        Assert.Equal(wreck.Controller.MaxHealth, wreck.Controller.Health);
        // It rolls on as it was going, but is not taken back to the traffic round the focus.
        Assert.True(Vector3.Distance(takenWas, taken.Transform.Position) < 60f, $"the player's car went from {takenWas} to {taken.Transform.Position}");
    }

    [Fact]
    public void RecyclingCars_AllocatesNothing()
    {
        Step(60 * 5);
        Step(60 * 4, new Vector3(0.5f, 0f, 0f));
        int placed = spawner.Placements;

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                focus.Transform.Position += new Vector3(0.5f, 0f, 0f);
                f.Host.Step(1);
            }
        }));
        Assert.True(spawner.Placements > placed, "no car was recycled while measured");
    }

    public void Dispose() => f.Dispose();
}
