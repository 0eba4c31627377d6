/*
 * Follows single bullets from firing to their end: a miss, a hit on a wall, a hit on a body and a
 * layer they ignore. Tests fire through BulletRange, step its host and then read the bullet, which
 * stays readable after it is destroyed. At the default 30 frames a second and 100 m/s a bullet
 * covers about 3.33 m a frame, and the step counts follow from that.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Combat;

public sealed class BulletFlightTests : System.IDisposable
{
    private readonly BulletRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void Defaults_AreTheTemplatesStartingPoint()
    {
        var player = new PlayerBullet();
        var enemy = new EnemyBullet();
        // With an empty mask a bullet made directly can hit no layer, and with no lifetime it has
        // no time to fly, so a template has to set both.
        Assert.Equal((100f, 1f, 0f, 0u), (player.speed, player.damage, player.lifeTime, player.hitLayers.Bits));
        Assert.Equal((100f, 1f, 0f), (enemy.speed, enemy.damage, enemy.lifeTime));
        Assert.Null(player.decals);
        Assert.Null(enemy.MasterOfBullet);
        Assert.Equal(7.5f, new BulletDecals().destroyTime);
        Assert.Empty(new BulletDecals().decalProperties);
    }

    [Fact]
    public void Miss_IsAtStartPlusSpeedTimesElapsedEveryFrame_AndGoneWhenItsLifeEnds()
    {
        Vector3 start = new(1f, 2f, 3f);
        Vector3 direction = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        PlayerBullet bullet = range.Fire<PlayerBullet>(start, direction, speed: 50f, lifeTime: 0.5f);
        // The flight is timed from here, so the expected position is computed from total elapsed
        // time and no rounding builds up from frame to frame.
        float woke = range.World.Time.Time;

        // Frame 14 ends at 0.467 s, still inside the lifetime of 0.5 s; the two steps after the
        // loop reach 0.533 s.
        for (int frame = 1; frame <= 14; frame++)
        {
            range.Host.Step();
            Vector3 expected = start + direction * 50f * (range.World.Time.Time - woke);
            Assert.True(Vector3.Distance(expected, bullet.Transform.Position) < 1e-3f, $"frame {frame}: {bullet.Transform.Position} vs {expected}");
            Assert.False(bullet.SceneObject.IsDestroyed);
        }

        range.Host.Step(2);
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ZeroLifeTime_LosesTheBulletAtOnce()
    {
        PlayerBullet bullet = range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ, lifeTime: 0f);
        range.Host.Step();
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(100f, 0.02f)]
    [InlineData(400f, 0.01f)]
    public void ThinWallBetweenTwoFramePositions_IsHit(float speed, float thickness)
    {
        // At 30 frames a second the bullet moves 3.3 m or more a frame; the wall lies between two of its stops.
        SceneObject wall = range.Wall("Sheet", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, thickness), BulletRange.Metal);
        PlayerBullet bullet = range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ, speed);

        // At 100 m/s the stops are z = 3.33 and 6.67, at 400 m/s the first is already 13.3, so
        // checking for overlap at the stops would miss the sheet at z = 5.
        range.Host.Step(3);

        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.True(bullet.Transform.Position.Z < 5f, "the bullet is not moved past the wall");
        Assert.Contains("Metal scrape", BulletRange.DecalsOn(wall));
    }

    [Fact]
    public void HitWall_LeavesItsMaterialsDecalAtTheHitPoint_FacingOut_AndStops()
    {
        SceneObject wall = range.Wall("Wall", new Vector3(0f, 1f, 20f), new Vector3(10f, 4f, 0.5f), BulletRange.Concrete);
        PlayerBullet bullet = range.Fire<PlayerBullet>(new Vector3(0.5f, 1.2f, 0f), Vector3.UnitZ);

        // The face is 19.75 m away, which the bullet reaches in the sixth frame.
        range.Host.Step(8);

        Assert.True(bullet.SceneObject.IsDestroyed);
        // Single also proves that one hit leaves one decal.
        Transform hole = Assert.Single(wall.Transform.Children);
        Assert.Equal("Concrete hole", hole.SceneObject.Name);
        // The wall is 0.5 m thick around z = 20, so its near face is at 19.75. The decal's up axis
        // points out of that face, back toward the shooter.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1.2f, 19.75f), hole.Position) < 1e-3f, hole.Position.ToString());
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hole.Up) < 1e-4f, $"decal face {hole.Up}");
    }

    [Fact]
    public void HitOutsideTheLayerMask_IsNotSeen()
    {
        // Layer 11 is not in BulletRange.HitLayers. Three frames carry the bullet to z = 10, well
        // past the glass.
        range.Wall("Glass", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.2f), BulletRange.Concrete, layer: 11);
        PlayerBullet bullet = range.Fire<PlayerBullet>(Vector3.Zero, Vector3.UnitZ);

        range.Host.Step(3);

        Assert.False(bullet.SceneObject.IsDestroyed);
        Assert.True(bullet.Transform.Position.Z > 5f);
    }

    [Fact]
    public void PlayerBullet_PushesADynamicBodyAlongItsFlight_AndLeavesAKinematicOneAlone()
    {
        // The two bodies differ in the kinematic flag and stand 4 m apart, each with a bullet of
        // its own.
        RigidBody crate = Body("Crate", new Vector3(-2f, 0f, 6f), kinematic: false);
        RigidBody limb = Body("Limb", new Vector3(2f, 0f, 6f), kinematic: true);
        range.Fire<PlayerBullet>(new Vector3(-2f, 0f, 0f), Vector3.UnitZ);
        range.Fire<PlayerBullet>(new Vector3(2f, 0f, 0f), Vector3.UnitZ);

        range.Host.Step(4);

        Assert.True(crate.Velocity.Z > 1f, $"crate velocity {crate.Velocity}");
        Assert.Equal(Vector3.Zero, limb.Velocity);
        Assert.Equal(new Vector3(2f, 0f, 6f), limb.Transform.Position);
    }

    /// <summary>
    /// A 1 m box with a body of 10 kg. With gravity off, any speed it gains comes from the bullet.
    /// </summary>
    private RigidBody Body(string name, Vector3 position, bool kinematic)
    {
        SceneObject o = range.Wall(name, position, Vector3.One, BulletRange.Metal);
        RigidBody body = o.AddComponent<RigidBody>();
        body.Mass = 10f;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }
}
