/*
 * Poses the player and soldiers in a running Downtown and measures bones against weapon points:
 * hand to grip, muzzle to aim, hips and head to ground. Player poses are reached through key and
 * mouse input, or through damage for the fall, and then given time to settle before measuring.
 * Offsets that must not depend on which way the player faces are taken in the player's own frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Scenes;

/// <summary>The player's body in Downtown: guns in both hands, the muzzle toward the aim, and a fall when killed.</summary>
public sealed class DowntownHeroTests
{
    [Theory]
    [InlineData("Rifle", false)]
    [InlineData("Rifle", true)]
    [InlineData("Pistol", false)]
    [InlineData("Pistol", true)]
    public void TheLeftHand_RestsOnTheGunsGrip_AndTheGunPointsAtTheAim(string gun, bool aiming)
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        if (gun == "Pistol")
        {
            host.Input.Tap(Key.Alpha2);
            // Waits for the tag and the end of the swap together, since the pistol could already
            // be the current weapon while it is still being drawn.
            Assert.True(host.StepUntil(() => player.CurrentWeaponBehaviour!.CompareTag(gun) && !player.IsSwapingWeapon, 300), "the pistol never came out");
        }
        PlayerWeapon weapon = player.CurrentWeaponBehaviour!;
        Assert.True(weapon.CompareTag(gun));
        Transform leftHand = player.Transform.Find(HumanoidBones.LeftHand)!;
        Transform chest = player.Transform.Find(HumanoidBones.Chest)!;
        if (aiming)
            host.Input.PressMouseButton(1);
        // Aiming is expected to outlast the button: it is held for 0.6 s, released, and IsAiming
        // is checked 0.4 s later. The test therefore relies on a press that latches, not on a
        // hold.
        host.StepSeconds(0.6f);
        if (aiming)
            host.Input.ReleaseMouseButton(1);
        host.StepSeconds(0.4f);

        Assert.Equal(aiming, player.IsAiming);
        // The grip is a point on the weapon and the hand is a bone of the body, so the gap shows
        // whether the arm really reaches it.
        float gap = Vector3.Distance(weapon.LeftHandIk!.Position, leftHand.Position);
        Assert.True(gap < 0.03f, $"the left hand is {gap:F3} m from the grip");
        Vector3 muzzle = weapon.BulletPosition!.Position;
        Vector3 toAim = Vector3.Normalize(player.IkSettings.LookAt!.Position - muzzle);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them: 0.97 allows about 14 degrees off the aim.
        Assert.True(Vector3.Dot(weapon.Transform.Forward, toAim) > 0.97f, $"the gun points {weapon.Transform.Forward}, the aim is {toAim}");
        // 0.8 allows the gun to lean about 37 degrees from upright.
        Assert.True(weapon.Transform.Up.Y > 0.8f, $"the gun's top faces {weapon.Transform.Up}");
        // Held up in front of the chest, not hanging at the hip.
        Vector3 fromChest = player.Transform.InverseTransformPoint(muzzle) - player.Transform.InverseTransformPoint(chest.Position);
        Assert.True(fromChest.Z > 0.4f && fromChest.Y > 0f, $"the muzzle is {fromChest} from the chest");
    }

    [Fact]
    public void ASprint_CarriesTheRifleInBothHands_ItsMuzzleAhead()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        PlayerWeapon rifle = player.CurrentWeaponBehaviour!;
        Transform leftHand = player.Transform.Find(HumanoidBones.LeftHand)!;

        host.Input.Press(Key.W);
        host.Input.Press(Key.LeftShift);
        host.StepSeconds(1f);
        // Pose and gap are measured while the keys are still down; released first and stepped, the
        // player would leave the sprint.
        Vector3 forward = player.Transform.InverseTransformDirection(rifle.Transform.Forward);
        float gap = Vector3.Distance(rifle.LeftHandIk!.Position, leftHand.Position);
        host.Input.Release(Key.LeftShift);
        host.Input.Release(Key.W);

        // Still true after the release because no frame has been stepped since.
        Assert.True(player.IsRunning);
        // At the low ready: ahead and somewhat down, not hanging.
        Assert.True(forward.Z > 0.85f, $"the rifle points {forward} in the player's frame");
        // The same 3 cm limit as when standing, so the sprint may not loosen the grip.
        Assert.True(gap < 0.03f, $"the left hand is {gap:F3} m from the fore-grip");
    }

    [Fact]
    public void ASoldiersLeftHand_LiesUnderItsRiflesForeEnd_WithoutHelp()
    {
        using HeadlessHost host = DowntownLevel.Start();
        foreach (EnemyBehaviour soldier in host.World.FindObjectsOfType<EnemyBehaviour>())
        {
            // The rifle is looked up as a child of the right hand bone, so it follows that hand
            // and the gap tests how well the left arm's pose matches it.
            Transform rifle = soldier.Transform.Find(HumanoidBones.RightHand + "/Rifle")!;
            Transform leftHand = soldier.Transform.Find(HumanoidBones.LeftHand)!;
            // A hand's breadth ahead of the magazine, just below the barrel.
            Vector3 foreEnd = rifle.TransformPoint(new Vector3(-0.035f, 0.034f, 0.27f));
            // The fore-end is a fixed offset in the rifle's own space turned into a world point,
            // so the check holds however the soldier stands or faces.
            float gap = Vector3.Distance(foreEnd, leftHand.Position);
            Assert.True(gap < 0.06f, $"{soldier.SceneObject.Name}'s left hand is {gap:F3} m from the fore-end");
        }
    }

    [Fact]
    public void TheKilledPlayer_FallsAndLiesOnTheGround()
    {
        using HeadlessHost host = DowntownLevel.Start();
        PlayerBehaviour player = PlayerBehaviour.GetInstance()!;
        Transform head = player.Transform.Find(HumanoidBones.Head)!;
        Transform hips = player.Transform.Find(HumanoidBones.Hips)!;

        // Damage equal to full health kills whatever health is left at this point.
        player.DecreaseHP(player.GetMaxHP());
        host.StepSeconds(2.5f);

        Assert.False(player.IsAlive);
        // Heights are taken from the player's root, so the limits do not depend on the level's
        // ground height. Hips at 0.35 m or lower rule out a body still kneeling or standing.
        float ground = player.Transform.Position.Y;
        Assert.InRange(hips.Position.Y - ground, 0f, 0.35f);
        Assert.InRange(head.Position.Y - ground, 0f, 0.4f);
    }
}
