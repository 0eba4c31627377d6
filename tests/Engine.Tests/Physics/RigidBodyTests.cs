/*
 * Covers the behaviour of RigidBody inside a running world: falling and sleeping, forces,
 * kinematic motion, child colliders, layers, repeatability and recovery from overflow. Tests build
 * bodies with PhysicsScene, act on them through velocities, forces or transforms, and step the
 * world before reading results that depend on simulation. Impulses and velocity changes can be
 * read straight after the call, so some checks run without a step. Expected values follow from the
 * 0.02 s step, the mass and the default gravity of 9.81 m/s², with ranges where contacts make the
 * outcome less exact.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void DynamicBox_FallsOntoGroundAndSleeps_TransformFollows()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody box = scene.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One, 10f);
        // The centre falls 2.5 m to its resting height, which takes √(2 × 2.5 / 9.81), about 0.71
        // s, so after one second the box is already down. The range leaves room for slight sinking
        // into the ground.
        scene.Seconds(1f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        scene.Seconds(4f);
        Assert.True(box.IsSleeping);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Gravity_ChangedAtRunTime_PullsHarder()
    {
        using var scene = new PhysicsScene();
        // High enough that two seconds of falling meet nothing, so the speed depends on gravity
        // alone.
        RigidBody a = scene.DynamicSphere("A", new Vector3(0, 100, 0), 0.5f);
        RigidBody floating = scene.DynamicSphere("Floating", new Vector3(5, 100, 0), 0.5f);
        floating.UseGravity = false;
        Assert.Equal(new Vector3(0, -9.81f, 0), scene.Physics.Gravity);
        scene.Seconds(1f);
        Assert.InRange(a.Velocity.Y, -9.9f, -9.5f);
        scene.Physics.Gravity = new Vector3(0, -20f, 0);
        scene.Seconds(1f);
        // The second pull adds to the first: -9.81 - 20 gives about -29.8, within the range from
        // -30 to -29.4.
        Assert.InRange(a.Velocity.Y, -9.9f - 20.1f, -9.5f - 19.9f);
        Assert.Equal(100f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void Gravity_ChangedAtRunTime_WakesSleepingBodies()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody box = scene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Seconds(4f);
        Assert.True(box.IsSleeping);
        // Gravity now points up. A body left asleep would stay at 0.5, while one that wakes rises
        // about ½ × 3 × 1² = 1.5 m in the second, to a height near 2.
        scene.Physics.Gravity = new Vector3(0, 3f, 0);
        scene.Seconds(1f);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.Y > 1.5f);
    }

    /// <summary>
    /// Force and Acceleration act over one step, while Impulse and VelocityChange count in full;
    /// only Force and Impulse are divided by the mass. The expected speeds are therefore 100 / 2 ×
    /// 0.02 = 1, 100 × 0.02 = 2, 4 / 2 = 2 and 3.
    /// </summary>
    public static TheoryData<ForceMode, float, float> ForceCases => new()
    {
        // mode, amount along +X on a 2 kg body, velocity expected after the call's step
        { ForceMode.Force, 100f, 100f / 2f * 0.02f },
        { ForceMode.Acceleration, 100f, 100f * 0.02f },
        { ForceMode.Impulse, 4f, 2f },
        { ForceMode.VelocityChange, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void AddForce_EachMode_ChangesVelocityAsDocumented(ForceMode mode, float amount, float expected)
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f, 2f);
        body.UseGravity = false;
        scene.Steps(1);
        body.AddForce(new Vector3(amount, 0, 0), mode);
        scene.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_TurnsTheBody_AndKinematicIgnoresForces()
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicBox("Plank", new Vector3(0, 10, 0), new Vector3(2, 0.2f, 0.2f));
        body.UseGravity = false;
        // The push along Z acts 1 m out along X from the centre, so it turns the plank about Y.
        // The linear part does not depend on where it is applied: 1 N·s on 1 kg gives 1 m/s.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 10, 0), ForceMode.Impulse);
        Assert.NotEqual(0f, body.AngularVelocity.Y);
        Assert.Equal(1f, body.Velocity.Z, 3);

        RigidBody still = scene.DynamicBox("Still", new Vector3(5, 10, 0), Vector3.One);
        still.IsKinematic = true;
        // Gravity is left on for this body, so the unchanged height below shows that a kinematic
        // body ignores it as well as the push.
        still.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        scene.Steps(5);
        Assert.Equal(5f, still.Transform.Position.X, 4);
        Assert.Equal(10f, still.Transform.Position.Y, 4);
    }

    [Fact]
    public void FreezeRotation_KeepsTheBodyFromTurning()
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicBox("Plank", new Vector3(0, 10, 0), new Vector3(2, 0.2f, 0.2f));
        body.UseGravity = false;
        body.FreezeRotation = FrozenRotation.All;
        // The same off-centre push that turns the plank in the previous test, so it is the freeze
        // that keeps the angular velocity at zero.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 10, 0), ForceMode.Impulse);
        scene.Steps(10);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // A dot product of 1 means that the two rotations are the same.
        Assert.Equal(1f, Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation), 4);
    }

    [Fact]
    public void AddExplosionForce_PushesNearBodiesHarderAndLeavesFarOnesAlone()
    {
        using var scene = new PhysicsScene();
        var bodies = new List<RigidBody>();
        // Three spheres lie within the 5 m blast and one outside: the last is centred at 6 with a
        // radius of 0.25, so its nearest point is at 5.75.
        foreach (float x in new[] { 1f, 2.5f, 4f, 6f })
        {
            RigidBody b = scene.DynamicSphere("Ball" + x, new Vector3(x, 10, 0), 0.25f);
            b.UseGravity = false;
            bodies.Add(b);
        }
        scene.Steps(1);
        var found = new List<Collider>();
        scene.Physics.OverlapSphere(new Vector3(0, 10, 0), 5f, found, LayerMask.Everything);
        Assert.Equal(3, found.Count);
        foreach (RigidBody b in bodies)
            b.AddExplosionForce(1000f, new Vector3(0, 10, 0), 5f, 0f, ForceMode.Impulse);
        float[] speeds = [bodies[0].Velocity.X, bodies[1].Velocity.X, bodies[2].Velocity.X, bodies[3].Velocity.X];
        Assert.True(speeds[0] > speeds[1] && speeds[1] > speeds[2] && speeds[2] > 0f, string.Join(", ", speeds));
        // The push falls off linearly with distance from the blast: at 1 m of 5 it keeps 1 - 1/5 =
        // 0.8, so 1000 N·s on 1 kg gives 800 m/s.
        Assert.Equal(1000f * (1f - 1f / 5f) / 1f, speeds[0], 1);
        Assert.Equal(0f, speeds[3]);
        // The blast is level with the body and the upward modifier is 0, so the push has no
        // vertical part.
        Assert.Equal(0f, bodies[0].Velocity.Y, 3);

        // Again level with the body, now 1 m from it, so any upward speed must come from the
        // modifier of 1.
        bodies[3].AddExplosionForce(100f, new Vector3(5, 10, 0), 5f, 1f, ForceMode.VelocityChange);
        Assert.True(bodies[3].Velocity.Y > 0f, "an upward modifier lifts");
    }

    [Fact]
    public void ScriptMovedTransforms_AreCarriedIntoTheSimulation()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody box = scene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Seconds(3f);
        box.Transform.Position = new Vector3(10, 0.5f, 0);
        scene.Steps(1);
        Assert.Equal(10f, box.Transform.Position.X, 2);
        // The ray shows that the collider moved too, not only the transform that the script wrote.
        Assert.True(scene.Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(box, hit.RigidBody);
        Assert.Same(box.Transform, hit.Transform);
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_PushesADynamicBox()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody crate = scene.DynamicBox("Crate", new Vector3(2, 0.5f, 0), Vector3.One, 5f);
        RigidBody pusher = scene.DynamicBox("Pusher", new Vector3(0, 0.6f, 0), new Vector3(1, 1.2f, 2));
        pusher.IsKinematic = true;
        for (int i = 0; i < 100; i++)
        {
            // The transform is written directly here, with no MovePosition. The move of 0.04 m a
            // step still has to act as a 2 m/s push, not as a jump that leaves the crate behind.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            scene.Steps(1);
        }
        Assert.Equal(4f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at 4.5, so a crate that was pushed has its centre near 5,
        // against a start at 2.
        Assert.True(crate.Transform.Position.X > 4.4f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void AKinematicBodyCarriedByScript_ThenLetGoWithAVelocity_FliesWithIt()
    {
        // A thrown grenade: carried in a hand as a kinematic body, then made dynamic and given its throw.
        using var scene = new PhysicsScene();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.1f);
        ball.IsKinematic = true;
        for (int i = 0; i < 5; i++)
        {
            // Being carried implies a velocity of 0.02 / 0.02 = 1 m/s along Z, which the throw
            // then has to replace.
            ball.Transform.Position += new Vector3(0f, 0f, 0.02f);
            scene.Steps(1);
        }
        // The body becomes dynamic first and gets its velocity afterwards, with no step between
        // the two.
        ball.IsKinematic = false;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        float startX = ball.Transform.Position.X;

        scene.Seconds(0.5f);

        // At 10 m/s for half a second it should cover 5 m. The ball also falls meanwhile, which
        // does not affect X.
        Assert.InRange(ball.Transform.Position.X - startX, 4.5f, 5.5f);
        Assert.InRange(ball.Velocity.X, 9.5f, 10.5f);
    }

    [Fact]
    public void ChildColliders_GiveTheBodyItsShape_AndFollowLocalMoves()
    {
        using var scene = new PhysicsScene();
        SceneObject car = scene.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 10, 0);
        // The car has no collider of its own, so any shape the body has comes from the door added
        // below it.
        RigidBody body = car.AddComponent<RigidBody>();
        body.UseGravity = false;
        SceneObject door = scene.World.CreateObject("Door", car.Transform);
        door.Transform.LocalPosition = new Vector3(2, 0, 0);
        BoxCollider box = door.AddComponent<BoxCollider>();
        Assert.Same(body, box.AttachedBody);
        // No step has run yet, so a newly added child collider must be visible to queries straight
        // away.
        Assert.True(scene.Physics.Raycast(new Vector3(2, 20, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(body, hit.RigidBody);
        // For a collider that belongs to a body, the hit reports the body's transform and not that
        // of the door that was struck.
        Assert.Same(car.Transform, hit.Transform);
        // A child's local move needs a step before queries see the shape on the other side.
        door.Transform.LocalPosition = new Vector3(-2, 0, 0);
        scene.Steps(1);
        Assert.False(scene.Physics.Raycast(new Vector3(2, 20, 0), -Vector3.UnitY, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(-2, 20, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void TriggerOnABody_LeavesHowItTurnsAlone()
    {
        using var scene = new PhysicsScene();
        // Builds the same car with or without a trigger much larger than its body. If the trigger
        // counted towards the inertia, the sensed car would turn more slowly under the same
        // torque.
        RigidBody Spun(float x, bool withSensor)
        {
            RigidBody body = scene.DynamicBox("Car", new Vector3(x, 10, 0), new Vector3(1.8f, 0.6f, 4f), mass: 1200f);
            body.UseGravity = false;
            if (withSensor)
            {
                SceneObject sensor = scene.World.CreateObject("Sensor", body.Transform);
                BoxCollider box = sensor.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f, 2f, 12f);
                box.IsTrigger = true;
            }
            return body;
        }

        RigidBody bare = Spun(0f, withSensor: false);
        // Placed 20 m away, so neither car nor sensor reaches the other car.
        RigidBody sensed = Spun(20f, withSensor: true);
        scene.Steps(1);
        bare.AddTorque(new Vector3(0, 2000f, 0), ForceMode.Impulse);
        sensed.AddTorque(new Vector3(0, 2000f, 0), ForceMode.Impulse);
        scene.Steps(1);
        // The inertia of the box about Y is 1200 / 12 × (1.8² + 4²) = 1924, so 2000 gives about
        // 1.04 rad/s, or close to 60° per second.
        Assert.True(bare.AngularVelocity.Y > 50f);
        Assert.Equal(bare.AngularVelocity.Y, sensed.AngularVelocity.Y, 2);
    }

    [Fact]
    public void LayerCollisionMatrix_IgnoredLayersPassThrough()
    {
        using var scene = new PhysicsScene();
        scene.Ground().Layer = 9;
        RigidBody box = scene.DynamicBox("Debris", new Vector3(0, 2, 0), Vector3.One);
        box.SceneObject.Layer = 10;
        scene.Physics.IgnoreLayerCollision(9, 10);
        // Read with the layers swapped, because ignoring a pair must hold in both directions.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(10, 9));
        scene.Seconds(1f);
        // Falling freely for 1 s takes the box about 4.9 m down from 2, to around -2.9; a solid
        // ground would have held it at 0.5.
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void TwoIdenticalScenes_EndInTheSameState()
    {
        static Vector3[] Run()
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            var bodies = new List<RigidBody>();
            // Stacks unit crates 1.1 m apart with small sideways shifts, so they collide and
            // topple, and a tiny difference between runs would grow.
            for (int i = 0; i < 12; i++)
                bodies.Add(scene.DynamicBox("Crate" + i, new Vector3(i % 3 * 0.3f, 1f + i * 1.1f, i % 2 * 0.2f), Vector3.One));
            scene.Seconds(3f);
            return bodies.ConvertAll(b => b.Transform.Position).ToArray();
        }
        // Compared exactly, with no tolerance: the same set-up has to give the same positions to
        // the last bit.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void RunawayBody_WhosePoseOverflows_IsPutBackWithAnError()
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicBox("Runaway", new Vector3(0, 5, 0), Vector3.One);
        // Close to the largest float, about 3.4e38. At 3e38 × 0.02 = 6e36 m a step, the position
        // alone would overflow after some 57 steps, so 60 steps are enough to reach it.
        body.Velocity = new Vector3(3e38f, 0, 0);
        scene.Steps(60);
        Assert.True(scene.Host.CapturedLog.Contains("RigidBody on 'Runaway' left the simulation with a non-finite pose"));
        Assert.True(float.IsFinite(body.Transform.Position.X));
        // The velocity is cleared along with the pose being restored; otherwise the body would run
        // away again.
        Assert.Equal(0f, body.Velocity.X);
    }
}
