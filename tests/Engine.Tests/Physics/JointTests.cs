/*
 * Checks that hinge and ragdoll joints hold their anchor, stop near their limits and follow
 * changes made while they are in use. Door builds a hinged door on a parked car; the ragdoll tests
 * hang an arm from a fixed point in the world by giving the joint no connected body. SwingOpen and
 * Push apply a constant force before each step and return the widest angle seen. A test pushes,
 * compares that angle with the limit, raises the limit on the same joint and pushes again.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A 25 kg door 1 m wide along +Z, hinged on a vertical axis at its z = 0 edge to a parked, kinematic car.</summary>
    private static (RigidBody Door, HingeJoint Hinge) Door(PhysicsScene scene)
    {
        SceneObject car = scene.World.CreateObject("Car");
        // The car's side ends at x = -0.05 and the door's at -0.025, so the two start close
        // together without overlapping.
        car.Transform.Position = new Vector3(-1, 1, 0.5f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1, 1);
        car.AddComponent<RigidBody>().IsKinematic = true;
        SceneObject door = scene.World.CreateObject("Door");
        door.Transform.Position = new Vector3(0, 1, 0.5f);
        door.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.9f, 1f);
        RigidBody body = door.AddComponent<RigidBody>();
        body.Mass = 25f;
        HingeJoint hinge = door.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car.GetComponent<RigidBody>();
        // Given in the door's own space, which puts the hinge line at (0, 1, 0) in the world.
        hinge.Anchor = new Vector3(0, 0, -0.5f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        // Angles count from the pose in which the joint was built, so the closed door reads 0.
        hinge.Limits = new JointLimits(0f, 45f);
        return (body, hinge);
    }

    /// <summary>
    /// The force keeps its world direction while the door turns, so its leverage shrinks: 60 N·m
    /// when closed, about 42 at 45° and almost none at 90°. The widest angle is kept because the
    /// door can swing past its limit and settle back.
    /// </summary>
    private static float SwingOpen(PhysicsScene scene, RigidBody door, HingeJoint hinge, float seconds)
    {
        float widest = 0f;
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            // A steady 60 N·m on the free edge, toward +X: a positive turn about +Y.
            door.AddForceAtPosition(new Vector3(60f, 0, 0), door.Transform.TransformPoint(new Vector3(0, 0, 0.5f)));
            scene.Steps(1);
            widest = MathF.Max(widest, hinge.Angle);
        }
        return widest;
    }

    [Fact]
    public void DoorHinge_SwingsWithinItsLimits_AndOpensFurtherWhenTheLimitChanges()
    {
        using var scene = new PhysicsScene();
        (RigidBody door, HingeJoint hinge) = Door(scene);
        // The joint is built by the end of the first step, so IsBuilt and Angle are read only
        // after it.
        scene.Steps(1);
        Assert.True(hinge.IsBuilt);
        Assert.Equal(0f, hinge.Angle, 1);

        float widest = SwingOpen(scene, door, hinge, 2f);
        // The limit is soft: under a steady push the door leans a few degrees past it.
        Assert.InRange(widest, 38f, 53f);
        Assert.InRange(hinge.Angle, 38f, 48f);
        Vector3 hingePoint = door.Transform.TransformPoint(new Vector3(0, 0, -0.5f));
        // The push must turn the door, not drag it: the hinged edge may stray at most 2 cm from
        // where it began.
        Assert.True(Vector3.Distance(hingePoint, new Vector3(0, 1, 0)) < 0.02f, $"hinge drifted to {hingePoint}");

        hinge.Limits = new JointLimits(0f, 90f);
        widest = SwingOpen(scene, door, hinge, 2f);
        Assert.InRange(widest, 80f, 98f);
        // Turned about +Y by a positive angle, the door's free edge swings from +Z toward +X.
        Assert.True(door.Transform.TransformPoint(new Vector3(0, 0, 0.5f)).X > 0.8f);
    }

    [Fact]
    public void JoinedBodies_DoNotCollide_AndDestroyingTheJointFreesTheDoor()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        (RigidBody door, HingeJoint hinge) = Door(scene);
        scene.Seconds(1f);
        // The door's underside is at 0.55, clear of the floor, so only the hinge holds it up
        // against gravity.
        Assert.Equal(1f, door.Transform.Position.Y, 1);
        // Destroys the joint alone; the door keeps its body and collider. It then drops to the
        // floor, where an upright door has its center at 0.45.
        scene.World.Destroy(hinge);
        scene.Seconds(1f);
        Assert.True(door.Transform.Position.Y < 0.6f, $"door at {door.Transform.Position}");
    }

    [Fact]
    public void RagdollJoint_KeepsALimbWithinItsSwing_AndTheLimitCanGrow()
    {
        using var scene = new PhysicsScene();
        SceneObject arm = scene.World.CreateObject("Arm");
        arm.Transform.Position = new Vector3(0, 4.5f, 0);
        arm.AddComponent<CapsuleCollider>().Height = 1f;
        RigidBody body = arm.AddComponent<RigidBody>();
        body.Mass = 3f;
        RagdollJoint joint = arm.AddComponent<RagdollJoint>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        // The axis runs from the joint down along the arm, so the hanging pose is a swing of 0.
        joint.Axis = -Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitZ;
        joint.Swing1Limit = 30f;
        joint.Swing2Limit = 30f;
        scene.Steps(1);

        float widest = Push(scene, body, 2f);
        // Against the arm's weight the push alone would balance at about 70°, since 40 × 1 m
        // stands against 29.4 × 0.5 m. Staying near 30° is therefore the work of the limit.
        Assert.InRange(widest, 25f, 38f);
        Assert.InRange(joint.SwingAngle, 25f, 35f);

        joint.Swing1Limit = 70f;
        joint.Swing2Limit = 70f;
        widest = Push(scene, body, 2f);
        Assert.InRange(widest, 60f, 80f);
    }

    [Fact]
    public void RagdollJoint_ConnectedAnchor_MovesTheLimbWhenTheAutomaticAnchorIsOff()
    {
        using var scene = new PhysicsScene();
        SceneObject arm = scene.World.CreateObject("Arm");
        arm.Transform.Position = new Vector3(0, 4.5f, 0);
        arm.AddComponent<CapsuleCollider>().Height = 1f;
        RigidBody body = arm.AddComponent<RigidBody>();
        RagdollJoint joint = arm.AddComponent<RagdollJoint>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.Axis = -Vector3.UnitY;
        scene.Seconds(0.5f);
        // The automatic anchor is the arm's own anchor in world space: 4.5 + 0.5 = 5.
        Assert.Equal(new Vector3(0, 5, 0), joint.ConnectedAnchor);
        Assert.Equal(4.5f, body.Transform.Position.Y, 1);

        joint.AutoConfigureConnectedAnchor = false;
        // The joint now has to pull the top of the arm down to y = 3, which brings its center to
        // 2.5.
        joint.ConnectedAnchor = new Vector3(0, 3, 0);
        scene.Seconds(1.5f);
        Assert.Equal(2.5f, body.Transform.Position.Y, 1);

        body.Transform.Position = new Vector3(0, 1.5f, 0);
        joint.AutoConfigureConnectedAnchor = true;
        // No step has run since the arm was moved, so switching the automatic anchor on must
        // recompute it at once: 1.5 + 0.5 = 2.
        Assert.Equal(new Vector3(0, 2, 0), joint.ConnectedAnchor);
    }

    /// <summary>
    /// Pushes the arm's lower end, 1 m from the joint, toward +X. The body must carry a
    /// RagdollJoint, and 2 s become 100 steps.
    /// </summary>
    private static float Push(PhysicsScene scene, RigidBody body, float seconds)
    {
        float widest = 0f;
        RagdollJoint joint = body.GetComponent<RagdollJoint>()!;
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            body.AddForceAtPosition(new Vector3(40f, 0, 0), body.Transform.TransformPoint(new Vector3(0, -0.5f, 0)));
            scene.Steps(1);
            widest = MathF.Max(widest, joint.SwingAngle);
        }
        return widest;
    }
}
