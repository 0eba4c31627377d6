/*
 * Checks the player's health, death and reactions to hits against a fresh PlayerFixture for each
 * test. Most tests call the player directly and then compare health, the IsAlive flag and the
 * fixture's Heard list, whose order matters. Hit events carrying an argument are caught with a
 * temporary handler on the static Events class. Heard is cleared after any setup that changes
 * health, so that the list covers just the step under test.
 */
using System.Numerics;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerHealthTests : System.IDisposable
{
    private readonly PlayerFixture fixture = new();

    private PlayerBehaviour Player => fixture.Player;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Wake_MakesTheInstance_OnThePlayerLayerWithoutErrors()
    {
        Assert.Same(Player, PlayerBehaviour.GetInstance());
        Assert.Empty(fixture.Host.CapturedLog.Faults);
        Assert.Equal(100f, Player.GetMaxHP());
        Assert.Equal(100f, Player.GetCurrentHP());
    }

    [Fact]
    public void Wake_OnAnotherLayer_LogsTheFixedErrorOnce_AndThePlayerStillWorks()
    {
        // The callback moves the player off its layer before it wakes, so the check made on waking
        // sees the wrong layer. Single also fails if the message is logged twice.
        using var other = new PlayerFixture(f => f.PlayerObject.Layer = Layers.Default);

        Assert.Single(other.Host.CapturedLog.Faults, e => e.Message == PlayerBehaviour.WrongLayerMessage);
        other.Player.Crouch();
        Assert.True(other.Player.IsCrouching);
    }

    /// <summary>
    /// The sums go past both ends of the range: 100 - 150 = -50 is held at 0, and 90 + 30 = 120 is
    /// held at 100. The last row lands exactly on 0, which also kills.
    /// </summary>
    [Theory]
    [InlineData(100f, -150f, 0f, true)]
    [InlineData(90f, 30f, 100f, false)]
    [InlineData(100f, -40f, 60f, false)]
    [InlineData(50f, -50f, 0f, true)]
    public void AddDeltaHP_ClampsToTheRange_AndDiesAtZero(float start, float delta, float expected, bool dies)
    {
        // Health begins at 100, so a start of 90 is reached by adding -10; the events this raises
        // are dropped on the next line.
        Player.AddDeltaHP(start - 100f);
        fixture.Heard.Clear();

        Player.AddDeltaHP(delta);

        Assert.Equal(expected, Player.GetCurrentHP());
        Assert.Equal(!dies, Player.IsAlive);
        Assert.Equal(dies ? ["PlayerChangedHP", "PlayerDied"] : ["PlayerChangedHP"], fixture.Heard);
    }

    [Fact]
    public void AddDeltaHP_AfterDeath_RaisesTheChangeAgainButNotTheDeath()
    {
        Player.AddDeltaHP(-150f);
        fixture.Heard.Clear();

        Player.DecreaseHP(10f);
        Player.IncreaseHP(20f);

        Assert.Equal(["PlayerChangedHP", "PlayerChangedHP"], fixture.Heard);
        // Health is still kept up after death: 0 - 10 is held at 0, then 20 is added. IsAlive does
        // not follow it back up.
        Assert.Equal(20f, Player.GetCurrentHP());
        Assert.False(Player.IsAlive);
    }

    [Fact]
    public void Die_StopsTheCapsule_PlaysTheDeath_LowersTheWeapon_AndIgnoresLaterRequests()
    {
        Player.Die();
        fixture.Host.Step();
        // Taken one step after the death, so any movement in that step is not counted against the
        // ten that follow.
        Vector3 before = fixture.PlayerObject.Transform.Position;

        Events.CrouchRequested.Call();
        Events.JumpRequested.Call();
        InputController.VerticalMovement = 1f;
        fixture.Host.Step(10);

        Assert.False(fixture.Controller.Enabled);
        Assert.False(fixture.Animator.GetBool("IsAiming"));
        Assert.False(Player.IsCrouching);
        Assert.Equal(before, fixture.PlayerObject.Transform.Position);
        // Die leaves health alone, so no PlayerChangedHP comes before the death.
        Assert.Equal(["PlayerDied"], fixture.Heard);
    }

    /// <summary>
    /// The limit is exclusive: 1.9 m kills, while exactly 2.0 m does not.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.0f, true)]
    public void GrenadeHit_KillsOutrightOnlyCloserThanTwoMetres(float distance, bool survives)
    {
        SceneObject o = fixture.World.CreateObject("Grenade");
        o.Transform.Position = fixture.PlayerObject.Transform.Position + new Vector3(distance, 0f, 0f);
        var grenade = o.AddComponent<PlayerGrenade>();

        Player.OnGrenadeHit(grenade);

        Assert.Equal(survives, Player.IsAlive);
        // Holds for both rows, since a close grenade kills through death itself and not by taking
        // health away.
        Assert.Equal(100f, Player.GetCurrentHP());
    }

    [Fact]
    public void BulletHit_TakesItsDamage_ThenRaisesTheHitWithTheBullet()
    {
        SceneObject o = fixture.World.CreateObject("Bullet");
        // The bullet only carries its damage value here, so it is kept inactive and does not act
        // in the world by itself.
        o.SetActive(false);
        var bullet = o.AddComponent<EnemyBullet>();
        bullet.damage = 12f;
        EnemyBullet? heard = null;
        void OnHit(EnemyBullet b) => heard = b;
        Events.PlayerBulletHit += OnHit;
        try
        {
            Player.OnBulletHit(bullet);
        }
        finally
        {
            // Events is static, so a handler left behind would outlive this test and keep
            // receiving hits raised by others.
            Events.PlayerBulletHit -= OnHit;
        }

        Assert.Equal(88f, Player.GetCurrentHP());
        Assert.Same(bullet, heard);
        Assert.Equal(["PlayerChangedHP"], fixture.Heard);
        Assert.Same(Player.sounds.HitSound, fixture.Sound.Clip);
    }

    [Fact]
    public void ZombieHit_PlaysTheHitSound_AndRaisesTheHitWithTheAttacker()
    {
        var zombie = fixture.World.CreateObject("Zombie").AddComponent<ZombieBehaviour>();
        ZombieBehaviour? heard = null;
        void OnHit(ZombieBehaviour z) => heard = z;
        Events.PlayerZombieHit += OnHit;
        try
        {
            Player.OnZombieHit(zombie);
        }
        finally
        {
            Events.PlayerZombieHit -= OnHit;
        }

        Assert.Same(zombie, heard);
        Assert.Same(Player.sounds.HitSound, fixture.Sound.Clip);
        Assert.True(fixture.Sound.IsPlaying);
    }

    [Fact]
    public void PlaySound_WithoutClip_LogsTheErrorAndPlaysNothing()
    {
        Player.sounds.JumpSound = null;
        // An empty source ensures that a sound set earlier cannot be mistaken for one started by
        // this call.
        fixture.Sound.Clip = null;

        Player.sounds.PlaySound(Player.sounds.JumpSound);

        Assert.Single(fixture.Host.CapturedLog.Faults, e => e.Message.StartsWith("PlayerBehaviour: ", System.StringComparison.Ordinal));
        Assert.False(fixture.Sound.IsPlaying);
    }
}
