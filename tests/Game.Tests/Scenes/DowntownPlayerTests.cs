using Engine.Hosting;
using Engine.Input;
using Ranfold;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class DowntownPlayerTests
{
    [Fact]
    public void ThePlayer_WalksForwardOnW_AndTheRifleFiresOnTheLeftButton()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(1f);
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
        Assert.InRange(rifle.BulletsInMag, 20, 28);
        Assert.Empty(System.Linq.Enumerable.Select(host.CapturedLog.Faults, e => e.Message));
    }

    [Fact]
    public void Escape_PausesDowntown_TimeStandsStill_AndNothingMoves()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.World.Scenes.Load(GameScenes.Downtown);
        host.StepSeconds(1f);
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;

        host.Input.Tap(Key.Escape);
        host.Step(2);
        float gameTime = host.World.Time.Time;
        PausedPositions before = Snapshot(host);
        host.Input.Press(Key.W);
        host.StepSeconds(1f);

        Assert.True(GameManager.IsGamePaused);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(gameTime, host.World.Time.Time);
        Assert.Equal(before, Snapshot(host));
        Assert.True(player.IsAlive);
    }

    private readonly record struct PausedPositions(System.Numerics.Vector3 Player, System.Numerics.Vector3 FirstSoldier);

    private static PausedPositions Snapshot(HeadlessHost host) =>
        new(PlayerBehaviour.GetInstance()!.Transform.Position, host.World.FindObjectOfType<EnemyBehaviour>()!.Transform.Position);
}
