/*
 * Plays the whole test track scene without a window and checks traffic, the player's car, the
 * cameras, the map and allocation. The constructor prepares the world, loads the scene and steps
 * it twice, and xUnit builds a new instance for each test, so no test sees another's state. The
 * tests then act through simulated keys or direct calls, step the host at 60 frames a second and
 * read the components back. Several end by requiring that the host's log caught no faults.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using Testing;

namespace OpenWorld.Tests.Driving;

/// <summary>The scene "Test Track" as the executable builds it, played headless.</summary>
public sealed class TestTrackTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public TestTrackTests()
    {
        GameBuild.Prepare(host.World);
        Assert.True(host.World.Scenes.Load(TestTrackScene.Name));
        host.Step(2);
    }

    /// <summary>
    /// Searches the world again at each read, so a test that must follow the same cars over time
    /// has to keep its own copy.
    /// </summary>
    private IEnumerable<AIVehicle> Traffic => host.World.FindObjectsOfType<AIVehicle>();

    [Fact]
    public void Traffic_GoesRoundForAMinute_ObeyingTheLightsWithoutACrash()
    {
        // The keys fix the set of cars at the start; the loop measures just these, whatever the
        // spawner does later.
        Dictionary<AIVehicle, float> travelled = Traffic.ToDictionary(a => a, _ => 0f);
        Dictionary<AIVehicle, Vector3> last = Traffic.ToDictionary(a => a, a => a.Transform.Position);
        var lightStates = new HashSet<SignalState>();
        bool ranARed = false;
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step(1);
            foreach (AIVehicle car in travelled.Keys)
            {
                // Adds up the path step by step, so a car that comes round to where it began still
                // counts its full distance.
                travelled[car] += Vector3.Distance(last[car], car.Transform.Position);
                last[car] = car.Transform.Position;
                // A car that enters the crossroads past a red that was already showing when it was well short of it.
                if (car.Lane is { Signal: { State: SignalState.Red } } lane && lane.Length - car.Distance < 1f && car.Controller.Speed > 4f)
                    ranARed = true;
            }
            foreach (TrafficLight light in host.World.FindObjectsOfType<TrafficLight>())
                lightStates.Add(light.State);
        }

        Assert.InRange(travelled.Count, TestTrackScene.TrafficCount, TestTrackScene.TrafficDensity);
        Assert.Equal(TestTrackScene.TrafficDensity, host.World.FindObjectOfType<TrafficSpawner>()!.ActiveCount);
        // 150 m in 60 s is an average of only 2.5 m/s, low enough to allow for waits at the lights
        // while still catching a car that is stuck.
        Assert.All(travelled, t => Assert.True(t.Value > 150f, $"{t.Key.SceneObject.Name} went only {t.Value} m, on {t.Key.Lane} at {t.Key.Distance}, holding for {t.Key.HoldReason}, at {t.Key.Transform.Position}, speed {t.Key.Controller.Speed} gear {t.Key.Controller.Gear} cmd {t.Key.Controller.Command}"));
        Assert.All(travelled.Keys, car => Assert.Equal(VehicleStatus.AI, car.Status));
        Assert.All(travelled.Keys, car => Assert.Equal(car.Controller.MaxHealth, car.Controller.Health));
        // Three different states must have been seen, which shows that the lights really changed
        // during the run.
        Assert.Equal(3, lightStates.Count);
        Assert.False(ranARed);
        Assert.Empty(host.CapturedLog.Faults);
    }

    [Fact]
    public void ThePlayer_StartsFacingTheSaloon_WithTheCameraBehind()
    {
        host.Step(30);
        Vector3 facing = Ranfold.PlayerBehaviour.GetInstance()!.Transform.Forward;
        Vector3 looking = host.World.Rendering.MainCamera!.Transform.Forward;
        // Forward has length one, so X above 0.99 means within about 8 degrees of +X; the 0.9
        // asked of the camera allows about 26.
        Assert.True(facing.X > 0.99f, $"the player faces {facing}");
        Assert.True(looking.X > 0.9f, $"the camera looks along {looking}");
    }

    [Fact]
    public void OnFoot_AimAtTheSaloonAndPressF_DriveOff_ThenGetOutWithTheShoulderViewBack()
    {
        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        // Traffic may include saloons too; having no AIVehicle is what marks out the car left for
        // the player.
        CarController car = host.World.FindObjectsOfType<CarController>().First(c => c.GetComponent<AIVehicle>() is null && c.SceneObject.Name == "Saloon");
        Engine.Rendering.Camera camera = host.World.FindObjectOfType<ChaseCamera>()!.Camera!;
        // Read before getting in, as the value the view must return to after getting out.
        float shoulderView = camera.FieldOfView;
        Assert.True(new Game.Tests.Scenes.MouseAim(host).At(car.Transform, new Vector3(0f, 0.3f, 0f)), "the aim never came onto the saloon");

        host.Input.Tap(Key.F);
        host.Step(2);
        Assert.Same(car.GetComponent<Ranfold.Vehicle>(), player.DrivingVehicle);
        // Press holds the key down until Release, so W stays down for all three seconds.
        host.Input.Press(Key.W);
        host.Step(60 * 3);
        host.Input.Release(Key.W);
        Assert.True(car.ForwardSpeed > 8f, $"only {car.ForwardSpeed} m/s");
        Assert.True(car.Rpm > car.Engine.IdleRpm);
        Assert.Equal(car.MaxHealth, car.Health);
        host.Input.Press(Key.S);
        // Stops stepping as soon as the car is below 0.5 m/s, so S is let go then and not held for
        // the full five seconds.
        Assert.True(host.StepUntil(() => car.Speed < 0.5f, 60 * 5), "never stopped");
        host.Input.Release(Key.S);
        host.Input.Tap(Key.F);
        host.Step(30);

        Assert.False(player.IsDrivingVehicle);
        Assert.Equal(shoulderView, camera.FieldOfView, 0.5f);
        Assert.Null(host.World.FindObjectOfType<ChaseCamera>()!.Following);
        Assert.Empty(host.CapturedLog.Faults);
    }

    [Fact]
    public void DrivenByThePlayer_TheChaseCameraFollowsWiderWithSpeed_AndVSwapsToTheBonnet()
    {
        CarController car = host.World.FindObjectsOfType<CarController>().First(c => c.GetComponent<AIVehicle>() is null && c.SceneObject.Name == "Sports car");
        ChaseCamera chase = host.World.FindObjectOfType<ChaseCamera>()!;
        Ranfold.PlayerBehaviour player = Ranfold.PlayerBehaviour.GetInstance()!;
        Ranfold.Vehicle seat = car.GetComponent<Ranfold.Vehicle>()!;
        // Seats the player directly, without the aim and key press. The vehicle's side and the
        // player's two properties are set together before the next step.
        seat.PlayerGetIn();
        player.IsDrivingVehicle = true;
        player.DrivingVehicle = seat;
        host.Step(30);
        float fieldAtRest = chase.Camera!.FieldOfView;
        Assert.Same(car, chase.Following);

        host.Input.Press(Key.W);
        host.Step(60 * 6);
        // In the car's own space +Z points forward, so a camera behind it has a negative Z and one
        // on the bonnet a small positive one.
        Vector3 behind = car.Transform.InverseTransformPoint(chase.Camera.Transform.Position);
        Assert.True(chase.Camera.FieldOfView > fieldAtRest + 5f, $"field of view {fieldAtRest} at rest, {chase.Camera.FieldOfView} at {car.Speed} m/s");
        Assert.True(behind.Z < -chase.Distance, $"camera at {behind} from the car");
        Assert.True(car.Gear >= 2, $"gear {car.Gear}");

        // W is still held here, so the view is swapped while the car is being driven.
        host.Input.Tap(Key.V);
        host.Step(2);
        behind = car.Transform.InverseTransformPoint(chase.Camera.Transform.Position);
        Assert.True(chase.HoodView);
        Assert.InRange(behind.Z, 0f, 2f);
        host.Input.Release(Key.W);
    }

    [Fact]
    public void TheMap_HoldsTheGameStill_AndClosesOnTheRadarAsItWas()
    {
        Ranfold.UI.Radar radar = Ranfold.UI.Radar.GetInstance()!;
        host.Step(30);
        Assert.True(radar.SceneObject.ActiveInHierarchy);
        AIVehicle car = Traffic.First();
        host.Input.Tap(Key.M);
        host.Step(2);
        // Sampled after the map has had two steps to open; the 60 steps that follow must then
        // leave the position exactly equal.
        Vector3 standing = car.Transform.Position;
        host.Step(60);

        Assert.True(host.World.FindObjectOfType<MapView>()!.IsOpen);
        Assert.Equal(standing, car.Transform.Position);
        host.Input.Tap(Key.Escape);
        host.Step(2);
        Assert.False(host.World.FindObjectOfType<MapView>()!.IsOpen);
        Assert.False(Ranfold.GameManager.IsGamePaused);
        Assert.Same(radar, Ranfold.UI.Radar.GetInstance());
        Assert.True(radar.SceneObject.ActiveInHierarchy);
        host.Step(30);
        // The car has to move again, which shows that the game itself resumed and not only that
        // the map closed.
        Assert.NotEqual(standing, car.Transform.Position);
        Assert.Empty(host.CapturedLog.Faults);
    }

    [Fact]
    public void SceneFrames_WithTrafficGoing_AllocateNothing()
    {
        // Five seconds run before measuring, so what is allocated only while the scene settles is
        // not counted.
        host.Step(300);

        Assert.Equal(0, Allocations.Least(() => host.Step(120)));
    }

    public void Dispose() => host.Dispose();
}
