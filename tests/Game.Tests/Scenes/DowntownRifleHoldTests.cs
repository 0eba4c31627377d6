/*
 * Measures the pose of the rifle after the player has had a second to settle: the gap between the
 * hand bone and the grip target, the barrel against the line to the look-at point, and the tilt of
 * the gun. The two cases differ only in whether the right mouse button is pressed and released on
 * the way.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Scenes;

/// <summary>The player's guns in Downtown sit in both hands: the left hand on the fore-grip, the muzzle toward the aim.</summary>
public sealed class DowntownRifleHoldTests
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
        Transform shoulder = player.Transform.Find(HumanoidBones.LeftUpperArm)!;
        if (aiming)
            host.Input.PressMouseButton(1);
        host.StepSeconds(0.6f);
        if (aiming)
            host.Input.ReleaseMouseButton(1);
        // The pose is read 0.4 s after the button comes up, and the aimed case must still report
        // IsAiming then.
        host.StepSeconds(0.4f);

        Vector3 grip = rifle.LeftHandIk!.Position;
        float gap = Vector3.Distance(grip, leftHand.Position);
        System.Console.WriteLine($"aim {aiming} {player.IsAiming}: gap {gap:F3} shoulder->grip {Vector3.Distance(grip, shoulder.Position):F3} grip {grip} hand {leftHand.Position} fwd {rifle.Transform.Forward} up {rifle.Transform.Up} muzzle {rifle.BulletPosition!.Position}");
        Assert.Equal(aiming, player.IsAiming);
        Assert.True(gap < 0.03f, $"the left hand is {gap:F3} m from the fore-grip");
        Vector3 toAim = Vector3.Normalize(player.IkSettings.LookAt!.Position - rifle.BulletPosition!.Position);
        // For unit vectors a dot product of 0.97 allows about 14 degrees between barrel and aim;
        // the 0.8 below allows a tilt of about 37 degrees.
        Assert.True(Vector3.Dot(rifle.Transform.Forward, toAim) > 0.97f, $"the rifle points {rifle.Transform.Forward}, the aim is {toAim}");
        Assert.True(rifle.Transform.Up.Y > 0.8f, $"the rifle's top faces {rifle.Transform.Up}");
    }
}
