/*
 * Plays one long trip through the loaded scene, with key presses and mouse aim as the only means
 * of moving the player. The constructor prepares the world, loads the scene and steps it twice, so
 * the test starts with its objects in place. The test then repeats one pattern for two vehicles:
 * find it parked, aim and press F to enter, plan lanes with RoadRoute, and let RouteDriver follow
 * them. Simulated time passes only as the shared host is stepped, so the order of the calls is the
 * order of play.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Scenes;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;

namespace OpenWorld.Tests.WorldMap;

/// <summary>The location "Open World" as the executable builds it, played headless through the player's inputs only.</summary>
public sealed class OpenWorldPlayTests : IDisposable
{
    /// <summary>
    /// RouteDriver turns seconds into steps at 60 per second, so this step length must match: its
    /// 240 s limit is 14400 steps.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);

    public OpenWorldPlayTests()
    {
        GameBuild.Prepare(host.World);
        Assert.True(host.World.Scenes.Load(OpenWorldScene.Name));
        host.Step(2);
    }

    private TrafficNetwork Network => host.World.FindObjectOfType<TrafficNetwork>()!;

    [Fact]
    public void ByScript_TakeTheSaloon_DriveToTheSuburbsStoppingAtReds_ThenRideTheMotorbikeToTheRaceTrack()
    {
        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        CarController saloon = Parked("Saloon", OpenWorldScene.PlayerStart);
        CarController bike = Parked("Motorbike", WorldLayout.Garage);
        // One driver serves both legs, so its red-light counts add up over the whole trip.
        var driver = new RouteDriver(host, Network);

        GetIn(saloon);
        Assert.Same(saloon.GetComponent<Ranfold.Vehicle>(), player.DrivingVehicle);
        // About 24 m from the garage point on the ground, since the offset is 20 by 14.
        Vector3 garage = WorldLayout.Garage + new Vector3(-20f, 0f, 14f);
        List<TrafficLane> toSuburbs = RoadRoute.Find(Network, saloon.Transform.Position, saloon.Transform.Forward, garage);
        Assert.NotEmpty(toSuburbs);
        bool arrived = driver.Drive(saloon, toSuburbs, garage, within: 14f, cruise: 16f, seconds: 240f);
        Assert.True(arrived, driver.Trace.ToString());
        // Without a stop at a red, the zero check below could pass on a run of greens.
        Assert.True(driver.RedsStoppedAt >= 1, "never met a red light on the way: " + driver.Trace);
        Assert.Equal(0, driver.RedsRun);
        Assert.True(saloon.Health > saloon.MaxHealth * 0.5f, $"the saloon came in at {saloon.Health} of {saloon.MaxHealth}");

        host.Input.Tap(Key.F);
        host.Step(30);
        Assert.False(player.IsDrivingVehicle);
        WalkUpTo(bike);
        GetIn(bike);
        Assert.Same(bike.GetComponent<Ranfold.Vehicle>(), player.DrivingVehicle);

        Vector3 start = WorldLayout.RaceTrackCentre - new Vector3(0f, 0f, WorldLayout.RaceRadius);
        List<TrafficLane> toTrack = RoadRoute.Find(Network, bike.Transform.Position, bike.Transform.Forward, start);
        Assert.NotEmpty(toTrack);
        // Keeps the first leg out of a failure message for the second; the counts stay.
        driver.Trace.Clear();
        arrived = driver.Drive(bike, toTrack, start, within: 25f, cruise: 18f, seconds: 300f);
        Assert.True(arrived, driver.Trace.ToString());
        Assert.Equal(0, driver.RedsRun);
        Assert.Empty(host.CapturedLog.Faults);
    }

    /// <summary>
    /// Skips cars that carry an AIVehicle and takes the nearest of that name; First throws if there
    /// is none.
    /// </summary>
    private CarController Parked(string kind, Vector3 near) =>
        host.World.FindObjectsOfType<CarController>()
            .Where(c => c.GetComponent<AIVehicle>() is null && c.SceneObject.Name == kind)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, near)).First();

    private void GetIn(CarController vehicle)
    {
        Assert.True(new MouseAim(host).At(vehicle.Transform, new Vector3(0f, 0.4f, 0f)), $"the aim never came onto the {vehicle.SceneObject.Name}");
        host.Input.Tap(Key.F);
        host.Step(2);
    }

    // On foot: turn towards the vehicle and walk until it is within reach.
    private void WalkUpTo(CarController vehicle)
    {
        var aim = new MouseAim(host);
        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        host.Input.Press(Key.W);
        // Stops at 2.4 m, which leaves 0.6 m of slack for the check at 3 m after W is released.
        for (int i = 0; i < 120 && Vector3.Distance(player.Transform.Position, vehicle.Transform.Position) > 2.4f; i++)
            aim.Towards(vehicle.Transform.Position, 5);
        host.Input.Release(Key.W);
        host.Step(20);
        Assert.True(Vector3.Distance(player.Transform.Position, vehicle.Transform.Position) < 3f,
            $"the player stopped at {player.Transform.Position}, the {vehicle.SceneObject.Name} stands at {vehicle.Transform.Position}");
    }

    public void Dispose() => host.Dispose();
}
