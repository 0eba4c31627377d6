/*
 * Checks what an enemy bullet does to the player, compared with a wall and with the player's own
 * bullet. The constructor subscribes a list to the static PlayerBulletHit event, so each test sees
 * which bullets were reported, and Dispose removes it again.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Combat;

public sealed class EnemyBulletTests : System.IDisposable
{
    private readonly BulletRange range = new();
    private readonly List<EnemyBullet> hits = new();
    /// <summary>
    /// Kept in a field so that the delegate added is the same one removed later.
    /// </summary>
    private readonly System.Action<EnemyBullet> onHit;

    public EnemyBulletTests()
    {
        onHit = hits.Add;
        _ = Events.PlayerBulletHit + onHit;
    }

    public void Dispose()
    {
        _ = Events.PlayerBulletHit - onHit;
        range.Dispose();
    }

    [Fact]
    public void EnemyBulletOnThePlayer_HitsThePlayerOnce_WithItselfAndItsMaster()
    {
        PlayerBehaviour player = TestPlayer.Spawn(range.World, new Vector3(0f, 0f, 10f), TestPlayer.Layer);
        Transform muzzle = range.World.CreateObject("Soldier's rifle").Transform;
        EnemyBullet bullet = range.Fire<EnemyBullet>(new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        // Set after firing but before the first step, so it is in place when the hit is reported.
        bullet.MasterOfBullet = muzzle;

        // Six frames cover 20 m, twice the distance to the player.
        range.Host.Step(6);

        EnemyBullet heard = Assert.Single(hits);
        Assert.Same(bullet, heard);
        Assert.Same(muzzle, heard.MasterOfBullet);
        // 7 is the damage BulletRange gives enemy bullets.
        Assert.Equal(PlayerBehaviour.MaxHP - 7f, player.GetCurrentHP());
        Assert.True(bullet.SceneObject.IsDestroyed);
        // The player's rifle is a child too and has to be filtered out of the names.
        Assert.Equal(["Default hole"], BulletRange.DecalsOn(player.SceneObject).FindAll(n => n != "Rifle"));
    }

    [Fact]
    public void EnemyBulletOnAWall_LeavesDecalsAndNothingElse()
    {
        SceneObject wall = range.Wall("Wall", new Vector3(0f, 1f, 6f), new Vector3(4f, 4f, 0.3f), BulletRange.Concrete);
        EnemyBullet bullet = range.Fire<EnemyBullet>(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        range.Host.Step(3);

        Assert.Empty(hits);
        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.Equal(["Concrete hole"], BulletRange.DecalsOn(wall));
    }

    [Fact]
    public void PlayerBulletOnThePlayer_DoesNotHurtThePlayer()
    {
        TestPlayer.Spawn(range.World, new Vector3(0f, 0f, 10f), TestPlayer.Layer);
        range.Fire<PlayerBullet>(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        range.Host.Step(6);

        // The bullet may reach the player, but no hit event is raised for it.
        Assert.Empty(hits);
    }
}
