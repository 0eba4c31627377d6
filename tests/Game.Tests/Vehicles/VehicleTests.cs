/*
 * Drives a test car through engine sound, wheel control, parking, explosion and collision checks
 * in a headless world. xUnit builds the class anew for each case, so the constructor lays a fresh
 * floor and Dispose takes the host down and resets the static input. A test builds a TestCar,
 * steps once, then gets the driver in, sets input or raises an event, and reads the car's state.
 * The enemy collision test runs in an EnemyArena with its own world instead of the shared host.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Enemies;
using Quenta;
using Ranfold;

namespace Game.Tests.Vehicles;

public sealed class VehicleTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.02 s, so one second of StepSeconds is 50 frames.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 50f);

    public VehicleTests()
    {
        // The box is 1 m thick and centred at -0.5, which puts the surface the wheels stand on at
        // y = 0.
        SceneObject floor = host.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    public void Dispose()
    {
        host.Dispose();
        // The input values are static and outlive the host; a brake left pressed here would carry
        // over into the next test.
        InputController.Clear();
    }

    /// <summary>
    /// The cases fit a pitch of 1 plus speed / 20 capped at 2: 10 gives 1.5, while 30 would give
    /// 2.5 and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1.5f)]
    [InlineData(30f, 2f)]
    public void EngineNote_RisesWithTheSpeed_UpToTwice(float speed, float pitch)
    {
        TestCar car = new(host.World, new Vector3(0f, 50f, 0f), physical: true);
        // Without gravity the car hangs 50 m up, so neither falling nor wheel contact changes the
        // speed the pitch is read from.
        car.Body!.UseGravity = false;
        host.Step();
        car.Vehicle.PlayerGetIn();
        car.Body.Velocity = new Vector3(0f, 0f, speed);
        host.Step();

        Assert.True(car.Vehicle.idleSound!.IsPlaying);
        Assert.Equal(pitch, car.Vehicle.idleSound.Pitch, 2);
    }

    [Fact]
    public void EngineNote_StopsOnPauseAndFinish_AndComesBackOnResumeOnlyWithTheDriverIn()
    {
        TestCar car = new(host.World, new Vector3(0f, TestCar.RestHeight, 0f), physical: true);
        host.Step();
        // With nobody in the car a resume must leave the engine silent.
        Events.GameResumed.Call();
        host.Step();
        Assert.False(car.Vehicle.idleSound!.IsPlaying);

        car.Vehicle.PlayerGetIn();
        // No step follows the event calls from here on, so the sound has to change inside the call
        // itself.
        Events.GamePaused.Call();
        Assert.False(car.Vehicle.idleSound.IsPlaying);
        Events.GameResumed.Call();
        Assert.True(car.Vehicle.idleSound.IsPlaying);
        Events.GameFinished.Call();
        Assert.False(car.Vehicle.idleSound.IsPlaying);
    }

    [Theory]
    [InlineData(DriveType.RearWheelDrive, false, true)]
    [InlineData(DriveType.FrontWheelDrive, true, false)]
    [InlineData(DriveType.AllWheelDrive, true, true)]
    public void Drive_SteersTheFront_BrakesTheRear_AndTurnsTheWheelsItsTypeNames(DriveType type, bool frontDriven, bool rearDriven)
    {
        TestCar car = new(host.World, new Vector3(0f, TestCar.RestHeight, 0f), physical: true);
        // This wheel keeps local z at 0, the boundary case: it is driven along with the front
        // wheels but neither steers nor brakes.
        SceneObject middle = host.World.CreateObject("Middle wheel", car.Root.Transform);
        WheelCollider centre = middle.AddComponent<WheelCollider>();
        car.Drive.driveType = type;
        host.Step();
        car.Vehicle.PlayerGetIn();
        // Half throttle gives 250 on a driven wheel, full left gives a steer angle of -30, and the
        // brake puts 30000 on the rear wheels without cutting their motor torque.
        InputController.VerticalMovement = 0.5f;
        InputController.HorizontalMovement = -1f;
        InputController.IsBrakePressed = true;
        host.Step();

        Assert.Equal(5, car.Drive.m_Wheels.Length);
        foreach (WheelCollider wheel in car.Drive.m_Wheels)
        {
            float z = wheel.Transform.LocalPosition.Z;
            bool driven = z < 0f ? rearDriven : frontDriven;
            Assert.Equal(driven ? 250f : 0f, wheel.MotorTorque);
            Assert.Equal(z > 0f ? -30f : 0f, wheel.SteerAngle);
            Assert.Equal(z < 0f ? 30000f : 0f, wheel.BrakeTorque);
        }
        Assert.Same(centre, car.Drive.m_Wheels[^1]);
    }

    [Fact]
    public void Parked_TheBrakesHold_InTheCar_TheyLetGo_AndGettingOutPutsThemOnAgain()
    {
        TestCar car = new(host.World, new Vector3(0f, TestCar.RestHeight, 0f), physical: true);
        host.Step();
        car.Vehicle.PlayerGetIn();
        // Read without a step in between: getting in must release the brakes at once.
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.BrakeTorque));
        InputController.VerticalMovement = 1f;
        host.StepSeconds(2f);
        Assert.True(car.Body!.Velocity.Z > 3f, $"speed {car.Body.Velocity.Z}");

        car.Vehicle.PlayerGetOut();
        InputController.VerticalMovement = 0f;
        Assert.All(car.Wheels, w => Assert.Equal(car.Drive.brakeTorque, w.BrakeTorque));
        AssertComesToRest(car);
    }

    [Fact]
    public void Explode_LocksTheWheelsAndPlaysOnce_AndStopsTheCarEvenWithTheDriverIn()
    {
        TestCar car = new(host.World, new Vector3(0f, TestCar.RestHeight, 0f), physical: true);
        host.Step();
        car.Vehicle.PlayerGetIn();
        InputController.VerticalMovement = 1f;
        host.StepSeconds(1f);

        // The throttle stays at 1 and the driver stays in, so only the locked wheels can bring the
        // car to rest.
        car.Hp.Explode();
        Assert.True(car.Hp.WasExplode);
        Assert.All(car.Wheels, w => Assert.Equal(car.Drive.brakeTorque, w.BrakeTorque));
        Assert.True(car.Hp.explosionParticle!.IsPlaying);
        Assert.True(car.Hp.explosionSound!.IsPlaying);
        Assert.False(car.Vehicle.idleSound!.IsPlaying);
        AssertComesToRest(car);
        Assert.True(car.Vehicle.IsPlayerIn);

        // The effects are stopped by hand so that a second explosion playing them again would
        // show. The resume event would restart the engine of an intact car with its driver in.
        car.Hp.explosionParticle.Stop();
        car.Hp.explosionSound.Stop();
        car.Hp.Explode();
        Events.GameResumed.Call();
        Assert.False(car.Hp.explosionParticle.IsPlaying);
        Assert.False(car.Hp.explosionSound.IsPlaying);
        Assert.False(car.Vehicle.idleSound.IsPlaying);
    }

    /// <summary>
    /// Allows 1.5 s for braking, then accepts at most 2 cm of movement in any direction over the
    /// next second.
    /// </summary>
    private void AssertComesToRest(TestCar car)
    {
        host.StepSeconds(1.5f);
        Vector3 stopped = car.Root.Transform.Position;
        host.StepSeconds(1f);
        Assert.InRange(Vector3.Distance(stopped, car.Root.Transform.Position), 0f, 0.02f);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(8f, false)]
    public void GrenadeBlast_ExplodesTheCarsItReaches(float distance, bool explodes)
    {
        // The blast is 1 m up, so the car's root is about 2.24 m from it in the near case and 8.06
        // m in the far one.
        TestCar car = new(host.World, new Vector3(distance, 0f, 0f), physical: false);
        SceneObject blast = host.World.CreateObject("Blast");
        blast.Transform.Position = new Vector3(0f, 1f, 0f);
        PlayerGrenade grenade = blast.AddComponent<PlayerGrenade>();
        host.Step();

        grenade.Explode();

        Assert.Equal(explodes, car.Hp.WasExplode);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void RunningIntoAnEnemy_KillsItOnlyWhileThePlayerDrives(bool zombie, bool driving, bool survives)
    {
        using var arena = new EnemyArena();
        arena.AddPlayer(new Vector3(30f, 0f, 0f));
        Func<bool> alive;
        // Holds the IsAlive method of the enemy just added, so calling it after the run reads the
        // state at that time.
        if (zombie)
            alive = arena.AddZombie(new Vector3(0f, 0f, 6f), 180f).IsAlive;
        else
            alive = arena.AddSoldier(new Vector3(0f, 0f, 6f), 180f).IsAlive;
        TestCar car = new(arena.World, new Vector3(0f, TestCar.RestHeight, 0f), physical: true);
        arena.Step();
        // The flag is set directly and PlayerGetIn is not called, so the brakes have to be
        // released by hand or the car would not roll.
        arena.Player.IsDrivingVehicle = driving;
        car.Drive.DeactivateBrake();
        // Slow, as a car rolls into someone from a standstill.
        car.Body!.Velocity = new Vector3(0f, 0f, 4f);

        // Two seconds at 4 m/s cover up to 8 m, enough to reach the enemy 6 m ahead.
        arena.StepSeconds(2f);

        Assert.Equal(survives, alive());
    }
}
