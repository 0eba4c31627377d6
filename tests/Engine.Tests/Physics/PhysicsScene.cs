/*
 * Gives the physics tests a small world of their own, owned through a HeadlessHost. The builders
 * add objects straight to that world and return the object or body for further set-up, and Steps
 * or Seconds then advances the simulation. A test should hold the scene in a using declaration,
 * because disposing it disposes the host.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A headless world stepped one physics step per frame, with builders for the shapes the tests need.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, Seconds(1) comes to 50 steps; expected velocities and distances in the
    /// tests are worked out from this figure.
    /// </summary>
    public PhysicsScene() => Host = new HeadlessHost(frameTime: 0.02f);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    public SceneObject Ground(float size = 200f)
    {
        SceneObject o = World.CreateObject("Ground");
        // Half the 1 m thickness below zero, so the top face lies at y = 0 and a unit box rests
        // with its centre at 0.5.
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return o;
    }

    /// <summary>
    /// Without a RigidBody the collider stays where its transform puts it, and gravity does not act
    /// on it.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        SceneObject o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Gravity acts on the returned body unless the test turns UseGravity off. With the default
    /// mass of 1 kg, an impulse and the velocity it causes have the same number.
    /// </summary>
    public RigidBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        SceneObject o = World.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public RigidBody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        SceneObject o = World.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public void Steps(int count) => Host.Step(count);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
