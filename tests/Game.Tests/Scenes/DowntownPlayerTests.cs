/*
 * Plays short pieces of Downtown through simulated keys and mouse: walking and firing, pausing,
 * taking and aiming a scoped rifle, rousing a zombie pack and throwing a grenade. Each test starts
 * its own headless host, feeds it input, steps it so that the game can react, and then reads the
 * player, the weapons and the level's objects. A pressed key or button counts as held until it is
 * released, so the order of press, step and release decides what the game sees.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Ranfold;

namespace Game.Tests.Scenes;

public sealed class DowntownPlayerTests
{
    [Fact]
    public void ThePlayer_WalksForwardOnW_AndTheRifleFiresOnTheLeftButton()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        float startZ = player.Transform.Position.Z;
        PlayerWeapon rifle = player.CurrentWeaponBehaviour!;

        host.Input.Press(Key.W);
        host.StepSeconds(1f);
        host.Input.Release(Key.W);
        host.Input.PressMouseButton(0);
        host.StepSeconds(0.5f);
        host.Input.ReleaseMouseButton(0);
        host.Step(2);

        Assert.True(player.IsAlive);
        Assert.True(player.Transform.Position.Z - startZ > 2f, $"walked {player.Transform.Position.Z - startZ} m");
        // A range, because the number of rounds spent in half a second of held fire depends on the
        // weapon's rate; both ends are included.
        Assert.InRange(rifle.BulletsInMag, 20, 28);
        Assert.Empty(System.Linq.Enumerable.Select(host.CapturedLog.Faults, e => e.Message));
    }

    [Fact]
    public void Escape_PausesDowntown_TimeStandsStill_AndNothingMoves()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;

        host.Input.Tap(Key.Escape);
        host.Step(2);
        // Read after the two steps that let Escape take effect, so the comparisons below cover
        // paused time alone.
        float gameTime = host.World.Time.Time;
        PausedPositions before = Snapshot(host);
        // Unpaused, a second of W carries the player more than 2 m, so equal snapshots show that
        // the pause held him and not that nothing was asked of him.
        host.Input.Press(Key.W);
        host.StepSeconds(1f);

        Assert.True(GameManager.IsGamePaused);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(gameTime, host.World.Time.Time);
        Assert.Equal(before, Snapshot(host));
        Assert.True(player.IsAlive);
    }

    [Fact]
    public void TheScopedRifleInThePlaza_IsTakenByWalkingOverIt_AndAimsThroughItsScopeWithANarrowView()
    {
        using HeadlessHost host = DowntownLevel.Start(settleSeconds: 1f / 30f);
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        PlayerWeapon sniper = null!;
        foreach (PlayerWeapon weapon in host.World.FindObjectsOfType<PlayerWeapon>())
        {
            // The last weapon with the tag wins; if none has it, sniper stays null and reading its
            // position below throws.
            if (weapon.CompareTag("Sniper"))
                sniper = weapon;
        }
        Camera camera = host.World.Rendering.MainCamera!;
        float normalView = camera.FieldOfView;

        // Only the height is replaced, so the player stands right over the weapon and the steps
        // that follow pick it up without any key.
        player.Transform.Position = sniper.Transform.Position with { Y = 0.25f };
        host.StepSeconds(0.3f);
        Assert.Contains(sniper, player.weaponSettings.AllWeapons);
        // Owning the weapon and having it in hand are separate states, so the current weapon is
        // compared only once the change is over.
        Assert.True(host.StepUntil(() => !player.IsSwapingWeapon, 180), "the change to the scoped rifle never ended");
        Assert.Same(sniper, player.CurrentWeaponBehaviour);

        host.Input.PressMouseButton(1);
        host.StepSeconds(0.5f);
        Assert.True(player.IsAiming);
        Assert.Same(camera.Transform, sniper.Transform.Parent);
        Assert.True(sniper.ScopeSettings.Hands!.ActiveInHierarchy);
        Assert.InRange(camera.FieldOfView, 17f, 19f);

        // Toggles the aim on successive frames with no time to settle, so the checks below cover
        // the way back from a rapid sequence too: view, hands and parent must all be restored.
        host.Input.ReleaseMouseButton(1);
        host.Step(1);
        host.Input.PressMouseButton(1);
        host.Step(1);

        host.Input.ReleaseMouseButton(1);
        host.StepSeconds(0.5f);
        Assert.False(player.IsAiming);
        // Compared after rounding to one decimal place, which forgives a small remainder from the
        // change of view.
        Assert.Equal(normalView, camera.FieldOfView, 1);
        Assert.False(sniper.ScopeSettings.Hands!.ActiveInHierarchy);
        Assert.NotSame(camera.Transform, sniper.Transform.Parent);
        Assert.Empty(System.Linq.Enumerable.Select(host.CapturedLog.Faults, e => e.Message));
    }

    [Fact]
    public void TheZombiePackBehindTheStart_StandsStillUntilTheFirstShot_ThenComesForThePlayer()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        var pack = new System.Collections.Generic.List<ZombieBehaviour>();
        foreach (ZombieBehaviour zombie in host.World.FindObjectsOfType<ZombieBehaviour>())
        {
            // The pack is whoever stands within 30 m of the player; the exact count below fails if
            // scenery changes bring in or remove a zombie.
            if (System.Numerics.Vector3.Distance(zombie.Transform.Position, player.Transform.Position) < 30f)
                pack.Add(zombie);
        }
        Assert.Equal(4, pack.Count);
        host.StepSeconds(2f);
        Assert.All(pack, z => Assert.IsType<ZombieBehaviour.IdleState>(z.CurrentState));
        // Measured before the shot, as the reference for how far the pack has closed in.
        float before = Nearest(pack, player);

        host.Input.PressMouseButton(0);
        host.Step(1);
        host.Input.ReleaseMouseButton(0);
        host.StepSeconds(3f);

        Assert.All(pack, z => Assert.IsNotType<ZombieBehaviour.IdleState>(z.CurrentState));
        // If the nearest began 20 m away, for example, it must now be under 17 m.
        Assert.True(Nearest(pack, player) < before - 3f, $"the pack came no nearer than {Nearest(pack, player)} m from {before} m");
    }

    [Fact]
    public void HoldingG_TakesAGrenadeWithItsArc_ReleasingThrowsIt_AndItBurstsAwayFromThePlayer()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        LineRenderer arc = host.World.FindObjectOfType<PlayerGrenadeProjectile>()!.lineRenderer!;

        host.Input.Press(Key.G);
        host.StepSeconds(0.6f);
        // Taken while the grenade is held, so that the same object can be followed after the
        // throw.
        SceneObject grenade = player.CurrentGrenade!;
        Assert.True(player.IsThrowingGrenade);
        Assert.True(arc.PositionCount > 2, "no throw arc is drawn while the grenade is held");
        SceneObject fuse = host.World.FindObject("Level HUD")!.Transform.Find("Grenade fuse/Fuse")!.SceneObject;
        Assert.True(fuse.ActiveSelf, "the fuse is not shown while the grenade is held");
        Assert.Equal("05s", fuse.Transform.Find("Seconds")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content);
        host.Input.Release(Key.G);
        host.StepSeconds(1f);
        Assert.False(fuse.ActiveSelf);

        // No parent means that the grenade has left the hand and moves on its own.
        Assert.Null(grenade.Transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(grenade.Transform.Position, player.Transform.Position) > 4f);
        // Destruction of the object is taken as the sign of the burst, with up to 360 steps
        // allowed for it.
        Assert.True(host.StepUntil(() => grenade.IsDestroyed, 6 * 60), "the grenade never went off");
        Assert.True(player.IsAlive);
        Assert.Empty(System.Linq.Enumerable.Select(host.CapturedLog.Faults, e => e.Message));
    }

    private static float Nearest(System.Collections.Generic.List<ZombieBehaviour> pack, PlayerBehaviour player)
    {
        // Starting from the largest float lets the first zombie replace it; an empty pack would
        // return that value unchanged.
        float nearest = float.MaxValue;
        foreach (ZombieBehaviour zombie in pack)
            nearest = System.MathF.Min(nearest, System.Numerics.Vector3.Distance(zombie.Transform.Position, player.Transform.Position));
        return nearest;
    }

    /// <summary>
    /// A record struct compares by value, so Assert.Equal demands that both positions match
    /// exactly, with no tolerance. This relies on both snapshots finding the same soldier first.
    /// </summary>
    private readonly record struct PausedPositions(System.Numerics.Vector3 Player, System.Numerics.Vector3 FirstSoldier);

    private static PausedPositions Snapshot(HeadlessHost host) =>
        new(PlayerBehaviour.GetInstance()!.Transform.Position, host.World.FindObjectOfType<EnemyBehaviour>()!.Transform.Position);
}
