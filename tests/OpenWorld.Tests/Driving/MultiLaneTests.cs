/*
 * Lays small two-lane road networks and checks lane choice and overtaking on them. Each test hands
 * Network a routine that puts down crossings and roads, and gets back the built TrafficNetwork,
 * whose lanes are then looked up by name. The crossroads test only reads the links between lanes,
 * while the overtaking test puts two AI cars on one lane and steps the fixture's world until the
 * pass is over. The world belongs to the fixture, which is disposed after the test.
 */
using System;
using System.Linq;
using System.Numerics;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;

namespace OpenWorld.Tests.Driving;

/// <summary>
/// Roads of two lanes a way: a crossroads of two such roads for the turns each lane may take, and a straight 800 m
/// long for overtaking.
/// </summary>
public sealed class MultiLaneTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The lay routine must finish before Build, since Build is what turns the laid crossings and
    /// roads into the network's lanes.
    /// </summary>
    private TrafficNetwork Network(Action<RoadNetworkBuilder> lay)
    {
        var roads = new RoadNetworkBuilder();
        lay(roads);
        TrafficNetwork network = f.World.CreateObject("Traffic").AddComponent<TrafficNetwork>();
        roads.Build(network);
        return network;
    }

    [Theory]
    [InlineData("West to Middle", "East;South")]
    [InlineData("West to Middle lane 2", "East lane 2;North lane 2")]
    public void AtACrossroads_TheKerbLaneTurnsRight_TheMiddleLaneLeft_BothGoStraightOn(string from, string to)
    {
        TrafficNetwork network = Network(roads =>
        {
            int middle = roads.AddCrossing("Middle", Vector3.Zero);
            foreach ((string name, Vector3 at) in new[] { ("West", new Vector3(-100f, 0f, 0f)), ("East", new Vector3(100f, 0f, 0f)), ("North", new Vector3(0f, 0f, 100f)), ("South", new Vector3(0f, 0f, -100f)) })
                roads.AddRoad(roads.AddCrossing(name, at), middle, 14f, lanes: 2);
        });
        TrafficLane lane = network.Lanes.Single(l => l.Name == from);
        // A lane leads first to curves through the crossing, and each curve must have exactly one
        // lane after it or Single throws. Cutting the leading "Middle to " turns "Middle to East
        // lane 2" into "East lane 2", the form the inline data uses.
        string[] onward = lane.Next.Select(curve => curve.Next.Single().Name["Middle to ".Length..]).OrderBy(n => n).ToArray();

        Assert.Equal(to.Split(';').OrderBy(n => n), onward);
        // The kerb lane lies right of the middle lane, and they know each other.
        TrafficLane kerb = network.Lanes.Single(l => l.Name == "West to Middle"), inner = kerb.Left!;
        Assert.Same(kerb, inner.Right);
        Assert.True(kerb.PointAt(10f).Z < inner.PointAt(10f).Z, "driving east, the kerb is to the south");
    }

    [Fact]
    public void BehindASlowCar_AFastOneOvertakesByTheMiddleLane_AndMovesBack()
    {
        TrafficNetwork network = Network(roads =>
            roads.AddRoad(roads.AddCrossing("A", new Vector3(-400f, 0f, 0f)), roads.AddCrossing("B", new Vector3(400f, 0f, 0f)), 20f, lanes: 2));
        TrafficLane kerb = network.Lanes.Single(l => l.Name == "A to B");
        AIVehicle Car(float along, float share)
        {
            // The heading of 90 degrees faces the car along +X, the way this lane runs from A to
            // B.
            Vector3 at = kerb.PointAt(along);
            CarController car = f.Car(RoadVehicleKinds.Saloon, at, 90f, network);
            AIVehicle driver = car.GetComponent<AIVehicle>()!;
            driver.SpeedShare = share;
            driver.PlaceOn(kerb);
            return driver;
        }
        AIVehicle slow = Car(140f, 0.3f);
        AIVehicle fast = Car(60f, 0.9f);
        bool outside = false, signalled = false;
        // Allows up to 2400 steps, 40 s at 60 a second, but stops once the fast car is both 40 m
        // ahead and back in the kerb lane. It starts 80 m behind.
        for (int i = 0; i < 60 * 40 && !(fast.Distance > slow.Distance + 40f && fast.Lane == kerb); i++)
        {
            f.Host.Step(1);
            // Both flags latch, because the middle lane and the indicator are only in use for part
            // of the run and would be missed by a check at the end.
            outside |= fast.Lane == kerb.Left;
            signalled |= fast.Indicator == -1;
        }

        Assert.True(outside, "never took the middle lane");
        Assert.True(signalled, "never signalled left");
        Assert.Same(kerb, fast.Lane);
        Assert.True(fast.Transform.Position.X > slow.Transform.Position.X + 30f, $"fast at {fast.Transform.Position}, slow at {slow.Transform.Position}");
        Assert.Equal(fast.Controller.MaxHealth, fast.Controller.Health);
        Assert.Equal(slow.Controller.MaxHealth, slow.Controller.Health);
    }
}
