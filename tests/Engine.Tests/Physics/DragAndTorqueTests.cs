/*
 * Checks the numbers behind drag, torque and point velocity on single bodies. They are placed 10 m
 * up in scenes without a floor, and the tests that step a dynamic body turn its gravity off, so
 * nothing but the tested effect changes the motion. Angular velocity is in degrees per second
 * throughout, while torque is in N·m, hence the conversions with Rad2Deg. Expected values assume
 * steps of 0.02 s.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class DragAndTorqueTests
{
    /// <summary>
    /// Each step divides the speed by 1 + drag × 0.02. With drag 5 that is 1.1, and ln 10 / ln 1.1
    /// = 24.2 rounds up to 25 steps, or 0.50 s.
    /// </summary>
    public static TheoryData<bool, float, float, float> DragCases => new()
    {
        // angular?, drag per second, start speed (m/s or °/s), seconds until a tenth of it is left (steps of 0.02 s:
        // ⌈ln 10 / ln(1 + drag × 0.02)⌉ × 0.02); infinity: still at full speed after 5 s
        { false, 0f, 10f, float.PositiveInfinity },
        { false, 0.5f, 10f, 4.64f },
        { false, 1f, 10f, 2.34f },
        { false, 5f, 10f, 0.50f },
        { true, 0f, 360f, float.PositiveInfinity },
        { true, 2f, 360f, 1.18f },
        { true, 10f, 360f, 0.26f },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void Drag_SlowsAFreeBody_ToATenthInTheExpectedTime(bool angular, float drag, float startSpeed, float expectedSeconds)
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicSphere("Puck", new Vector3(0, 10, 0), 0.5f);
        body.UseGravity = false;
        // The kind of drag not under test is set to 0, because angular drag has a default of its
        // own.
        body.AngularDrag = angular ? drag : 0f;
        body.Drag = angular ? 0f : drag;
        if (angular)
            body.AngularVelocity = new Vector3(0, startSpeed, 0);
        else
            body.Velocity = new Vector3(startSpeed, 0, 0);
        float Speed() => angular ? body.AngularVelocity.Length() : body.Speed;

        int steps = 0;
        // The limit of 250 steps is 5 s. It ends the cases without drag, which never slow down,
        // and keeps a failing case from looping forever.
        while (Speed() > startSpeed * 0.1f && steps < 250)
        {
            scene.Steps(1);
            steps++;
        }

        // Without drag the loop ran to its limit, so the speed is compared instead of the time.
        if (float.IsPositiveInfinity(expectedSeconds))
            Assert.Equal(startSpeed, Speed(), 2);
        else
            Assert.Equal(expectedSeconds, steps * 0.02f, 3);
    }

    [Fact]
    public void Drag_NegativeOrNotANumber_IsRefusedWithAnError_AndTheOldValueKept()
    {
        using var scene = new PhysicsScene();
        RigidBody body = scene.DynamicSphere("Puck", new Vector3(0, 10, 0), 0.5f);
        body.Drag = 2f;
        body.Drag = -1f;
        // AngularDrag has not been set before, so the value that must survive the refusal is the
        // default, whereas Drag must fall back to the 2 set above.
        body.AngularDrag = float.NaN;
        Assert.Equal(2f, body.Drag);
        Assert.Equal(RigidBody.DefaultAngularDrag, body.AngularDrag);
        Assert.True(scene.Host.CapturedLog.Contains("RigidBody on 'Puck': Drag must be 0 or more, got -1."));
        Assert.True(scene.Host.CapturedLog.Contains("RigidBody on 'Puck': AngularDrag must be 0 or more"));
    }

    /// <summary>
    /// The inertia is that of a solid ball, 2/5 × 2 × 0.5² = 0.2. Force acts for one step, 1 / 0.2
    /// × 0.02 = 0.1 rad/s; Impulse acts at once, 0.2 / 0.2 = 1 rad/s. The other two modes ignore
    /// inertia and take degrees: 90 directly, or 90 × 0.02 = 1.8.
    /// </summary>
    public static TheoryData<ForceMode, float, float> TorqueCases => new()
    {
        // mode, amount about +Y on a 2 kg ball of radius 0.5 (inertia 0.2 kg·m²), angular speed in °/s after the call
        { ForceMode.Force, 1f, 1f / 0.2f * 0.02f * Angles.Rad2Deg },
        { ForceMode.Impulse, 0.2f, 1f * Angles.Rad2Deg },
        { ForceMode.VelocityChange, 90f, 90f },
        { ForceMode.Acceleration, 90f, 90f * 0.02f },
    };

    [Theory]
    [MemberData(nameof(TorqueCases))]
    public void AddTorque_EachMode_ChangesTheTurnAsDocumented(ForceMode mode, float amount, float expectedDegreesPerSecond)
    {
        using var scene = new PhysicsScene();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f, 2f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        scene.Steps(1);
        // No step follows the call, so the new angular velocity has to be readable at once, in the
        // Force and Acceleration modes too.
        ball.AddTorque(new Vector3(0, amount, 0), mode);
        Assert.Equal(expectedDegreesPerSecond, ball.AngularVelocity.Y, 2);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void AddTorque_HeldForASecond_SpinsUpToPositiveYaw()
    {
        using var scene = new PhysicsScene();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f, 2f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        float yawBefore = 0f;
        // Fifty steps make up the second. The torque is added again before each one because a call
        // in the default mode counts for a single step.
        for (int i = 0; i < 50; i++)
        {
            ball.AddTorque(new Vector3(0, 1f, 0));
            scene.Steps(1);
            // The yaw is about 8° here and about 146° at the end. Both lie below 180°, so the
            // later comparison is not upset by the angle wrapping round.
            if (i == 10)
                yawBefore = ball.Transform.EulerAngles.Y;
        }
        // 1 N·m on 0.2 kg·m² for 1 s: 5 rad/s.
        Assert.Equal(5f * Angles.Rad2Deg, ball.AngularVelocity.Y, 1);
        Assert.True(ball.Transform.EulerAngles.Y > yawBefore, "a +Y torque turns +Z toward +X");
    }

    [Fact]
    public void AddTorque_IgnoredByKinematicBodiesAndFrozenAxes()
    {
        using var scene = new PhysicsScene();
        RigidBody kinematic = scene.DynamicBox("Kinematic", new Vector3(0, 10, 0), Vector3.One);
        kinematic.IsKinematic = true;
        RigidBody frozen = scene.DynamicBox("Frozen", new Vector3(3, 10, 0), Vector3.One);
        frozen.UseGravity = false;
        frozen.FreezeRotation = FrozenRotation.Y;
        scene.Steps(1);
        kinematic.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        // One call turns about a free and a frozen axis together, to show that freezing Y removes
        // only that part and lets X through.
        frozen.AddTorque(new Vector3(50, 100, 0), ForceMode.VelocityChange);
        scene.Steps(5);
        Assert.Equal(Vector3.Zero, kinematic.AngularVelocity);
        Assert.Equal(0f, frozen.AngularVelocity.Y, 3);
        // The default angular drag still acts during the five steps, so X is compared in whole
        // degrees.
        Assert.Equal(50f, frozen.AngularVelocity.X, 0);
    }

    [Fact]
    public void GetPointVelocity_AddsWhatTheTurnGivesThePoint()
    {
        using var scene = new PhysicsScene();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        ball.AngularVelocity = new Vector3(0, 90, 0);
        // A quarter turn a second about +Y moves the point 1 m ahead (+Z) toward +X at π/2 m/s.
        Approx.Equal(new Vector3(1f + MathF.PI / 2f, 0, 0), ball.GetPointVelocity(new Vector3(0, 10, 1)), 1e-3f);
        // This point lies on the turning axis, 10 m above the center, so the spin adds nothing and
        // only the linear velocity is left.
        Approx.Equal(new Vector3(1, 0, 0), ball.GetPointVelocity(new Vector3(0, 20, 0)), 1e-3f);
    }
}
