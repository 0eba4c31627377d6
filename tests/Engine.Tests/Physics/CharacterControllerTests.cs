/*
 * Walks a character controller through small physics scenes and checks where it stops, slides,
 * climbs or falls. A test builds the scene and its boxes, calls Spawn, advances the scene with
 * Seconds or Steps and then reads position, grounded state or flags. In between, Walker does the
 * work: its update turns the wanted velocity and its own fall speed into one Move call. The
 * expected stopping points subtract 0.51 from a wall face, which is the controller's 0.5 radius
 * plus 0.01 of skin, so they depend on the defaults that Spawn leaves alone.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Velocity and Gravity are read afresh in each update, so a test may change them after Spawn
    /// and before it advances the scene.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Downward speed in m/s, positive when falling, which is why OnUpdate subtracts it from
        /// the Y of Velocity.
        /// </summary>
        private float fall;

        public Vector3 Velocity { get; set; }

        public float Gravity { get; set; } = 20f;

        public CharacterController Controller { get; private set; } = null!;

        /// <summary>
        /// Gets one entry per update, taken after Move, so the index is a frame number and
        /// neighbouring entries can be compared for changes.
        /// </summary>
        public List<bool> Grounded { get; } = new();

        /// <summary>
        /// The controller must already be on the object when this runs. Tests use Controller
        /// straight after Spawn, before the first step.
        /// </summary>
        protected internal override void OnWake() => Controller = GetComponent<CharacterController>()!;

        protected internal override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            // IsGrounded here is still the result of the previous Move. On the ground a constant 1
            // m/s presses the capsule down so contact is kept; in the air the speed builds up, for
            // example 1, 1.4, 1.8 m/s with gravity 20 and steps of 0.02 s.
            fall = Controller.IsGrounded ? 1f : fall + Gravity * dt;
            // Move takes a displacement, so the speeds are scaled by the frame time.
            Controller.Move((Velocity - new Vector3(0, fall, 0)) * dt);
            Grounded.Add(Controller.IsGrounded);
        }
    }

    /// <summary>
    /// Places the transform at the character's feet: the capsule's center is lifted 1 m above it,
    /// so a Y of 0 means standing on the floor. The controller is added before the Walker because
    /// OnWake looks it up.
    /// </summary>
    private static Walker Spawn(PhysicsScene scene, Vector3 feet, Vector3 velocity)
    {
        SceneObject o = scene.World.CreateObject("Player");
        o.Tag = "Player";
        o.Transform.Position = feet;
        var controller = o.AddComponent<CharacterController>();
        controller.Center = new Vector3(0, 1, 0);
        var walker = o.AddComponent<Walker>();
        walker.Velocity = velocity;
        return walker;
    }

    /// <summary>
    /// At 150 m/s one step of 0.02 s asks for 3 m downwards, far more than the gap to the floor, so
    /// the move has to be stopped by the floor on its way. The second case starts 2 cm up, to cover
    /// arriving as well as resting.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    public void PressedDownHard_FromRestingOnTheFloor_StaysOnIt(float startHeight)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Walker w = Spawn(scene, new Vector3(0f, startHeight, 0f), new Vector3(0f, -150f, 0f));
        w.Gravity = 0f;

        scene.Seconds(1f);

        Assert.Equal(0f, w.Transform.Position.Y, 1);
        Assert.True(w.Controller.IsGrounded);
    }

    [Fact]
    public void Walking_IntoAWall_StopsAtTheSkinAndStays()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(8, 1.5f, 0), new Vector3(1, 3, 10));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(4, 0, 0));
        scene.Seconds(3f);
        // The wall's near face is at 8 - 0.5 = 7.5, so the character stops at 6.99. Unblocked it
        // would have walked 4 × 3 = 12 m.
        Assert.Equal(7.5f - 0.5f - 0.01f, w.Transform.Position.X, 2);
        Assert.Equal(0f, w.Transform.Position.Y, 1);
        Assert.True(w.Controller.IsGrounded);
        Assert.True((w.Controller.CollisionFlags & CollisionFlags.Sides) != 0);
        // The walker still asks for 4 m/s here; the controller must report the movement it
        // achieved, not the one requested.
        Assert.Equal(0f, w.Controller.Velocity.X, 2);
    }

    [Fact]
    public void Walking_DiagonallyIntoAWall_SlidesAlongIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 40));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(3, 0, 3));
        scene.Seconds(2f);
        // The near face is at 2.5, which holds X at 1.99, while Z should keep nearly all of its 3
        // × 2 = 6 m. The wall reaches to z = 20, so its end plays no part.
        Assert.Equal(2.5f - 0.51f, w.Transform.Position.X, 2);
        Assert.InRange(w.Transform.Position.Z, 5.5f, 6.05f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Walking_IntoALedge_ClimbsOnlyUpToTheStepOffset(float ledgeHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Centering the box at half its height puts its underside on the floor and its top at
        // ledgeHeight. It spans x from 3 to 7.
        scene.StaticBox("Ledge", new Vector3(5, ledgeHeight / 2f, 0), new Vector3(4, ledgeHeight, 10));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(3, 0, 0));
        scene.Seconds(2f);
        Vector3 p = w.Transform.Position;
        if (climbs)
        {
            // At 3 m/s for 2 s the walker covers up to 6 m, which leaves it on top of the ledge;
            // in the blocked case it stops at 2.49.
            Assert.InRange(p.X, 5f, 7.6f);
            Assert.InRange(p.Y, ledgeHeight, ledgeHeight + 0.02f);
        }
        else
        {
            Assert.Equal(3f - 0.51f, p.X, 2);
            Assert.InRange(p.Y, 0f, 0.02f);
        }
        Assert.True(w.Controller.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walking_UpARamp_ClimbsOnlySlopesWithinTheLimit(float slope, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject ramp = scene.StaticBox("Ramp", new Vector3(6, 0, 0), new Vector3(8, 0.2f, 10));
        // The box turns about its own center at floor level, so its lower half sinks below the
        // floor. At 30° the top surface emerges near x = 5.8, and the 8 m walk leaves about 2 m of
        // slope to climb, enough to pass 0.6 m.
        ramp.Transform.Rotation = Angles.FromEuler(0, 0, slope);
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(2, 0, 0));
        scene.Seconds(4f);
        if (climbs)
            Assert.True(w.Transform.Position.Y > 0.6f, $"y {w.Transform.Position.Y}");
        else
            Assert.True(w.Transform.Position.Y < 0.4f, $"y {w.Transform.Position.Y}");
    }

    [Fact]
    public void WalkingOffALedge_IsGroundedThenFallsThenLands_EachFrame()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Platform", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        // The platform's top is at 3, so the walker starts 2 cm above it and may need a frame or
        // two before it first counts as grounded.
        Walker w = Spawn(scene, new Vector3(0, 3.02f, 0), new Vector3(3, 0, 0));
        scene.Seconds(3f);
        Assert.Equal(0f, w.Transform.Position.Y, 1);
        // Once it has settled on the platform: one run of grounded frames, one airborne, then grounded for good.
        int first = w.Grounded.IndexOf(true);
        // IndexOf gives -1 if no frame was grounded, and the range rejects that too.
        Assert.InRange(first, 0, 2);
        int changes = 0;
        int airborne = 0;
        for (int i = first + 1; i < w.Grounded.Count; i++)
        {
            if (w.Grounded[i] != w.Grounded[i - 1])
                changes++;
            if (!w.Grounded[i])
                airborne++;
        }
        Assert.True(w.Grounded[^1]);
        // The two changes are leaving the edge and landing. A single frame of flicker in the
        // grounded state would add two more and fail here.
        Assert.Equal(2, changes);
        // A 3 m drop under 20 m/s² lasts about 0.55 s.
        Assert.InRange(airborne, 20, 40);
    }

    [Fact]
    public void Crouching_ShrinksTheCapsule_SoItPassesUnderALowCeiling()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The beam spans y from 1.2 to 2.2 and x from 3.5 to 4.5, so it blocks the standing
        // capsule but leaves room for one that is 1 m tall.
        scene.StaticBox("Beam", new Vector3(4, 1.7f, 0), new Vector3(1, 1, 10));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(3, 0, 0));
        scene.Seconds(2f);
        Assert.Equal(3.5f - 0.51f, w.Transform.Position.X, 2);
        // At 1.6 m the ray can meet both the character and the beam behind it; the character is
        // nearer, so it must be the hit.
        Assert.True(scene.Physics.Raycast(new Vector3(-2, 1.6f, 0), Vector3.UnitX, out RaycastHit head, 10f));
        Assert.Same(w.Controller, head.Collider);

        // Height and center change together: half of 1 m is 0.5, so the feet stay on the floor and
        // only the head comes down.
        w.Controller.Height = 1f;
        w.Controller.Center = new Vector3(0, 0.5f, 0);
        scene.Steps(1);
        Assert.False(scene.Physics.Raycast(new Vector3(-2, 1.1f, 0), Vector3.UnitX, out RaycastHit above, 4.4f), above.Collider?.Name);
        scene.Seconds(2f);
        Assert.True(w.Transform.Position.X > 6f);
    }

    [Fact]
    public void Moving_At50MetresPerSecond_DoesNotPassAThinWall()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // One step at 50 m/s covers 1 m, ten times the wall's thickness, so testing only the end
        // position of a move would miss it. The stop is at 10 - 0.05 - 0.51 = 9.44.
        scene.StaticBox("Wall", new Vector3(10, 1.5f, 0), new Vector3(0.1f, 3, 10));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(50, 0, 0));
        scene.Seconds(1f);
        Assert.InRange(w.Transform.Position.X, 9.4f, 9.45f);
    }

    [Fact]
    public void Moving_IntoBodies_IsBlockedByHeavyOnesAndPushesLightOnes()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody crate = scene.DynamicBox("Crate", new Vector3(3, 0.5f, 0), Vector3.One, 20f);
        RigidBody truck = scene.DynamicBox("Truck", new Vector3(3, 1f, 6), new Vector3(2, 2, 2), 3000f);
        // The two walkers use separate lanes, z = 0 and z = 6, so neither touches the other's
        // body.
        Walker light = Spawn(scene, Vector3.Zero, new Vector3(2, 0, 0));
        Walker heavy = Spawn(scene, new Vector3(0, 0, 6), new Vector3(2, 0, 0));
        scene.Seconds(2f);
        Assert.True(crate.Transform.Position.X > 3.5f, $"crate {crate.Transform.Position.X}");
        // An unmoved crate has its face at 2.5 and would stop the walker at 1.99, so passing 2.5
        // shows that it followed the crate.
        Assert.True(light.Transform.Position.X > 2.5f);
        Assert.Equal(3f, truck.Transform.Position.X, 1);
        Assert.Equal(2f - 0.51f, heavy.Transform.Position.X, 1);
    }

    [Fact]
    public void DetectCollisionsOff_PassesThroughWalls_AndDisabledControllerDoesNotMove()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 10));
        Walker w = Spawn(scene, Vector3.Zero, new Vector3(4, 0, 0));
        // Without gravity the fall speed does not build up, so the walk does not rely on the floor
        // holding a controller whose collisions are off.
        w.Gravity = 0f;
        w.Controller.DetectCollisions = false;
        scene.Seconds(2f);
        Assert.True(w.Transform.Position.X > 7f);
        Assert.False(scene.Physics.Raycast(new Vector3(w.Transform.Position.X, 5, 0), -Vector3.UnitY, out RaycastHit hit) && hit.Collider == w.Controller);
        // Collisions are switched on again so that Enabled alone accounts for the character
        // standing still. The walker keeps calling Move, and the position is compared exactly.
        w.Controller.DetectCollisions = true;
        w.Controller.Enabled = false;
        float x = w.Transform.Position.X;
        scene.Seconds(0.5f);
        Assert.Equal(x, w.Transform.Position.X);
    }
}
