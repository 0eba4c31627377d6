/*
 * Checks how bodies moved through MovePosition and MoveRotation behave, and how a custom centre of
 * mass changes balance and turning. A test builds its own PhysicsScene, sets up bodies, advances
 * whole steps of 0.02 s and compares poses, velocities and ray hits with hand-worked values. A
 * requested move shows only after the next step, so the tests read the transform both before and
 * after stepping. The platform and pusher tests issue a fresh MovePosition before each step,
 * because one request lasts for one step.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class KinematicMoveAndCenterOfMassTests
{
    [Fact]
    public void MovePosition_Kinematic_ArrivesAtTheNextStepWithTheImpliedVelocity_ThenStops()
    {
        // The implied velocity is the displacement over the 0.02 s step: 0.1 / 0.02 = 5 and 0.2 /
        // 0.02 = 10 m/s, and 2° / 0.02 = 100° per second. The heavy drag set below must not reduce
        // these figures or the distance covered.
        using var scene = new PhysicsScene();
        RigidBody lift = scene.DynamicBox("Lift", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        lift.IsKinematic = true;
        lift.Drag = 5f;
        lift.AngularDrag = 5f;
        scene.Steps(1);

        lift.MovePosition(new Vector3(0.1f, 1.2f, 0));
        lift.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f * Angles.Deg2Rad));
        // Still at the old place: the request is held until a step runs.
        Approx.Equal(new Vector3(0, 1, 0), lift.Transform.Position);
        scene.Steps(1);

        Approx.Equal(new Vector3(0.1f, 1.2f, 0), lift.Transform.Position, 1e-4f);
        Assert.Equal(2f, lift.Transform.EulerAngles.Y, 3);
        Approx.Equal(new Vector3(5f, 10f, 0), lift.Velocity, 1e-2f);
        Assert.Equal(100f, lift.AngularVelocity.Y, 1);
        Assert.True(scene.Physics.Raycast(new Vector3(0.1f, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        // The collider has to travel with the transform: the top face lies half the 0.2 m
        // thickness above the new centre, 1.2 + 0.1 = 1.3.
        Assert.Equal(1.3f, hit.Point.Y, 3);

        // With no new request the body must stay put and lose its implied velocity, or it would go
        // on pushing whatever touches it.
        scene.Steps(2);
        Approx.Equal(new Vector3(0.1f, 1.2f, 0), lift.Transform.Position, 1e-4f);
        Assert.Equal(Vector3.Zero, lift.Velocity);
    }

    [Fact]
    public void MovePosition_Dynamic_PlacesTheBodyAtTheStep_KeepingItsVelocity()
    {
        using var scene = new PhysicsScene();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        ball.MovePosition(new Vector3(5, 10, 0));
        Assert.Equal(0f, ball.Transform.Position.X);
        scene.Steps(1);
        // The body is placed at 5 and then moves on with its own velocity during the same step: 5
        // + 1 × 0.02 = 5.02. Unlike the kinematic case, the jump of 5 m adds nothing to the
        // velocity.
        Assert.Equal(5.02f, ball.Transform.Position.X, 3);
        Assert.Equal(1f, ball.Velocity.X, 3);
    }

    [Fact]
    public void MovePosition_EveryStep_CarriesABoxRestingOnThePlatform()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody platform = scene.DynamicBox("Platform", new Vector3(0, 0.25f, 0), new Vector3(4, 0.5f, 4));
        platform.IsKinematic = true;
        // The crate starts exactly in contact: the platform's top is at 0.5 and the crate's half
        // height is 0.5, giving a centre at 1.0.
        RigidBody crate = scene.DynamicBox("Crate", new Vector3(0, 1.0f, 0), Vector3.One, 5f);
        scene.Seconds(1f);
        float crateStart = crate.Transform.Position.X;

        // 1 m/s along +X for 2 s; a kinematic body slides over the static ground without touching it.
        for (int i = 1; i <= 100; i++)
        {
            platform.MovePosition(new Vector3(i * 0.02f, 0.25f, 0));
            scene.Steps(1);
        }

        Assert.Equal(2f, platform.Transform.Position.X, 3);
        // Friction has to bring the crate up to speed first, so it may trail the platform's 2 m a
        // little.
        Assert.InRange(crate.Transform.Position.X - crateStart, 1.8f, 2.05f);
        Assert.InRange(crate.Transform.Position.Y, 0.97f, 1.05f);
        Assert.InRange(crate.Velocity.X, 0.8f, 1.2f);
    }

    [Fact]
    public void MovePosition_EveryStep_PushesABoxInItsWay()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody crate = scene.DynamicBox("Crate", new Vector3(2, 0.5f, 0), Vector3.One, 5f);
        RigidBody pusher = scene.DynamicBox("Pusher", new Vector3(0, 0.6f, 0), new Vector3(1, 1.2f, 2));
        pusher.IsKinematic = true;
        // The pusher advances 0.04 m a step, or 2 m/s. Its front face starts at 0.5 and the
        // crate's near face at 1.5, so contact comes after about 25 steps.
        for (int i = 1; i <= 100; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.04f, 0.6f, 0));
            scene.Steps(1);
        }
        Assert.Equal(4f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at 4.5, so a crate pushed ahead of it has its centre near
        // 5; an untouched one would still be at 2.
        Assert.True(crate.Transform.Position.X > 4.4f, $"crate at {crate.Transform.Position.X}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.9f, false)]
    public void CenterOfMass_DecidesWhetherATiltedPostFallsOrRightsItself(float centerHeight, bool fallsOver)
    {
        // A 0.5 × 2 × 0.5 post tilted 30° onto its bottom edge. With the centre of mass in the middle it lies beyond
        // the edge (it tips past 14°) and the post falls; lowered to 0.1 m above the base it stays inside and the post
        // rocks back.
        using var scene = new PhysicsScene();
        scene.Ground();
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Angles.Deg2Rad);
        Vector3 edge = new(0.25f, 0f, 0f);
        // Works back from the edge the post stands on to its centre, lifted 1 cm to start clear of
        // the ground. Turned by 30°, the offset (0.25, 1) becomes about (-0.28, 0.99), so the
        // middle lies past the edge. A centre of mass at -0.9 has the offset (0.25, 0.1), which
        // turns to x = +0.17, on the side that pulls the post upright.
        Vector3 centre = edge + Vector3.Transform(new Vector3(0.25f, 1f, 0f), tilt) + new Vector3(0, 0.01f, 0);
        RigidBody post = scene.DynamicBox("Post", centre, new Vector3(0.5f, 2f, 0.5f), 10f);
        post.Transform.Rotation = tilt;
        post.CenterOfMass = new Vector3(0, centerHeight, 0);
        // Setting the centre of mass must leave the object's own position alone and only shift the
        // world point that is derived from it.
        Approx.Equal(centre, post.Transform.Position);
        Approx.Equal(post.Transform.TransformPoint(new Vector3(0, centerHeight, 0)), post.WorldCenterOfMass);

        scene.Seconds(4f);

        // The angle from upright in degrees: about 90 for a post lying on its side, about 0 for
        // one standing again.
        float lean = Angles.Between(Quaternion.Identity, post.Transform.Rotation);
        if (fallsOver)
            Assert.InRange(lean, 80f, 100f);
        else
            Assert.InRange(lean, 0f, 3f);
    }

    [Fact]
    public void CenterOfMass_SetWhileSimulated_LeavesTheObjectAndItsShapeInPlace()
    {
        using var scene = new PhysicsScene();
        RigidBody box = scene.DynamicBox("Box", new Vector3(0, 5, 0), Vector3.One);
        box.UseGravity = false;
        box.CenterOfMass = new Vector3(0.4f, -0.4f, 0);
        scene.Steps(1);
        Approx.Equal(new Vector3(0, 5, 0), box.Transform.Position, 1e-4f);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit));
        // The top face is still at 5 + 0.5, so the collider did not shift by the centre of mass
        // offset.
        Assert.Equal(5.5f, hit.Point.Y, 3);

        // A push through the new centre moves it without a turn; the same push at the origin now turns it.
        box.AddForceAtPosition(new Vector3(0, 0, 1), box.WorldCenterOfMass, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
        // The object's position is now (-0.4, 0.4, 0) away from the centre of mass, which gives
        // the push along Z a lever arm. Impulses change the velocities at once, so no step is
        // needed before reading them.
        box.AddForceAtPosition(new Vector3(0, 0, 1), box.Position, ForceMode.Impulse);
        Assert.NotEqual(0f, box.AngularVelocity.Length());
    }
}
