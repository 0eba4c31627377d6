/*
 * Checks how particles move, change with age, follow their space and collide. Most tests emit a
 * burst at time zero, step the host and compare the result with a value worked out by hand. A
 * particle neither moves nor ages in the frame that emits it, so tests that need an exact age step
 * one extra frame first. Collisions are observed through `CollisionListener`, and `WallAtZ` stands
 * in for the world's geometry so that no physics is needed.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class ParticleMotionTests
{
    [Fact]
    public void Gradient_BlendsBetweenNeighbouringKeys_AndHoldsTheEnds()
    {
        // The keys are given out of order on purpose: the gradient has to sort them by time, which
        // puts green in the middle.
        var gradient = new Gradient(new GradientKey(1f, Color.Blue), new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.Green));

        Assert.Equal(Color.Green, gradient.Keys[1].Color);
        // A quarter lies halfway between red at 0 and green at 0.5, so each gives half.
        Assert.True(gradient.Evaluate(0.25f).ApproximatelyEquals(new Color(0.5f, 0.5f, 0f)));
        Assert.True(gradient.Evaluate(0.75f).ApproximatelyEquals(new Color(0f, 0.5f, 0.5f)));
        Assert.Equal(Color.Red, gradient.Evaluate(-3f));
        Assert.Equal(Color.Blue, gradient.Evaluate(7f));
        // With no keys there is nothing to blend, and the answer is white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    [Fact]
    public void ColorAndSizeOverLifetime_FollowEachParticlesAge()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 1)]);
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.StartColor = new Color(1f, 1f, 1f, 0.8f);
            s.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
            s.SizeOverLifetime = LinearCurve.Between(1f, 3f);
        });

        // One frame to emit, then 30 frames of ageing: 0.5 seconds of a 1 second life.
        scene.Host.Step(1 + 30);

        Particle p = system.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        // The start colour is multiplied by the gradient, whose middle is (1, 0.5, 0.5, 0.5), so
        // alpha becomes 0.8 × 0.5 = 0.4.
        Assert.True(system.CurrentColor(p).ApproximatelyEquals(new Color(1f, 0.5f, 0.5f, 0.4f), 1e-3f));
        // The curve is a factor on the start size: halfway from 1 to 3 is 2, and 2 × 2 = 4.
        Assert.Equal(4f, system.CurrentSize(p), 3);
    }

    [Fact]
    public void Gravity_PullsByTheModifier_AndSpeedFollowsTheShape()
    {
        using var scene = new ParticleScene();
        ParticleSystem falling = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 1)]);
            s.GravityModifier = 2f;
        });
        ParticleSystem cone = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 20)]);
            s.Shape.Kind = ParticleShapeKind.Cone;
            // No angle and no radius reduce the cone to a single line along the object's forward
            // axis, which the 90 degree yaw turns from +Z to +X.
            s.Shape.Angle = 0f;
            s.Shape.Radius = 0f;
            s.StartSpeed = 3f;
            s.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
            s.SimulationSpace = ParticleSimulationSpace.World;
        });

        scene.Host.Step(1 + 60);

        // One second of doubled gravity from rest.
        Assert.Equal(-2f * 9.81f, falling.Particles[0].Velocity.Y, 2);
        foreach (Particle p in cone.Particles)
            Approx.Equal(new Vector3(3f, 0f, 0f), p.Velocity, 1e-3f);
    }

    [Fact]
    public void LocalParticlesMoveWithTheirObject_WorldParticlesStayWhereTheyWereEmitted()
    {
        using var scene = new ParticleScene();
        ParticleSystem local = scene.System(s => s.SetBursts([new ParticleBurst(0f, 1)]), new Vector3(1f, 0f, 0f));
        ParticleSystem world = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 1)]);
            s.SimulationSpace = ParticleSimulationSpace.World;
        }, new Vector3(1f, 0f, 0f));
        scene.Host.Step();

        // Both objects move after emission. The local particle keeps its offset of zero from the
        // object, while the world one keeps the place where it was born.
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Host.Step();

        Approx.Equal(new Vector3(5f, 0f, 0f), local.WorldPosition(local.Particles[0]));
        Approx.Equal(new Vector3(1f, 0f, 0f), world.WorldPosition(world.Particles[0]));
    }

    [Fact]
    public void MeshRendererShape_EmitsFromTheMeshSurfaceWhereItsRendererStands_AlongTheFaceNormal()
    {
        using var scene = new ParticleScene();
        MeshRenderer box = scene.World.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = Meshes.Box(new Vector3(2f, 2f, 2f));
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        ParticleSystem system = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 200)]);
            s.Shape.Kind = ParticleShapeKind.MeshRenderer;
            s.Shape.MeshRenderer = box;
            s.StartSpeed = 1f;
        });

        scene.Host.Step();

        Assert.Equal(200, system.ParticleCount);
        foreach (Particle p in system.Particles)
        {
            // New particles have not moved yet, so each sits on the box with its velocity along that face's normal.
            Vector3 onBox = system.WorldPosition(p) - box.Transform.Position;
            Vector3 a = Vector3.Abs(onBox);
            // The box reaches 1 from its centre on each axis, so the largest component tells which
            // face the point lies on.
            Vector3 normal = a.X >= a.Y && a.X >= a.Z ? new Vector3(System.MathF.Sign(onBox.X), 0f, 0f)
                : a.Y >= a.Z ? new Vector3(0f, System.MathF.Sign(onBox.Y), 0f) : new Vector3(0f, 0f, System.MathF.Sign(onBox.Z));
            Assert.Equal(1f, Vector3.Dot(onBox, normal), 3);
            Approx.Equal(normal, p.Velocity, 1e-3f);
        }
    }

    [Fact]
    public void GroundPlaneCollisions_BounceParticlesOffTheGround_AndTellTheReceiversOnTheObject()
    {
        using var scene = new ParticleScene();
        ParticleSystem system = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 10)]);
            s.Shape.Kind = ParticleShapeKind.Cone;
            s.Shape.Angle = 10f;
            s.StartSpeed = 6f;
            s.GravityModifier = 1f;
            // A positive pitch turns forward downward, so the cone fires at the ground 1 unit
            // below.
            s.Transform.Rotation = Angles.FromEuler(90f, 0f, 0f);
            s.Collision.Mode = ParticleCollisionMode.GroundPlane;
            s.Collision.Bounce = 0.5f;
        }, new Vector3(0f, 1f, 0f));
        var listener = system.SceneObject.AddComponent<CollisionListener>();

        scene.Host.StepSeconds(2f);

        Assert.Equal(10, system.ParticleCount);
        foreach (Particle p in system.Particles)
            Assert.True(system.WorldPosition(p).Y >= 0f);
        Assert.True(listener.Hits.Count >= 10);
        Assert.All(listener.Hits, h => Assert.Equal(Vector3.UnitY, h.Normal));
        Assert.All(listener.Hits, h => Assert.Equal(0f, h.Position.Y, 4));
        // The event carries the speed before the bounce. Even 10 degrees off the axis a particle
        // starts down at about 5.9, and gravity over 1 unit brings that to about 7.4.
        Assert.True(listener.Hits[0].Velocity.Y < -6f);

        // Losing the whole lifetime at a hit kills each particle on its next bounce; with 100
        // seconds to live, age cannot be the cause.
        system.Collision.LifetimeLoss = 1f;
        scene.Host.StepSeconds(2f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void WorldCollisions_AskTheQuery_AndTellTheHitObjectToo()
    {
        using var scene = new ParticleScene();
        SceneObject wall = scene.World.CreateObject("Wall");
        var wallListener = wall.AddComponent<CollisionListener>();
        // The query belongs to the world's rendering, not to one system, and is consulted in
        // `World` mode.
        scene.World.Rendering.ParticleCollisions = new WallAtZ(5f, wall);
        ParticleSystem system = scene.System(s =>
        {
            s.SetBursts([new ParticleBurst(0f, 3)]);
            s.Shape.Kind = ParticleShapeKind.Box;
            // A box of no size puts all three particles at the origin, heading along +Z.
            s.Shape.BoxSize = Vector3.Zero;
            s.StartSpeed = 10f;
            s.Collision.Mode = ParticleCollisionMode.World;
            s.Collision.Bounce = 0f;
        });

        scene.Host.StepSeconds(1f);

        // They reach the wall after 0.5 seconds. With no bounce the speed into the wall is lost,
        // so each hits just once.
        Assert.Equal(3, wallListener.Hits.Count);
        foreach (Particle p in system.Particles)
            Assert.True(p.Position.Z < 5f);
    }

    private sealed class CollisionListener : Behaviour, IParticleCollisionReceiver
    {
        public List<ParticleCollisionEvent> Hits { get; } = new();

        public void OnParticleCollision(ParticleSystem system, in ParticleCollisionEvent collision) => Hits.Add(collision);
    }

    private sealed class WallAtZ(float z, SceneObject wall) : IParticleCollisionQuery
    {
        public bool Linecast(Vector3 from, Vector3 to, LayerMask layers, out ParticleHit hit)
        {
            hit = default;
            // Only a step that crosses the plane toward +Z counts. One that starts on the wall
            // misses, and the test also keeps the divisor below above zero.
            if (!(from.Z < z && to.Z >= z))
                return false;
            // The share of the step before the wall: from 4.8 to 5.2 it is 0.2 / 0.4 = 0.5.
            float t = (z - from.Z) / (to.Z - from.Z);
            hit = new ParticleHit(Vector3.Lerp(from, to, t), -Vector3.UnitZ, wall);
            return true;
        }
    }
}
