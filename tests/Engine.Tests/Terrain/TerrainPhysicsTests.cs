/*
 * Runs the physics simulation on terrain and checks how bodies, a character and a wheeled car
 * behave on it. Each test shapes a HeightField, places it in the world with Ground.Create, adds
 * one moving thing, lets simulated seconds pass, and compares the outcome with values derived from
 * the slope, friction or springs. The offset given to Ground.Create separates field coordinates,
 * which start at a corner, from world positions.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;
using Engine.Tests.Physics;
using Ground = Engine.Terrain.Terrain;

namespace Engine.Tests.Terrain;

public sealed class TerrainPhysicsTests
{
    private sealed class Walker : Behaviour
    {
        private float fall;

        public Vector3 Velocity { get; set; }

        public CharacterController Controller { get; private set; } = null!;

        /// <summary>
        /// Fetched once on waking, so the CharacterController has to be on the object before the
        /// Walker is added.
        /// </summary>
        protected internal override void OnWake() => Controller = GetComponent<CharacterController>()!;

        protected internal override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            // On the ground a steady 1 m/s downwards keeps the controller pressed to a falling
            // slope; in the air the speed grows by 20 m/s each second. The grounded state is read
            // before this frame's Move, so it stems from an earlier one.
            fall = Controller.IsGrounded ? 1f : fall + 20f * dt;
            Controller.Move((Velocity - new Vector3(0f, fall, 0f)) * dt);
        }
    }

    [Fact]
    public void ABall_RollsDownhillAndComesToRestInTheDitch()
    {
        using var scene = new PhysicsScene();
        // Slopes of about 11° down to a ditch along Z at x = 30, whose floor dips to its middle.
        HeightField field = HeightField.FromFunction(61, 41, 1f, (x, z) => MathF.Abs(x - 30f) * 0.2f + MathF.Abs(z - 20f) * 0.06f);
        // The path runs 5 m past both ends of the field, so the ditch is cut at full depth right
        // up to the edges.
        field.CarvePath([new Vector2(30f, -5f), new Vector2(30f, 45f)], 6f, 1f);
        Ground.Create(scene.World, "Valley", field, new Vector3(-30f, 0f, -20f));
        // The ground here is at 4 + 0.24 = 4.24, so a ball of radius 0.5 starts about 0.06 m above
        // it and hardly bounces.
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(-20f, 4.8f, 4f), 0.5f);

        scene.Seconds(6f);
        Assert.True(ball.Position.X > -5f, $"the ball should be near the ditch by now, at {ball.Position}");
        // Nothing but the slight turning drag slows a rolling ball, so the last swings along the ditch take a while.
        for (int second = 0; second < 300 && !ball.IsSleeping; second++)
            scene.Seconds(1f);

        Assert.True(ball.IsSleeping, $"still moving at {ball.Speed} m/s, at {ball.Position}");
        Assert.InRange(ball.Position.X, -0.6f, 0.6f);
        Assert.InRange(ball.Position.Z, -5f, 5f);
        // The ditch's lowest point is at -1, which puts the centre of a resting ball near -0.5.
        Assert.InRange(ball.Position.Y, -0.6f, 0f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(35f)]
    public void ABox_HoldsOnAGentleSlopeAndSlidesDownASteepOneWithoutCatchingOnTheSeams(float degrees)
    {
        using var scene = new PhysicsScene();
        float tan = MathF.Tan(degrees * MathF.PI / 180f);
        HeightField field = HeightField.FromFunction(41, 41, 1f, (x, _) => (40f - x) * tan);
        Ground.Create(scene.World, "Slope", field, Vector3.Zero);
        // Laid flat on the slope, a hair above it, so that no landing sets it spinning.
        Vector3 normal = field.SampleNormal(5f, 20f);
        // Half the box's thickness is 0.25, and the remaining 0.01 along the normal is the gap.
        // The field can be asked with world coordinates because this terrain stands at the origin.
        RigidBody box = scene.DynamicBox("Box", new Vector3(5f, field.SampleHeight(5f, 20f), 20f) + normal * 0.26f, new Vector3(2f, 0.5f, 1f), 10f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        // The first second lets the box settle; the acceleration is measured only over the 3 s
        // that follow.
        scene.Seconds(1f);
        float first = box.Speed;
        float previous = first;
        for (int half = 0; half < 6; half++)
        {
            scene.Seconds(0.5f);
            // Every seam it crosses is level with the faces beside it: a box catching on one would slow down.
            if (degrees > 30f)
                Assert.True(box.Speed > previous, $"the box slowed from {previous} to {box.Speed} m/s at {box.Position}");
            previous = box.Speed;
            Assert.True(Vector3.Dot(box.Transform.Up, field.SampleNormal(box.Position.X, box.Position.Z)) > 0.999f);
        }

        // Friction 0.6 holds the box where the slope's pull is weaker and brakes it where it is stronger.
        float sine = MathF.Sin(degrees * MathF.PI / 180f), cosine = MathF.Cos(degrees * MathF.PI / 180f);
        // At 35° this is 9.81 * (0.574 - 0.6 * 0.819), about 0.8 m/s². At 15° the bracket is
        // negative and Max yields exactly 0, which makes the comparison with 0f below reliable.
        float expected = MathF.Max(0f, 9.81f * (sine - 0.6f * cosine));
        float acceleration = (box.Speed - first) / 3f;
        if (expected == 0f)
            Assert.True(box.Speed < 0.02f);
        else
            Assert.InRange(acceleration, 0.9f * expected, 1.1f * expected);
    }

    [Fact]
    public void ACapsule_WalksUpAWalkableSlopeAndStopsAtATooSteepOne()
    {
        using var scene = new PhysicsScene();
        float rise = MathF.Tan(20f * MathF.PI / 180f), cliff = MathF.Tan(60f * MathF.PI / 180f);
        // Level to x = 10, up at 20° to x = 30, level to x = 40, then up at 60°.
        HeightField field = HeightField.FromFunction(61, 11, 1f, (x, _) =>
            Math.Clamp(x - 10f, 0f, 20f) * rise + Math.Clamp(x - 40f, 0f, 6f) * cliff);
        Ground.Create(scene.World, "Slopes", field, new Vector3(0f, 0f, -5f));
        SceneObject o = scene.World.CreateObject("Walker");
        o.Transform.Position = new Vector3(2f, 0.05f, 0f);
        var controller = o.AddComponent<CharacterController>();
        // Raises the capsule so that the object's position is at its feet and can be compared with
        // the ground's height.
        controller.Center = new Vector3(0f, 1f, 0f);
        Walker walker = o.AddComponent<Walker>();
        walker.Velocity = new Vector3(4f, 0f, 0f);

        // At 4 m/s the walker could cover 36 m in this time, enough to get past the top of the
        // slope at x = 30 but not to the steep part at 40.
        scene.Seconds(9f);
        Assert.True(o.Transform.Position.X > 31f, $"it should have climbed the slope, but stands at {o.Transform.Position}");
        Assert.Equal(20f * rise, o.Transform.Position.Y, 1);
        scene.Seconds(4f);

        // Unhindered it would be far beyond x = 40 by now, so it was the 60° slope that stopped
        // it.
        Assert.InRange(o.Transform.Position.X, 38.5f, 40.2f);
        Assert.Equal(20f * rise, o.Transform.Position.Y, 1);
        Assert.True(controller.IsGrounded);
        // The walker still asks for 4 m/s, so Velocity must report the motion achieved, not the
        // one requested.
        Assert.True(MathF.Abs(controller.Velocity.X) < 0.1f);
    }

    [Fact]
    public void ACar_RestsLevelOnItsWheelsOnAPad()
    {
        using var scene = new PhysicsScene();
        HeightField field = HeightField.FromFunction(81, 81, 1f, new TerrainNoise(3) { Amplitude = 3f, Wavelength = 25f }.Sample);
        // The pad is centred on the field's middle, which the terrain's offset moves to the
        // world's origin, right under the car.
        field.FlattenRectangle(new Vector2(40f, 40f), new Vector2(8f, 10f), 0f, 1f, 6f);
        Ground.Create(scene.World, "Yard", field, new Vector3(-40f, 0f, -40f));
        SceneObject root = scene.World.CreateObject("Car");
        root.Transform.Position = new Vector3(0f, 2.2f, 0f);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 1200f;
        SceneObject chassis = scene.World.CreateObject("Chassis", root.Transform);
        // The chassis box is 0.6 high and raised by 0.3, so its underside is level with the root
        // and clear of the pad; only the wheels carry the car.
        chassis.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        var wheels = new WheelCollider[4];
        int k = 0;
        foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            SceneObject w = scene.World.CreateObject("Wheel", root.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0f, z);
            wheels[k++] = w.AddComponent<WheelCollider>();
        }

        scene.Seconds(4f);

        // The weight of 11772 N shared by four springs of 35000 N/m compresses each by about 0.084
        // m. The wheels keep their default settings, so this and the expected height of about 1.57
        // depend on those defaults.
        float sag = 1200f * 9.81f / (4f * 35000f);
        foreach (WheelCollider wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            Assert.IsType<TerrainCollider>(hit.Collider);
            Assert.Equal(1f, hit.Point.Y, 2);
        }
        // The strut tops ride the spring's travel minus its sag above the tyre's radius.
        Assert.Equal(1f + 0.35f + 0.3f - sag, root.Transform.Position.Y, 1);
        Assert.True(body.Speed < 0.05f);
        Assert.True(Vector3.Dot(root.Transform.Up, Vector3.UnitY) > 0.999f);
    }
}
