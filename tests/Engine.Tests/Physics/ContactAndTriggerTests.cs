/*
 * Checks which trigger and contact hooks scripts receive, in what order and with what data.
 * Recorder, put on one or both of the objects that meet, turns each hook call into a line of text,
 * and the tests compare the whole list after advancing the scene. Repeated stay calls are folded
 * into one line, so the expected lists do not depend on the number of steps. Impact speed and
 * normal are kept in separate lists for the drop test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ContactAndTriggerTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Trigger and contact hooks share this one list, so a test also checks their order
        /// relative to each other.
        /// </summary>
        public List<string> Events { get; } = new();

        public List<float> BeginSpeeds { get; } = new();

        public List<Vector3> BeginNormals { get; } = new();

        /// <summary>
        /// Runs after the enter line has been written, so whatever the callback causes is logged
        /// behind it.
        /// </summary>
        public Action<Collider>? OnEnter { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            Events.Add("enter " + other.Name);
            OnEnter?.Invoke(other);
        }

        protected internal override void OnTriggerStay(Collider other)
        {
            // Only a direct repeat is dropped. A stay that resumes after some other event is
            // written again, which would show up in an exact list comparison.
            if (Events.Count == 0 || Events[^1] != "stay " + other.Name)
                Events.Add("stay " + other.Name);
        }

        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

        protected internal override void OnContactBegin(Contact contact)
        {
            Events.Add("begin " + contact.Collider.Name);
            BeginSpeeds.Add(contact.RelativeSpeed);
            // Reads the first point, so a contact must have at least one when it begins.
            BeginNormals.Add(contact.GetPoint(0).Normal);
        }

        protected internal override void OnContactStay(Contact contact)
        {
            if (Events.Count == 0 || Events[^1] != "touch " + contact.Collider.Name)
                Events.Add("touch " + contact.Collider.Name);
        }

        /// <summary>
        /// The point count is part of the text so that a test can pin it; a contact that has ended
        /// is expected to carry 0.
        /// </summary>
        protected internal override void OnContactEnd(Contact contact) => Events.Add("end " + contact.Collider.Name + " " + contact.PointCount);
    }

    private sealed class Stroller : Behaviour
    {
        /// <summary>
        /// The controller must sit on the same object. The small downward part keeps the capsule
        /// against the floor while it walks at 2 m/s.
        /// </summary>
        protected internal override void OnUpdate() => GetComponent<CharacterController>()!.Move(new Vector3(2f, -0.1f, 0f) * Time.DeltaTime);
    }

    /// <summary>
    /// The zone fills y from 4.5 to 5.5 and the ball drops from 8, so it passes right through and
    /// lands after about 1.3 s. The zone's list has no begin line, which shows that a trigger makes
    /// no contact, and the ball's list has no end line, so it must not bounce off the floor.
    /// </summary>
    [Fact]
    public void FallingBody_PassesThroughATrigger_EnterAndExitOnceOnBothSides()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Recorder zone = scene.StaticBox("Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4), trigger: true).AddComponent<Recorder>();
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 8, 0), 0.25f);
        Recorder ballSide = ball.SceneObject.AddComponent<Recorder>();
        scene.Seconds(3f);
        Assert.Equal(["enter Ball", "stay Ball", "exit Ball"], zone.Events);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone", "begin Ground", "touch Ground"], ballSide.Events);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.26f);
    }

    [Fact]
    public void CharacterController_WalkingThroughATriggerZone_IsSeenEnteringAndLeaving()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Recorder zone = scene.StaticBox("Zone", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<Recorder>();
        SceneObject player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.01f, 0);
        player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        player.AddComponent<Stroller>();
        // After 1.4 s the character is at 2.8, and with its radius of 0.5 it reaches into the
        // zone, which starts at x = 3. After 3 s it is at 6 and its back, at 5.5, has cleared the
        // far side at 5.
        scene.Seconds(1.4f);
        Assert.Equal(["enter Player", "stay Player"], zone.Events);
        scene.Seconds(1.6f);
        Assert.Equal(["enter Player", "stay Player", "exit Player"], zone.Events);
    }

    /// <summary>
    /// The box floats inside the zone without gravity, so only its removal can end the overlap. In
    /// the destroy case the exit hook must still be able to read the name of the collider that is
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ColliderInsideATrigger_DestroyedOrDisabled_DeliversExitOnce(bool destroy)
    {
        using var scene = new PhysicsScene();
        Recorder zone = scene.StaticBox("Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true).AddComponent<Recorder>();
        RigidBody box = scene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        scene.Steps(3);
        if (destroy)
            scene.World.Destroy(box.SceneObject);
        else
            box.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Steps(3);
        Assert.Equal(["enter Box", "stay Box", "exit Box"], zone.Events);
    }

    [Fact]
    public void TriggerHook_ThatDisablesItsOwnTrigger_GetsNoSecondEnter()
    {
        using var scene = new PhysicsScene();
        SceneObject zoneObject = scene.StaticBox("Pickup", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Recorder zone = zoneObject.AddComponent<Recorder>();
        // Switches the trigger off from inside its own enter hook, while the box still overlaps
        // it. The expected list has an exit but no stay, and five steps give a wrong second enter
        // time to appear.
        zone.OnEnter = _ => zoneObject.GetComponent<BoxCollider>()!.Enabled = false;
        RigidBody box = scene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        scene.Steps(5);
        Assert.Equal(["enter Box", "exit Box"], zone.Events);
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(5f)]
    public void DroppedBall_ContactBegin_CarriesTheImpactSpeedAndANormalTowardTheReceiver(float drop)
    {
        using var scene = new PhysicsScene();
        Recorder ground = scene.Ground().AddComponent<Recorder>();
        // The extra 0.25 is the ball's radius, so drop is the clear distance between its underside
        // and the floor.
        RigidBody ball = scene.DynamicSphere("Ball", new Vector3(0, 0.25f + drop, 0), 0.25f);
        Recorder ballSide = ball.SceneObject.AddComponent<Recorder>();
        scene.Seconds(2f + drop / 5f);
        // From v² = 2gh: a drop of 1.25 m gives about 4.95 m/s and 5 m gives about 9.9 m/s. The
        // range below leaves room for stepping and drag.
        float expected = MathF.Sqrt(2f * 9.81f * drop);
        Assert.Single(ballSide.BeginSpeeds);
        Assert.InRange(ballSide.BeginSpeeds[0], expected * 0.9f, expected * 1.05f);
        // Both sides describe the same impact, so the speeds must match exactly, while the normals
        // point opposite ways: up for the ball, down for the ground.
        Assert.Equal(ballSide.BeginSpeeds[0], ground.BeginSpeeds[0]);
        Assert.True(ballSide.BeginNormals[0].Y > 0.9f, $"ball side normal {ballSide.BeginNormals[0]}");
        Assert.True(ground.BeginNormals[0].Y < -0.9f, $"ground side normal {ground.BeginNormals[0]}");

        // Lifting the ball off the floor ends the contact without a bounce. After two steps it is
        // still high in the air, so no second begin can follow.
        ball.Transform.Position = new Vector3(0, 5, 0);
        scene.Steps(2);
        Assert.Equal(["begin Ground", "touch Ground", "end Ground 0"], ballSide.Events);
    }

    /// <summary>
    /// The body is on the parent and the only collider is on the child, so the hook has to reach
    /// both objects. Only the first event is compared, which leaves later contact changes open.
    /// </summary>
    [Fact]
    public void ContactOnAChildCollider_ReachesTheBodyObjectAndTheChild()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject car = scene.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        car.AddComponent<RigidBody>().Mass = 100f;
        Recorder carSide = car.AddComponent<Recorder>();
        SceneObject bumper = scene.World.CreateObject("Bumper", car.Transform);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 1);
        Recorder bumperSide = bumper.AddComponent<Recorder>();
        scene.Seconds(2f);
        Assert.Equal("begin Ground", carSide.Events[0]);
        Assert.Equal("begin Ground", bumperSide.Events[0]);
    }
}
