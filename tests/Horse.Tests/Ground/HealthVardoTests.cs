/*
 * Drops a sphere onto the ground at a set speed and checks how much health the contact costs.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Horse.Tests.Ground;

public sealed class HealthVardoTests
{
    [Theory]
    [InlineData(4f, 100f)]
    [InlineData(7f, 90f)]
    [InlineData(12f, 70f)]
    [InlineData(16f, -30f)]
    public void ContactAtASpeed_CostsTenAbove5_ThirtyAbove10_And130Above15(float speed, float left)
    {
        using var w = new HorseWorld(1f / 100f);
        w.World.Physics.Gravity = Vector3.Zero;
        SceneObject o = w.World.CreateObject("Horse");
        // The gap takes 12 ms to cross at any of the speeds, so the contact falls within the four
        // 10 ms frames. With gravity off, the sphere arrives at exactly the speed it was given.
        o.Transform.Position = new Vector3(0f, 0.3f + speed * 0.012f, 0f);
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        RigidBody body = o.AddComponent<RigidBody>();
        HealthVardo health = o.AddComponent<HealthVardo>();
        w.Host.Step(1);
        body.Velocity = new Vector3(0f, -speed, 0f);
        w.Host.Step(4);
        // Health is not held at zero: 100 less 130 leaves -30.
        Assert.Equal(left, health.health);
    }
}
