/*
 * Builds a small four-wheeled car in a fresh physics scene for each run, steps the simulation and
 * compares its motion with hand-calculated figures. BuildCar makes the body, chassis box and
 * wheels, and Car.Drive sets the wheel inputs, which stay in force over the steps that follow
 * until Drive is called again. Tests that measure driving let the car settle first, so the landing
 * bounce does not disturb the result. The expected heights, loads and speeds follow from the mass
 * and wheel layout in BuildCar, so changing those means working the figures out again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class VehicleTests
{
    private sealed class Car
    {
        public RigidBody Body { get; init; } = null!;

        public List<WheelCollider> Wheels { get; } = new();

        /// <summary>
        /// The sign of a wheel's local Z decides its role: wheels ahead of the origin steer, the
        /// rest drive, and the brake acts on them all. A wheel at exactly Z = 0 would count as a
        /// rear one.
        /// </summary>
        public void Drive(float torque, float steer, float brake)
        {
            foreach (WheelCollider w in Wheels)
            {
                bool front = w.Transform.LocalPosition.Z > 0f;
                w.SteerAngle = front ? steer : 0f;
                w.MotorTorque = front ? 0f : torque;
                w.BrakeTorque = brake;
            }
        }

        public Vector3 Forward => Body.Transform.Forward;

        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);
    }

    /// <summary>
    /// The Y part of the unit right vector is the sine of the roll, so 0.5 gives 30 degrees and a
    /// positive result means the right side is up. The clamp keeps rounding just past 1 from
    /// turning Asin into NaN.
    /// </summary>
    private static float RollDegrees(Car car) => MathF.Asin(Math.Clamp(car.Body.Transform.Right.Y, -1f, 1f)) * 180f / MathF.PI;

    private static Car BuildCar(PhysicsScene scene, Vector3 position, WheelSuspension suspension = WheelSuspension.Ray)
    {
        SceneObject root = scene.World.CreateObject("Car");
        root.Transform.Position = position;
        var car = new Car { Body = root.AddComponent<RigidBody>() };
        car.Body.Mass = 1200f;
        SceneObject chassis = scene.World.CreateObject("Chassis", root.Transform);
        // Half the box's 0.6 m height, so the chassis bottom lies level with the root's origin and
        // the wheel mounts.
        chassis.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        // The order matters to the tests that index Wheels: 0 and 1 are front left and right, 2
        // and 3 rear left and right.
        foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            SceneObject wheelObject = scene.World.CreateObject("Wheel", root.Transform);
            wheelObject.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Suspension = suspension;
            car.Wheels.Add(wheel);
        }
        return car;
    }

    [Theory]
    [InlineData(WheelSuspension.Ray)]
    [InlineData(WheelSuspension.Sphere)]
    public void Car_DroppedOntoTheGround_RestsOnItsSprings(WheelSuspension suspension)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Car car = BuildCar(scene, new Vector3(0, 1.2f, 0), suspension);
        scene.Seconds(3f);
        // Each spring carries a quarter of the weight: 1200 × 9.81 / 4 / 35,000 = 0.084 m.
        float expected = 0.35f + 0.3f - 1200f * 9.81f / 4f / 35000f;
        Assert.Equal(expected, car.Body.Transform.Position.Y, 2);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Body.Transform.Up.Y > 0.999f);
        car.Wheels[0].GetWorldPose(out Vector3 hub, out _);
        Assert.Equal(0.35f, hub.Y, 2);
        Assert.True(car.Wheels[0].GetGroundHit(out WheelHit hit));
        // A quarter of the weight is 2943 N, so 3% either way allows about 2855 to 3031 N.
        Assert.InRange(hit.Force, 1200f * 9.81f / 4f * 0.97f, 1200f * 9.81f / 4f * 1.03f);
    }

    [Fact]
    public void SphereWheels_OnSpringsTooSoftForTheLoad_RestOnTheirStops_WithTheChassisOffTheGround()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Car car = BuildCar(scene, new Vector3(0, 1.2f, 0), WheelSuspension.Sphere);
        // Each spring would sag 0.5 m under its quarter of the weight, past its 0.3 m of travel: the stops take the
        // rest, so the wheels still carry the car.
        foreach (WheelCollider w in car.Wheels)
            w.Spring = 1200f * 9.81f / 4f / 0.5f;
        scene.Seconds(4f);

        float carried = 0f;
        foreach (WheelCollider w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out WheelHit hit));
            carried += hit.Force;
        }
        // At 5886 N/m, a spring pressed through its whole 0.3 m gives only 1766 N, or about 7060 N
        // for four. The 10,595 N asked for here can therefore be reached only if the reported
        // force includes the load on the stops.
        Assert.True(carried > 1200f * 9.81f * 0.9f, $"the wheels carry {carried} N of {1200f * 9.81f}");
        Assert.True(car.Body.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void Car_DrivesTurnsAndBrakesToAStop()
    {
        using var scene = new PhysicsScene();
        scene.Ground(400f);
        Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
        scene.Seconds(1f);

        // Two rear wheels at 500 N·m and a 0.35 m radius push with about 2860 N, or 2.4 m/s² for
        // 1200 kg. Three seconds of that give roughly 7 m/s and 10.7 m, which the speed and
        // distance limits below bracket.
        car.Drive(torque: 500f, steer: 0f, brake: 0f);
        scene.Seconds(3f);
        float speed = car.ForwardSpeed;
        Assert.InRange(speed, 5f, 9f);
        Assert.InRange(MathF.Abs(car.Body.Transform.Position.X), 0f, 0.2f);
        Assert.True(car.Body.Transform.Position.Z > 8f);
        // Wheel 3 is a driven rear wheel; 7 m/s on a 0.35 m radius is about 190 rpm.
        Assert.True(car.Wheels[3].Rpm > 100f);

        car.Drive(torque: 300f, steer: 20f, brake: 0f);
        scene.Seconds(2f);
        Assert.True(car.Body.Transform.Position.X > 1.5f, $"turned right to x {car.Body.Transform.Position.X}");
        Assert.True(car.Forward.X > 0.3f, $"heading {car.Forward}");

        car.Drive(torque: 0f, steer: 0f, brake: 30000f);
        scene.Seconds(3f);
        Vector3 v = car.Body.Velocity;
        // Only the horizontal speed is measured, so slight movement on the springs does not count
        // against the stop.
        Assert.InRange(new Vector2(v.X, v.Z).Length(), 0f, 0.05f);
        Assert.True(car.Body.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Car_FlippedOntoItsRoof_StaysThereWithItsWheelsInTheAir()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
        scene.Seconds(1f);
        // The push lands on the right edge of the 1.8 m wide chassis, so it both lifts the car at
        // about 7.5 m/s and rolls it over to the left. The sideways impulse on the next line moves
        // it the same way, at 1.25 m/s.
        car.Body.AddForceAtPosition(new Vector3(0, 9000f, 0), car.Body.Transform.TransformPoint(new Vector3(0.9f, 0, 0)), ForceMode.Impulse);
        car.Body.AddForce(new Vector3(-1500f, 0, 0), ForceMode.Impulse);
        scene.Seconds(5f);
        Assert.True(car.Body.Transform.Up.Y < -0.9f, $"up {car.Body.Transform.Up}");
        Assert.All(car.Wheels, w => Assert.False(w.IsGrounded));
    }

    /// <summary>
    /// The slab's top is at 0.2 m, so the car rests that much higher when its layer collides with
    /// the slab, and at ground height when the pair is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0f)]
    public void Wheels_StandOnlyOnLayersTheBodyCollidesWith(bool bodyPassesThrough, float lift)
    {
        const int carLayer = 5, slabLayer = 6;
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Slab", new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 5f), slabLayer);
        if (bodyPassesThrough)
            scene.Physics.IgnoreLayerCollision(carLayer, slabLayer);
        Car car = BuildCar(scene, new Vector3(0, 1.2f, 0), WheelSuspension.Sphere);
        // The layer is set before the first step, so the whole drop runs under the chosen layer
        // rule.
        car.Body.SceneObject.Layer = carLayer;
        scene.Seconds(3f);
        float atRest = 0.35f + 0.3f - 1200f * 9.81f / 4f / 35000f;
        Assert.Equal(atRest + lift, car.Body.Transform.Position.Y, 2);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Wheel_WithRadiusZero_RidesOnItsRim()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
        scene.Seconds(2f);
        // This is the mount, which is fixed to the body, not the hub. Without a radius the hub
        // sinks from 0.35 m to the ground and the corner of the car must follow it down by more
        // than 0.25 m.
        float level = car.Wheels[0].Transform.Position.Y;
        car.Wheels[0].Radius = 0f;
        scene.Seconds(2f);
        car.Wheels[0].GetWorldPose(out Vector3 hub, out _);
        Assert.Equal(0f, hub.Y, 2);
        Assert.True(car.Wheels[0].Transform.Position.Y < level - 0.25f);
    }

    [Fact]
    public void ConfigureVehicleSubsteps_RaisesTheSolverSubstepsBelowTheThreshold()
    {
        using var scene = new PhysicsScene();
        scene.Ground(400f);
        Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
        // Below 5 m/s the solver is to run 5 substeps. The resting car falls under that, while at
        // 10 m/s the count returns to the scene's own setting. Configuring a single wheel is
        // enough to affect the scene.
        car.Wheels[0].ConfigureVehicleSubsteps(5f, 5, 1);
        scene.Steps(2);
        Assert.Equal(5, scene.Physics.LastSubsteps);
        car.Body.Velocity = new Vector3(0, 0, 10f);
        scene.Steps(1);
        Assert.Equal(scene.Physics.SolverSubsteps, scene.Physics.LastSubsteps);
    }

    [Fact]
    public void HandBrake_OnTyresThatLoseGripWhenTheySlide_SlidesFartherAndGripsAgainAtRest()
    {
        // Each call makes its own scene, so the two grips are compared from the same start. The
        // distance is counted from the moment the brakes go on.
        float Slide(float slidingGrip, out bool slidWhileStopping, out bool slidingAtRest)
        {
            using var scene = new PhysicsScene();
            scene.Ground(400f);
            Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
            foreach (WheelCollider w in car.Wheels)
                w.SlidingGrip = slidingGrip;
            scene.Seconds(1f);
            car.Body.Velocity = new Vector3(0, 0, 15f);
            scene.Steps(1);
            float start = car.Body.Transform.Position.Z;
            car.Drive(torque: 0f, steer: 0f, brake: 30000f);
            scene.Steps(5);
            // All four wheels must slide while stopping, but a single one still sliding at the end
            // is enough to fail the test.
            slidWhileStopping = car.Wheels.TrueForAll(w => w.IsSliding);
            scene.Seconds(6f);
            slidingAtRest = car.Wheels.Exists(w => w.IsSliding);
            return car.Body.Transform.Position.Z - start;
        }

        float gripping = Slide(1f, out bool slid, out bool stillSliding);
        float sliding = Slide(0.5f, out bool slidHalf, out bool stillSlidingHalf);
        Assert.True(slid && slidHalf, "locked wheels at 15 m/s do not slide");
        Assert.False(stillSliding || stillSlidingHalf);
        // 15² / (2 × 9.81 × grip): 11.5 m on full grip, twice that on half.
        Assert.InRange(gripping, 10.5f, 13f);
        Assert.InRange(sliding / gripping, 1.8f, 2.2f);
    }

    [Fact]
    public void AntiRoll_KeepsTheBodyFlatterInATurn()
    {
        float Roll(float antiRoll)
        {
            using var scene = new PhysicsScene();
            scene.Ground(400f);
            Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
            foreach (WheelCollider w in car.Wheels)
                w.AntiRoll = antiRoll;
            scene.Seconds(1f);
            car.Body.Velocity = new Vector3(0, 0, 12f);
            car.Drive(torque: 150f, steer: 8f, brake: 0f);
            scene.Seconds(2f);
            // The roll is compared only with all wheels down, where it reflects the springs and
            // not a car tipping onto two wheels.
            Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
            return RollDegrees(car);
        }

        float free = Roll(0f);
        float barred = Roll(30000f);
        // Turning right the body leans out of the turn, its right side up.
        Assert.True(free > 1f, $"roll {free}");
        // The lower bound demands that the body still leans outward; the upper one that the bars
        // remove at least 40% of the roll, so 2 degrees free allows at most 1.2.
        Assert.InRange(barred, 0.1f, free * 0.6f);
    }

    [Fact]
    public void Brakes_HoldAgainstTheMotor_TheParkedCarSleeps_AndLettingGoWakesIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground(400f);
        Car car = BuildCar(scene, new Vector3(0, 0.6f, 0));
        car.Body.CenterOfMass = new Vector3(0, -0.2f, 0);
        scene.Seconds(1f);
        car.Drive(torque: 500f, steer: 0f, brake: 30000f);
        scene.Seconds(1f);
        // Taken after a second of braking, so the 1 cm limit covers only creep while parked and
        // not the settling onto the brakes.
        Vector3 parked = car.Body.Transform.Position;
        scene.Seconds(2f);

        Assert.InRange(Vector3.Distance(parked, car.Body.Transform.Position), 0f, 0.01f);
        Assert.True(car.Body.IsSleeping);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);

        // Nothing wakes the body explicitly: releasing the brake with the motor torque still on
        // has to do it.
        car.Drive(torque: 500f, steer: 0f, brake: 0f);
        scene.Seconds(1f);
        Assert.False(car.Body.IsSleeping);
        Assert.True(car.ForwardSpeed > 1f, $"speed {car.ForwardSpeed}");
    }
}
