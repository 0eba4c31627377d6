/*
 * Drives every vehicle kind under one constant command for 3600 steps and writes its gear changes
 * and end state to the test output. It asserts nothing, so it fails only when something throws.
 */
using Ranfold.Content.OpenWorld.TestTrack;
using Ranfold.Driving;
using Xunit.Abstractions;

namespace OpenWorld.Tests.Driving;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        foreach (RoadVehicleKind kind in RoadVehicleKinds.All)
        {
            // A fresh fixture for each kind keeps earlier vehicles out of the next run.
            using var f = new DrivingFixture();
            CarController car = f.Car(kind);
            car.Command = new DriveCommand(1f, 0f, 0f, false, false);
            int gear = car.Gear;
            // Holds the reading from the step before, so a gear change is printed with the rpm
            // that led to it.
            float lastRpm = car.Rpm;
            for (int i = 0; i < 60 * 60; i++)
            {
                f.Host.Step(1);
                if (car.Gear != gear)
                {
                    output.WriteLine($"{kind.Name} t={i / 60f:0.0} gear {gear}->{car.Gear} at rpm {lastRpm:0} speed {car.SpeedKmh:0}");
                    gear = car.Gear;
                }
                lastRpm = car.Rpm;
                // Bikes also report once every 60 steps while i is below 1200, which gives 20
                // lines.
                if (kind.IsBike && i % 60 == 0 && i < 1200)
                    output.WriteLine($"bike t={i / 60f:0.0} pos {car.Transform.Position} euler {car.Transform.EulerAngles} v {car.Body.Velocity} fwd {car.ForwardSpeed:0.0} g0 {car.Wheels[0].IsGrounded} g1 {car.Wheels[1].IsGrounded}");
            }
            output.WriteLine($"{kind.Name} top {car.SpeedKmh:0} km/h rpm {car.Rpm:0} gear {car.Gear} y {car.Transform.Position.Y:0.00} x {car.Transform.Position.X:0.0}");
        }
    }
}
