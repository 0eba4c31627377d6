/*
 * Checks how AI cars keep to lanes, obey lights, follow, give way and recover, and how signals and
 * junction conflicts work. The constructor builds the network first, then finds the lane from the
 * west by name and hangs a green light on it. CarOn puts a driven car on a lane, after which a
 * test steps the fixture's world and reads the driver's Lane, Status and HoldReason along with the
 * car's speed and health. Conflicts between ways are asked of the junction directly, without cars.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using Testing;

namespace OpenWorld.Tests.Driving;

/// <summary>
/// Traffic on a small network: a road from the west through a crossing to the east, and a minor road from the
/// south into the same crossing, whose lane from the west has a light.
/// </summary>
public sealed class TrafficTests : IDisposable
{
    private readonly DrivingFixture f = new();
    private readonly TrafficNetwork network;
    private readonly TrafficLight light;

    public TrafficTests()
    {
        var roads = new RoadNetworkBuilder();
        int west = roads.AddCrossing("West", new Vector3(-150f, 0f, 0f));
        int middle = roads.AddCrossing("Middle", Vector3.Zero);
        int east = roads.AddCrossing("East", new Vector3(150f, 0f, 0f));
        int south = roads.AddCrossing("South", new Vector3(0f, 0f, -150f));
        roads.AddRoad(west, middle, 14f);
        roads.AddRoad(middle, east, 14f);
        roads.AddRoad(south, middle, 10f, minor: true);
        network = f.World.CreateObject("Traffic").AddComponent<TrafficNetwork>();
        roads.Build(network);
        light = f.World.CreateObject("Light").AddComponent<TrafficLight>();
        // Green from the start, so a test that never touches the light has a free run from the
        // west; those about stopping show red themselves before placing cars.
        light.Show(SignalState.Green);
        FromWest.Signal = light;
    }

    /// <summary>
    /// Lanes are named "start to end". Single throws if the name is missing or doubled, so a change
    /// in naming shows up at once.
    /// </summary>
    private TrafficLane FromWest => network.Lanes.Single(l => l.Name == "West to Middle");

    private TrafficLane FromSouth => network.Lanes.Single(l => l.Name == "South to Middle");

    private CarController CarOn(TrafficLane lane, float along)
    {
        Vector3 at = lane.PointAt(along), d = lane.DirectionAt(along);
        // Heading is measured from +Z toward +X: a lane running east, direction (1, 0, 0), gives
        // 90 degrees, and one running north gives 0.
        CarController car = f.Car(RoadVehicleKinds.Saloon, at, MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, network);
        car.GetComponent<AIVehicle>()!.PlaceOn(lane);
        return car;
    }

    [Fact]
    public void Car_FollowsItsLanesThroughTheCrossing()
    {
        CarController car = CarOn(FromWest, 5f);
        AIVehicle ai = car.GetComponent<AIVehicle>()!;
        float worst = 0f;
        // Ends when the car reaches a road leading out. The ways through the crossing have longer
        // names, so the loop goes on while the car is on one, for at most 25 s.
        for (int i = 0; i < 60 * 25 && ai.Lane!.Name != "Middle to East" && ai.Lane.Name != "Middle to South"; i++)
        {
            f.Host.Step(1);
            // Measured against whichever lane the car is on at that step, so the worst offset
            // covers the approach, the curve and the road out.
            ai.Lane.Project(car.Transform.Position, out float offset);
            worst = MathF.Max(worst, offset);
        }

        Assert.Contains(ai.Lane!.Name, new[] { "Middle to East", "Middle to South" });
        Assert.Equal(VehicleStatus.AI, ai.Status);
        Assert.True(worst < 1.5f, $"strayed {worst} m off its lanes");
        Assert.True(car.Speed > 5f);
    }

    [Fact]
    public void AtRed_CarStopsBeforeTheLine_AndGoesOnGreen()
    {
        light.Show(SignalState.Red);
        CarController car = CarOn(FromWest, 20f);
        f.Host.Step(60 * 20);
        AIVehicle ai = car.GetComponent<AIVehicle>()!;
        // Project returns the distance along the lane, so this is what remains from the car's
        // position to the lane's end.
        float toLine = FromWest.Length - FromWest.Project(car.Transform.Position, out _);

        Assert.True(car.Speed < 0.2f);
        // The lower bound is half the 4.6 m that the gap tests take off as a car's length, so the
        // nose may reach the line but not pass it.
        Assert.InRange(toLine, 2.3f, 6f);
        Assert.Equal("light", ai.HoldReason);

        light.Show(SignalState.Green);
        f.Host.Step(60 * 4);
        Assert.True(car.Speed > 3f);
        Assert.NotSame(FromWest, ai.Lane);
    }

    [Fact]
    public void BehindAStoppedCar_TheNextStopsAGapBackWithoutTouching()
    {
        light.Show(SignalState.Red);
        CarController first = CarOn(FromWest, 80f);
        CarController second = CarOn(FromWest, 20f);
        f.Host.Step(60 * 20);
        // Positions are taken at the cars' middles, so one length comes off: middles 8 m apart
        // leave a gap of 3.4 m.
        float gap = Vector3.Distance(first.Transform.Position, second.Transform.Position) - 4.6f;

        Assert.True(second.Speed < 0.2f);
        Assert.InRange(gap, 1.5f, 6f);
        Assert.Equal(second.MaxHealth, second.Health);
        // The light is red for this lane too, but the reason must name the nearer obstacle.
        Assert.Equal("car ahead", second.GetComponent<AIVehicle>()!.HoldReason);
    }

    [Fact]
    public void BehindASlowerCar_TheNextFollowsAtItsSpeed_ATimeGapBack()
    {
        AIVehicle leader = CarOn(FromWest, 45f).GetComponent<AIVehicle>()!;
        leader.SpeedShare = 0.35f;
        AIVehicle follower = CarOn(FromWest, 5f).GetComponent<AIVehicle>()!;
        // Long enough for the follower, starting 40 m back, to close up and settle, yet short
        // enough that it is still on the first lane, as checked below.
        f.Host.Step(60 * 10);
        float speed = follower.Controller.Speed;
        float gap = Vector3.Distance(leader.Transform.Position, follower.Transform.Position) - 4.6f;

        Assert.Same(FromWest, follower.Lane);
        Assert.InRange(speed, leader.Controller.Speed - 1f, leader.Controller.Speed + 1f);
        // The time gap grows with speed, and half to double of it is accepted. With a standing gap
        // of 2 m, a time gap of 1.5 s and 4 m/s, for example, that is 5 to 14 m.
        Assert.InRange(gap, follower.StandingGap + follower.TimeGap * speed * 0.5f, follower.StandingGap + follower.TimeGap * speed * 2f);
        Assert.Equal("car ahead", follower.HoldReason);
    }

    [Fact]
    public void OnTheMinorRoad_CarGivesWayToOneComingOnTheMajor_ThenGoes()
    {
        // The minor car starts much nearer the crossing, 12 m against 40 m, so going first would
        // be easy for it and waiting is a real choice.
        CarController major = CarOn(FromWest, FromWest.Length - 40f);
        CarController minor = CarOn(FromSouth, FromSouth.Length - 12f);
        AIVehicle waiting = minor.GetComponent<AIVehicle>()!, coming = major.GetComponent<AIVehicle>()!;
        bool gaveWay = false;
        // Through is set on ways through a crossing, so this runs until the major car has left
        // both its approach and the crossing. The minor car must stay on its own lane all that
        // time.
        for (int i = 0; i < 60 * 8 && (coming.Lane == FromWest || coming.Lane!.Through is not null); i++)
        {
            f.Host.Step(1);
            gaveWay |= waiting.HoldReason == "give way";
            Assert.Same(FromSouth, waiting.Lane);
        }

        Assert.True(gaveWay);
        f.Host.Step(60 * 10);
        Assert.NotSame(FromSouth, waiting.Lane);
        Assert.Equal(major.MaxHealth, major.Health);
        Assert.Equal(minor.MaxHealth, minor.Health);
    }

    /// <summary>
    /// A way's name reads as lane in, "via" crossing, "to" lane out. Ways meet when they share the
    /// road out, like the two into South, or when a left turn cuts across another's path, like East
    /// to South over West to East. Opposite straight ways pass, and two from the same lane queue,
    /// so neither pair meets.
    /// </summary>
    [Theory]
    [InlineData("West to Middle via Middle to Middle to South", "East to Middle via Middle to Middle to South", true)]
    [InlineData("West to Middle via Middle to Middle to East", "East to Middle via Middle to Middle to West", false)]
    [InlineData("West to Middle via Middle to Middle to South", "East to Middle via Middle to Middle to West", false)]
    [InlineData("East to Middle via Middle to Middle to South", "West to Middle via Middle to Middle to East", true)]
    [InlineData("South to Middle via Middle to Middle to West", "West to Middle via Middle to Middle to East", true)]
    [InlineData("West to Middle via Middle to Middle to East", "West to Middle via Middle to Middle to South", false)]
    public void WaysThroughTheCrossing_MeetWhenTheyMergeOrCross_NotWhenTheyPassOrQueue(string a, string b, bool meet)
    {
        TrafficLane Way(string name) => network.Lanes.Single(l => l.Name == name);
        TrafficJunction junction = FromWest.EndsAt!;

        Assert.Equal(meet, junction.Conflict(Way(a), Way(b)));
        // Asked both ways round, because the answer must not depend on which car asks.
        Assert.Equal(meet, junction.Conflict(Way(b), Way(a)));
    }

    [Fact]
    public void TwoCarsTurningIntoTheSameRoad_TheSecondWaitsForTheFirst_AndNeitherIsHurt()
    {
        light.Show(SignalState.Green);
        TrafficLane fromEast = network.Lanes.Single(l => l.Name == "East to Middle");
        AIVehicle Turning(TrafficLane lane, string way, float toEnd)
        {
            AIVehicle car = CarOn(lane, lane.Length - toEnd).GetComponent<AIVehicle>()!;
            // Plan fixes the way the car will take at the crossing; without it the car might
            // choose another road out and never meet the other one.
            Assert.True(car.Plan(network.Lanes.Single(l => l.Name == way)));
            return car;
        }
        AIVehicle right = Turning(FromWest, "West to Middle via Middle to Middle to South", 30f);
        // Starting 32 m out against 30 m brings both to the crossing at nearly the same time, so
        // one has to wait.
        AIVehicle left = Turning(fromEast, "East to Middle via Middle to Middle to South", 32f);
        bool waited = false;
        for (int i = 0; i < 60 * 15; i++)
        {
            f.Host.Step(1);
            // Either car may be the one that yields; the test asks only that one of them did at
            // some point.
            waited |= right.HoldReason == "give way" || left.HoldReason == "give way";
        }

        Assert.True(waited, "both went at once");
        Assert.All(new[] { right, left }, car => Assert.Equal("Middle to South", car.Lane!.Name));
        Assert.All(new[] { right, left }, car => Assert.Equal(car.Controller.MaxHealth, car.Controller.Health));
    }

    [Fact]
    public void PushedFarOffItsLane_CarFindsItsWayBack()
    {
        CarController car = CarOn(FromWest, 10f);
        f.Host.Step(60);
        // Stopped before being moved, so it has to find its way back from rest. The shift is 14 m
        // to the north, across the road and beyond its edge.
        car.Body.Velocity = Vector3.Zero;
        car.Transform.Position += new Vector3(0f, 0f, 14f);
        f.Host.Step(60 * 15);
        AIVehicle ai = car.GetComponent<AIVehicle>()!;
        ai.Lane!.Project(car.Transform.Position, out float offset);

        Assert.True(offset < 2f, $"{offset} m off {ai.Lane}");
        Assert.True(car.Speed > 3f);
    }

    [Fact]
    public void SwitchedOff_TheTrafficDriverLetsGo_AndTheCarStandsBraked()
    {
        CarController car = CarOn(FromWest, 10f);
        AIVehicle ai = car.GetComponent<AIVehicle>()!;
        f.Host.Step(60 * 3);
        ai.Enabled = false;
        f.Host.Step(60 * 5);

        Assert.NotEqual(VehicleStatus.AI, ai.Status);
        Assert.False(car.Autopiloted);
        Assert.True(car.Speed < 0.2f);
        // The car still stands on the road, but the lane must no longer list it once its driver is
        // off.
        Assert.Empty(FromWest.Cars);
    }

    [Fact]
    public void WhenThePlayerTakesTheCar_StatusIsPlayer()
    {
        CarController car = CarOn(FromWest, 10f);
        car.GetComponent<Ranfold.Vehicle>()!.PlayerGetIn();
        // The status is read after two steps, which give the driver time to notice the player.
        f.Host.Step(2);

        Assert.Equal(VehicleStatus.Player, car.GetComponent<AIVehicle>()!.Status);
    }

    [Fact]
    public void SignalPhases_TakeTurnsWithAmberAndAllRedBetween()
    {
        SceneObject o = f.World.CreateObject("Signal");
        TrafficSignal signal = o.AddComponent<TrafficSignal>();
        TrafficLight a = f.World.CreateObject("A").AddComponent<TrafficLight>();
        TrafficLight b = f.World.CreateObject("B").AddComponent<TrafficLight>();
        // The first argument is the phase: lights under different numbers are green in turn.
        signal.Add(0, a);
        signal.Add(1, b);
        signal.Restart(0);
        (SignalState, SignalState) At(float seconds)
        {
            // Each call steps on from where the last one ended, so the seconds add up. The first
            // second puts every later reading one second into its stage, clear of the moment of
            // change, which holds as long as amber and clearance each last more than a second.
            f.Host.Step((int)MathF.Round(seconds * 60f));
            return (a.State, b.State);
        }

        Assert.Equal((SignalState.Green, SignalState.Red), At(1f));
        Assert.Equal((SignalState.Amber, SignalState.Red), At(signal.GreenSeconds));
        Assert.Equal((SignalState.Red, SignalState.Red), At(signal.AmberSeconds));
        Assert.Equal((SignalState.Red, SignalState.Green), At(signal.ClearSeconds));
    }

    [Fact]
    public void ASignalGoverningTheCrossing_GreensTheRoadThroughWhileTheSideRoadWaits()
    {
        TrafficSignal signal = f.World.CreateObject("Signal").AddComponent<TrafficSignal>();
        TrafficJunction junction = FromWest.EndsAt!;
        // The callback makes a light whenever the signal asks for one, and afterwards each
        // approach must have one.
        signal.Govern(junction, _ => f.World.CreateObject("Light").AddComponent<TrafficLight>());
        signal.Restart(0);
        TrafficLane fromEast = network.Lanes.Single(l => l.Name == "East to Middle");

        Assert.All(junction.Approaches, lane => Assert.NotNull(lane.Signal));
        Assert.Equal((SignalState.Green, SignalState.Green, SignalState.Red), (FromWest.Signal!.State, fromEast.Signal!.State, FromSouth.Signal!.State));
        // Rounded up and taken two steps further, so the reading falls just after the change of
        // phase and not on it.
        f.Host.Step((int)MathF.Ceiling(signal.PhaseSeconds * 60f) + 2);
        Assert.Equal((SignalState.Red, SignalState.Red, SignalState.Green), (FromWest.Signal.State, fromEast.Signal.State, FromSouth.Signal.State));
    }

    [Fact]
    public void TrafficFrames_AllocateNothing()
    {
        // Places four cars at 10, 35, 60 and 85 m, so following is measured as well as free
        // driving, with one more on the minor road.
        for (int i = 0; i < 4; i++)
            CarOn(FromWest, 10f + i * 25f);
        CarOn(FromSouth, 20f);
        // Two seconds run before measuring, so allocations made just once at the start are not
        // counted.
        f.Host.Step(120);

        Assert.Equal(0, Allocations.Least(() => f.Host.Step(120)));
    }

    public void Dispose() => f.Dispose();
}
