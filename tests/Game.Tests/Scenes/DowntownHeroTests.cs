using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Scenes;

/// <summary>The player's body in Downtown: the rifle in both hands, the muzzle toward the aim, and a fall when killed.</summary>
public sealed class DowntownHeroTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeftHand_RestsOnTheRiflesForeGrip_AndTheRiflePointsAtTheAim(bool aiming)
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        PlayerWeapon rifle = player.CurrentWeaponBehaviour!;
        Transform leftHand = player.Transform.Find(HumanoidBones.LeftHand)!;
        if (aiming)
            host.Input.PressMouseButton(1);
        host.StepSeconds(0.6f);
        if (aiming)
            host.Input.ReleaseMouseButton(1);
        host.StepSeconds(0.4f);

        Vector3 grip = rifle.LeftHandIk!.Position;
        float gap = Vector3.Distance(grip, leftHand.Position);
        Assert.Equal(aiming, player.IsAiming);
        Assert.True(gap < 0.03f, $"the left hand is {gap:F3} m from the fore-grip");
        Vector3 toAim = Vector3.Normalize(player.IkSettings.LookAt!.Position - rifle.BulletPosition!.Position);
        Assert.True(Vector3.Dot(rifle.Transform.Forward, toAim) > 0.97f, $"the rifle points {rifle.Transform.Forward}, the aim is {toAim}");
        Assert.True(rifle.Transform.Up.Y > 0.8f, $"the rifle's top faces {rifle.Transform.Up}");
    }

    [Fact]
    public void TheKilledPlayer_FallsAndLiesOnTheGround()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        Transform head = player.Transform.Find(HumanoidBones.Head)!;
        Transform hips = player.Transform.Find(HumanoidBones.Hips)!;

        player.DecreaseHP(player.GetMaxHP());
        host.StepSeconds(2.5f);

        Assert.False(player.IsAlive);
        float ground = player.Transform.Position.Y;
        Assert.InRange(hips.Position.Y - ground, 0f, 0.35f);
        Assert.InRange(head.Position.Y - ground, 0f, 0.4f);
    }
}
