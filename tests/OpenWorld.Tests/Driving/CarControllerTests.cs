/*
 * Drives each kind of road vehicle with fixed commands on the flat ground of DrivingFixture and
 * checks the result against bounds in speed, distance or angle. A test usually builds a vehicle,
 * brings it to a speed, holds one command for a set time and then reads the controller, its wheels
 * or its body. The simulation runs at 60 steps a second, so loop counts stand for time. The stick
 * mapping is checked by itself, with no world.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;

namespace OpenWorld.Tests.Driving;

/// <summary>The driving controller on each road vehicle, driven by command on flat ground.</summary>
public sealed class CarControllerTests
{
    /// <summary>
    /// The arguments are throttle, brake, steering, hand brake and reverse, in that order. Commands
    /// throughout the class are built by position, so a change in the order would alter their
    /// meaning without a compile error.
    /// </summary>
    private static readonly DriveCommand FullThrottle = new(1f, 0f, 0f, false, false);

    public static TheoryData<string> Kinds => new() { "Saloon", "Sports car", "Pick-up", "Motorbike" };

    /// <summary>
    /// First throws when no kind bears the name, so renaming a kind fails its theories at once
    /// instead of skipping them.
    /// </summary>
    private static RoadVehicleKind KindOf(string name) => RoadVehicleKinds.All.First(k => k.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FullThrottle_ChangesUpThroughEveryGear_AtTheChangeUpRevolutions(string name)
    {
        RoadVehicleKind kind = KindOf(name);
        using var f = new DrivingFixture();
        // The ground reaches from -4000 to 4000, so starting at Z = -3500 leaves 7500 m ahead for
        // a minute at full throttle.
        CarController car = f.Car(kind, new Vector3(0f, 0f, -3500f));
        car.Command = FullThrottle;
        var changes = new List<(int From, int To, float Rpm)>();
        float rpm = car.Rpm;
        int gear = car.Gear;
        for (int i = 0; i < 60 * 60; i++)
        {
            f.Host.Step(1);
            // The revolutions stored are those of the step before the change. By the time the new
            // gear shows, they may already have dropped to suit it.
            if (car.Gear != gear)
                changes.Add((gear, car.Gear, rpm));
            gear = car.Gear;
            rpm = car.Rpm;
        }

        // With five forward gears this expects changes out of 1, 2, 3 and 4, once each and in that
        // order. A gearbox that hunted up and down would add entries and fail.
        Assert.Equal(Enumerable.Range(1, kind.Engine.ForwardGears - 1), changes.Select(c => c.From));
        Assert.All(changes, c => Assert.Equal(c.From + 1, c.To));
        Assert.All(changes, c => Assert.InRange(c.Rpm, kind.Engine.UpshiftRpm - 400f, kind.Engine.RedlineRpm));
    }

    [Theory]
    [InlineData("Saloon", 170f, 200f)]
    [InlineData("Sports car", 250f, 290f)]
    [InlineData("Pick-up", 145f, 175f)]
    [InlineData("Motorbike", 165f, 195f)]
    public void FullThrottle_LevelsOffAtTheKindsTopSpeed(string name, float lowest, float highest)
    {
        using var f = new DrivingFixture();
        CarController car = f.Car(KindOf(name), new Vector3(0f, 0f, -3500f));
        f.Drive(car, FullThrottle, 50f);
        float at50 = car.SpeedKmh;
        f.Drive(car, FullThrottle, 10f);

        Assert.InRange(car.SpeedKmh, lowest, highest);
        // Ten more seconds may add 3 km/h at most, which shows that the speed has levelled off and
        // is not just passing through the range.
        Assert.InRange(car.SpeedKmh - at50, -2f, 3f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FullBrakeFrom90_StopsStraightWithinAFewCarLengths(string name)
    {
        using var f = new DrivingFixture();
        CarController car = f.Car(KindOf(name));
        // 25 m/s is the 90 km/h of the test's name.
        f.SpeedUpTo(car, 25f);
        Vector3 from = car.Transform.Position;
        f.Drive(car, new DriveCommand(0f, 1f, 0f, false, false), 6f);

        Assert.True(car.Speed < 0.3f, $"still at {car.Speed} m/s");
        float distance = car.Transform.Position.Z - from.Z;
        // From 25 m/s, stopping in 22 m means a mean braking of about 14 m/s², and in 45 m about 7
        // m/s². The lower bound catches brakes that bite impossibly hard.
        Assert.InRange(distance, 22f, 45f);
        Assert.InRange(car.Transform.Position.X - from.X, -1f, 1f);
    }

    [Fact]
    public void HandBrakeInABend_SlidesTheRearAndTurnsTheCarFurther()
    {
        // Each call builds a world of its own, so the two runs start alike and differ in the hand
        // brake alone. The results are read before that world is disposed.
        float Turn(bool handBrake, out bool rearSlid, out int marks)
        {
            using var f = new DrivingFixture();
            CarController car = f.Car(RoadVehicleKinds.Saloon);
            f.SpeedUpTo(car, 16f);
            car.Command = new DriveCommand(0f, 0f, 0.6f, handBrake, false);
            rearSlid = false;
            for (int i = 0; i < 60; i++)
            {
                f.Host.Step(1);
                // Wheels with a negative local Z are the rear ones. They must slide together in at
                // least one step; one wheel slipping alone does not count.
                rearSlid |= car.Wheels.Where(w => w.Transform.LocalPosition.Z < 0f).All(w => w.IsSliding);
            }
            marks = car.GetComponent<SkidMarks>()!.Showing;
            return car.Transform.EulerAngles.Y;
        }

        float gripped = Turn(false, out bool grippedSlid, out _);
        float slid = Turn(true, out bool rearSlid, out int marks);

        Assert.False(grippedSlid);
        Assert.True(rearSlid);
        Assert.True(marks > 0);
        Assert.True(slid > gripped + 15f, $"hand brake turned {slid}°, without {gripped}°");
    }

    [Fact]
    public void SteeringLock_NarrowsWithSpeed()
    {
        using var f = new DrivingFixture();
        CarController car = f.Car(RoadVehicleKinds.Saloon);
        // Full steering with the brake held for a second gives the wheels time to reach their lock
        // at a standstill.
        f.Drive(car, new DriveCommand(0f, 1f, 1f, false, false), 1f);
        float atRest = car.SteerAngle;
        f.SpeedUpTo(car, 30f);
        // SpeedUpTo drives with the steering centred, so the wheels have to turn again from
        // straight. The hold is only 0.2 s, or 12 steps, to read the angle before the car has
        // slowed much in the bend.
        f.Drive(car, new DriveCommand(0.3f, 0f, 1f, false, false), 0.2f);

        Assert.Equal(car.MaxSteer, atRest, 0.5f);
        Assert.InRange(car.SteerAngle, 1f, 0.15f * car.MaxSteer);
        // Doubling the speed must more than halve the lock, so it falls faster than in inverse
        // proportion to speed.
        Assert.True(car.SteerLockAt(10f) > 2f * car.SteerLockAt(20f));
    }

    /// <summary>
    /// The stick against the roll brakes, as with -1 at a speed of 10. Close to rest, at 0.2, the
    /// same stick selects reverse and becomes throttle. The rows with inReverse mirror this, and a
    /// centred stick keeps the direction already selected, even while rolling forward at 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, false, 1f, 0f, false)]
    [InlineData(-1f, 10f, false, 0f, 1f, false)]
    [InlineData(-1f, 0.2f, false, 1f, 0f, true)]
    [InlineData(1f, -5f, true, 0f, 1f, true)]
    [InlineData(1f, -0.2f, true, 1f, 0f, false)]
    [InlineData(0f, 8f, true, 0f, 0f, true)]
    public void Stick_IsThrottleBrakeOrReverseByHowTheCarRolls(float vertical, float speed, bool inReverse, float throttle, float brake, bool reverse)
    {
        DriveCommand command = DriveCommand.FromStick(vertical, 0f, false, speed, inReverse);

        Assert.Equal((throttle, brake, reverse), (command.Throttle, command.Brake, command.Reverse));
    }

    [Fact]
    public void StickBackFromRest_EngagesReverseAndBacksUp()
    {
        using var f = new DrivingFixture();
        CarController car = f.Car(RoadVehicleKinds.Pickup);
        for (int i = 0; i < 120; i++)
        {
            // The command is worked out anew on each step because it depends on the car's speed
            // and on whether it is already in reverse. A command made once at rest would not
            // follow those changes.
            car.Command = DriveCommand.FromStick(-1f, 0f, false, car.ForwardSpeed, car.IsReversing);
            f.Host.Step(1);
        }

        Assert.Equal(-1, car.Gear);
        Assert.True(car.ForwardSpeed < -2f);
    }

    [Fact]
    public void HardContact_CostsHealthAndRaisesTheImpact_ASoftOneDoesNot()
    {
        using var f = new DrivingFixture();
        SceneObject wall = f.World.CreateObject("Wall");
        // The wall is 1 m thick, so its near face stands at Z = 59.5, straight ahead of the car.
        wall.Transform.Position = new Vector3(0f, 1f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        CarController car = f.Car(RoadVehicleKinds.Saloon);
        var impulses = new List<float>();
        car.Impact += (_, impulse) => impulses.Add(impulse);
        // A gentle start on the wheels must cost nothing; this is the baseline for the loss
        // measured after the crash.
        f.Drive(car, new DriveCommand(0.15f, 0f, 0f, false, false), 1.5f);
        Assert.Equal(car.MaxHealth, car.Health);

        f.SpeedUpTo(car, 15f);
        // Four seconds at about 15 m/s would cover some 60 m, enough to reach the wall without
        // throttle.
        f.Drive(car, new DriveCommand(0f, 0f, 0f, false, false), 4f);

        Assert.True(car.Health < car.MaxHealth - 10f, $"health {car.Health}");
        Assert.NotEmpty(impulses);
        // Lighter contacts must not reach the event at all, so one small impulse in the list is a
        // failure.
        Assert.All(impulses, i => Assert.True(i > 1000f));
    }

    [Fact]
    public void SwitchedOff_LetsGoOfTheThrottleAndHoldsTheBrakes()
    {
        using var f = new DrivingFixture();
        CarController car = f.Car(RoadVehicleKinds.Saloon);
        f.SpeedUpTo(car, 15f);
        car.Enabled = false;
        f.Host.Step(300);

        // The speed comes from the rigid body, which goes on moving under physics while the
        // controller is disabled.
        Assert.True(car.Body.Speed < 0.3f);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(-0.6f, -1)]
    [InlineData(0f, 0)]
    public void Motorbike_LeansIntoItsTurns(float steer, int side)
    {
        using var f = new DrivingFixture();
        CarController bike = f.Car(RoadVehicleKinds.Motorbike);
        f.SpeedUpTo(bike, 14f);
        f.Drive(bike, new DriveCommand(0.25f, 0f, steer, false, false), 1.5f);
        float lean = bike.GetComponent<BikeLean>()!.Lean;

        // Multiplying by side lets one bound serve both turns: a lean of -15° with side -1 gives
        // 15, which passes. Riding straight allows 2° of wobble.
        if (side == 0)
            Assert.InRange(lean, -2f, 2f);
        else
            Assert.True(lean * side > 10f, $"lean {lean}°");
        // A dot product of 0.999 is a tilt of about 2.6°, so the body itself stays upright and the
        // lean is carried separately by BikeLean.
        Assert.InRange(Vector3.Dot(bike.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
    }

    [Fact]
    public void Motorbike_WheelsRollWithTheRoad_AndTheFrontOneSteers()
    {
        using var f = new DrivingFixture();
        CarController bike = f.Car(RoadVehicleKinds.Motorbike);
        // Sorted from front to rear by local Z, so index 0 is the steered wheel in the checks
        // below.
        FrameWheel[] wheels = bike.SceneObject.GetComponentsInChildren<FrameWheel>().OrderByDescending(w => w.Wheel!.Transform.LocalPosition.Z).ToArray();
        Assert.Equal(2, wheels.Length);
        Quaternion[] before = wheels.Select(w => w.Look!.LocalRotation).ToArray();
        f.Drive(bike, new DriveCommand(0.15f, 0f, 0f, false, false), 0.2f);

        // A small step of roll, to read its way round: a wheel rolling forward turns its top toward +Z.
        for (int i = 0; i < 2; i++)
        {
            // Multiplying by the inverse of the first rotation leaves only the turn made since, in
            // the wheel's own starting axes. The drive is kept to 12 steps so that the wheel does
            // not come round far enough to hide its direction.
            Vector3 top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(before[i]) * wheels[i].Look!.LocalRotation);
            Assert.True(top.Z > 0.01f, $"wheel {i} rolled to {top}");
        }
        f.Drive(bike, new DriveCommand(0f, 0f, 1f, false, false), 0.5f);
        // Rolling turns a wheel about its X axis and leaves that axis where it is, so the axle's
        // direction shows steering alone. A turn to the right swings it towards -Z, and -0.1 is
        // about 6°.
        Vector3 front = Vector3.Transform(Vector3.UnitX, wheels[0].Look!.LocalRotation);
        Vector3 rear = Vector3.Transform(Vector3.UnitX, wheels[1].Look!.LocalRotation);
        Assert.True(front.Z < -0.1f, $"front axle {front}");
        Assert.InRange(rear.Z, -0.01f, 0.01f);
    }
}
