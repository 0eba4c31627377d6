/*
 * Runs the player on a full human rig, where the animation clips themselves trigger the weapon
 * change, unlike a test that completes it by hand. The constructor builds the floor, rig,
 * controller, weapon and IK targets while the body is inactive, then activates it and steps once.
 * Both tests first wait for the weapon to be taken out, since the left-hand grip is only
 * meaningful after that.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Ranfold;
using Ranfold.Content.Rigs;

namespace Game.Tests.Player;

/// <summary>The player on the human rig: its clips call the player's entry points, and the IK and spine follow the weapon.</summary>
public sealed class PlayerRigTests : System.IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly PlayerBehaviour player;
    private readonly PlayerWeapon weapon;
    private readonly Transform grip;
    private readonly Transform leftHand;
    private readonly Transform spine;
    private readonly Transform lookAt;

    public PlayerRigTests()
    {
        // Input is static, so values left by an earlier test would otherwise move this player.
        InputController.Clear();
        // Physics and frames share the same 1/60 s step, which keeps them in pace with each other.
        host.World.Time.FixedDeltaTime = 1f / 60f;
        SceneObject floor = host.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);

        Animator animator = HumanRig.Create(host.World, "Player", HumanRole.Player);
        SceneObject body = animator.SceneObject;
        body.SetActive(false);
        body.Layer = PlayerFixture.PlayerLayer;
        body.Transform.Position = new Vector3(0f, 0.02f, 0f);
        CharacterController controller = body.AddComponent<CharacterController>();
        // The centre is half the height of 1.8, so the capsule's bottom sits at the body's origin,
        // 0.02 m above the floor's top at 0.
        controller.Center = new Vector3(0f, 0.9f, 0f);
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        player = body.AddComponent<PlayerBehaviour>();
        player.sounds.AudioSource = body.AddComponent<Engine.Audio.AudioSource>();
        player.sounds.ChangeWeaponSound = PlayerFixture.Clip("change");
        leftHand = body.Transform.Find(HumanoidBones.LeftHand)!;
        spine = body.Transform.Find("Hips/Spine")!;
        lookAt = host.World.CreateObject("Look at", body.Transform).Transform;
        lookAt.LocalPosition = new Vector3(2f, 1.2f, 10f);
        player.IkSettings.LookAt = lookAt;
        player.IkSettings.Spine = spine;
        // The weapon hangs below the spine, as it does from the hand bone, so the spine's turn carries the grip along.
        SceneObject gun = host.World.CreateObject("Rifle", spine);
        gun.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0.4f);
        weapon = gun.AddComponent<PlayerWeapon>();
        grip = host.World.CreateObject("Grip", gun.Transform).Transform;
        weapon.LeftHandIk = grip;
        player.weaponSettings.AllWeapons[0] = weapon;
        // Naming the weapon as current before activation makes the player begin by taking it out,
        // which the first test depends on.
        player.weaponSettings.CurrentWeapon = weapon;
        body.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ChangeClip_CallsTheChangeMoments_AndTakesTheChosenWeaponOut()
    {
        Assert.Equal(0, player.CurrentWeaponIndex);
        // After a single step the slot is already chosen but the weapon is still hidden; it
        // appears only when the clip reaches its moment.
        Assert.False(weapon.SceneObject.ActiveSelf);

        Assert.True(host.StepUntil(() => weapon.SceneObject.ActiveSelf && !player.IsSwapingWeapon, 300));

        Assert.Same(weapon, player.CurrentWeaponBehaviour);
        Assert.Empty(host.CapturedLog.Faults);
    }

    [Fact]
    public void LeftHand_GripsTheWeapon_ButNotWhileReloading_AndTheSpineLooksAtTheAimPoint()
    {
        Assert.True(host.StepUntil(() => weapon.SceneObject.ActiveSelf && !player.IsSwapingWeapon, 300));
        host.Step(30);
        // A grip a fifth of the way toward the shoulder is within the arm's reach in any pose.
        Vector3 shoulder = leftHand.Parent!.Parent!.Position;
        // The grip is set a fifth of the way from the hand to the joint two parents above it, so
        // the hand must really move to reach it.
        grip.Position = Vector3.Lerp(leftHand.Position, shoulder, 0.2f);
        host.Step();

        Assert.True(Vector3.Distance(grip.Position, leftHand.Position) < 0.02f, $"hand {Vector3.Distance(grip.Position, leftHand.Position)} m from the grip");
        Vector3 toTarget = Vector3.Normalize(lookAt.Position - spine.Position);
        // A dot product of 1 between unit vectors means the same direction; three decimals allow
        // an error of nearly two degrees.
        Assert.Equal(1f, Vector3.Dot(spine.Forward, toTarget), 3);

        weapon.BulletsInMag = 10;
        player.Reload();
        host.Step();
        // Reloading frees the hand from the grip. The limit of 5 cm is well clear of the 2 cm
        // accepted as gripping, so the two states cannot be confused.
        Assert.True(Vector3.Distance(grip.Position, leftHand.Position) > 0.05f);
    }
}
