/*
 * Puts a player who carries two weapons through firing, reloading, swapping, dropping, picking up
 * and aiming, then checks the weapon state, the animator and the log of events heard. The
 * constructor draws the weapon in slot 0 and clears that log, so a test starts armed and with
 * nothing heard. Tests act by raising requests through Events, by stepping the host a frame at a
 * time, and by calling the animation entry points, such as FinishedReloading, themselves. Spawned
 * bullets gather in one list, which serves as the shot counter. xUnit builds a new instance for
 * each test case, so none of this carries over.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Player;

public sealed class PlayerWeaponTests : System.IDisposable
{
    private readonly List<SceneObject> bullets = new();
    private readonly PlayerFixture fixture;

    /// <summary>
    /// The order matters: the weapons get their bullet template before anything can fire, the
    /// change to slot 0 is carried to its end, and the log is cleared last. Clearing earlier would
    /// leave setup events in the exact lists that tests compare.
    /// </summary>
    public PlayerWeaponTests()
    {
        fixture = new PlayerFixture(weapons: 2);
        var template = new SpawnTemplate("Bullet", o => bullets.Add(o));
        // Slots without a weapon hold null, hence the check.
        foreach (PlayerWeapon? weapon in Player.weaponSettings.AllWeapons)
        {
            if (weapon is not null)
                weapon.BulletTemplate = template;
        }
        Player.SetCurrentWeapon(0);
        fixture.FinishWeaponChange();
        fixture.Host.Step();
        fixture.Heard.Clear();
    }

    private PlayerBehaviour Player => fixture.Player;

    /// <summary>
    /// Looks the slot up on each use, so it follows the array: once slot 0 has been dropped this
    /// yields null, and a test that still needs the weapon must keep its own reference.
    /// </summary>
    private PlayerWeapon Rifle => Player.weaponSettings.AllWeapons[0]!;

    private PlayerWeapon Pistol => Player.weaponSettings.AllWeapons[1]!;

    public void Dispose() => fixture.Dispose();

    // The camera stands behind the player, so the aim ray must pass through the player's own capsule.
    private void AimPast() => Player.weaponSettings.shootingLayers = LayerMask.DefaultQuery.Without(PlayerFixture.PlayerLayer);

    /// <summary>
    /// Raises one request before each frame, as a held trigger would, and returns only the bullets
    /// spawned during this call. Earlier shots stay in the list and count towards its total.
    /// </summary>
    private int HoldFire(int frames)
    {
        int before = bullets.Count;
        for (int i = 0; i < frames; i++)
        {
            Events.FireRequested.Call();
            fixture.Host.Step();
        }
        return bullets.Count - before;
    }

    [Fact]
    public void Start_HidesTheSlots_AndTheChangeClipShowsTheChosenWeapon()
    {
        Assert.Same(Rifle, Player.CurrentWeaponBehaviour);
        Assert.Equal(0, Player.CurrentWeaponIndex);
        Assert.False(Player.IsUnarmedMode);
        Assert.True(Rifle.SceneObject.ActiveSelf);
        Assert.False(Pistol.SceneObject.ActiveSelf);
        Assert.Equal(0, fixture.Animator.GetInt("WeaponMode"));
    }

    [Fact]
    public void DefaultWeapon_FiresEveryPointOneFourSeconds_ReloadsByItself_ThenRunsDry()
    {
        int shots = HoldFire(32);
        // The upper bound is worked for one second of fire: 1 / 0.14 is 7.14, cut to 7, plus one
        // for the shot at the very start, so 8.
        Assert.InRange(shots, 6, (int)(1f / 0.14f) + 1);

        // Firing frame by frame stops the loop on the frame that empties the magazine. The cap of
        // 400 makes a weapon that never empties fail the asserts below instead of hanging the run.
        int frames = 0;
        while (Rifle.BulletsInMag > 0 && frames++ < 400)
            HoldFire(1);
        // The total includes the shots from the first 32 frames. The test has raised no reload
        // request itself, so the one heard here comes from the player's own side.
        Assert.Equal(30, bullets.Count);
        Assert.True(Player.IsReloading);
        Assert.Contains("ReloadRequested", fixture.Heard);
        Assert.Equal(30, fixture.Heard.FindAll(h => h == "PlayerFire").Count);

        // Held fire yields nothing until the reload ends. Calling FinishedReloading stands for the
        // end of the clip and moves 30 rounds over, which leaves the reserve at 0.
        Assert.Equal(0, HoldFire(10));
        Player.FinishedReloading();
        Assert.Equal(30, Rifle.BulletsInMag);
        Assert.Equal(0, Rifle.BulletsAmount);
        Assert.False(Player.IsReloading);

        frames = 0;
        while (Rifle.BulletsInMag > 0 && frames++ < 400)
            HoldFire(1);
        // Two magazines of 30 make 60. With nothing in reserve, the second empty magazine starts
        // no reload, and further requests spawn nothing.
        Assert.Equal(60, bullets.Count);
        Assert.False(Player.IsReloading);
        Assert.Equal(0, HoldFire(20));
    }

    [Fact]
    public void Fire_SpawnsTheBulletAtTheMuzzleTurnedTowardTheAimPoint()
    {
        fixture.CreateMainCamera(new Vector3(0f, 1.6f, -2f), Quaternion.Identity);
        AimPast();
        SceneObject wall = fixture.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.6f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        // The aim point is worked out during a frame, so the wall needs one step before FirePoint
        // can land on it.
        fixture.Host.Step();

        // The wall is 1 deep and centred at 20, so its near face lies at 20 - 0.5 = 19.5.
        Assert.Equal(19.5f, Player.FirePoint.Z, 3);
        Assert.Same(wall.Transform, Player.FireHitObject);
        HoldFire(1);

        SceneObject bullet = Assert.Single(bullets);
        Vector3 muzzle = Rifle.BulletPosition!.Position;
        Assert.Equal(muzzle, bullet.Transform.Position);
        // The muzzle is off the camera's ray, so the expected direction runs from the muzzle to
        // the aim point rather than along the view. A dot product of 1 between unit vectors means
        // they point the same way.
        Vector3 toAim = Vector3.Normalize(Player.FirePoint - muzzle);
        Assert.Equal(1f, Vector3.Dot(bullet.Transform.Forward, toAim), 4);
        Assert.Equal(29, Rifle.BulletsInMag);
    }

    [Fact]
    public void AimPoint_WithoutAHit_FallsBackToTheLookAtPoint()
    {
        fixture.CreateMainCamera(new Vector3(0f, 1.6f, -2f), Quaternion.Identity);
        AimPast();
        fixture.Host.Step();

        Assert.Equal(fixture.LookAt.Transform.Position, Player.FirePoint);
        Assert.Null(Player.FireHitObject);
    }

    [Fact]
    public void FireFlag_StaysUpForTheRequestFrameAndTheNext()
    {
        // The flag rises within the call itself, survives the first step and falls in the second,
        // since no further request renews it.
        Events.FireRequested.Call();
        Assert.True(Player.IsFire);
        fixture.Host.Step();
        Assert.True(Player.IsFire);
        fixture.Host.Step();
        Assert.False(Player.IsFire);
    }

    [Fact]
    public void EmptyMagazineOrEarlyShot_Clicks_AndLocksForFourTenths()
    {
        Rifle.BulletsInMag = 0;
        // Calls the weapon directly, so the player's own firing checks play no part in the result.
        Rifle.Fire(Vector3.One);

        Assert.Empty(bullets);
        Assert.True(Rifle.IdleSound!.IsPlaying);
        // Loading rounds again leaves the lock as the reason CanShoot stays false. It still holds
        // after 0.375 s, and two more frames carry it past 0.4 s.
        Rifle.BulletsInMag = 5;
        Assert.False(Rifle.CanShoot);
        fixture.Host.StepSeconds(0.375f);
        Assert.False(Rifle.CanShoot);
        fixture.Host.Step(2);
        Assert.True(Rifle.CanShoot);
    }

    [Fact]
    public void Reload_MovesWhatTheReserveHas_AndRefusesFiringAimingAndSwappingMeanwhile()
    {
        // The reserve is the limit here: 12 + 5 = 17 stays below a full magazine of 30, so all
        // five rounds move and the reserve ends at 0.
        Rifle.BulletsInMag = 12;
        Rifle.BulletsAmount = 5;
        // Without this the weapon itself could refuse to aim, and the check below would say
        // nothing about reloading.
        Rifle.ScopeSettings.IsAimingAvailable = true;

        Events.ReloadRequested.Call();
        Assert.True(Player.IsReloading);
        Assert.True(fixture.Animator.GetBool("Reload"));
        Assert.Equal(0, HoldFire(10));
        Events.AimActivateRequested.Call();
        Events.SwapWeaponRequested.Call(1);
        Assert.False(Player.IsAiming);
        Assert.Equal(0, Player.CurrentWeaponIndex);

        Player.FinishedReloading();

        Assert.Equal(17, Rifle.BulletsInMag);
        Assert.Equal(0, Rifle.BulletsAmount);
        Assert.Equal(5, Rifle.AddedBulletsCount);
        // The exact list also proves that the refused shots, aim and swap announced nothing.
        Assert.Equal(["ReloadRequested", "PlayerReloaded"], fixture.Heard);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(99)]
    public void Swap_ToANoneEmptyOrOutOfRangeSlot_IsIgnored(int slot)
    {
        // Drawing the first weapon in the constructor uses this same trigger. Lowering it here
        // ties the later check to the swap request alone.
        fixture.Animator.ResetTrigger("ChangeWeapon");

        Events.SwapWeaponRequested.Call(slot);

        Assert.Equal(0, Player.CurrentWeaponIndex);
        Assert.False(Player.IsUnarmedMode);
        Assert.False(fixture.Animator.GetBool("ChangeWeapon"));
        Assert.Empty(fixture.Heard);
    }

    [Fact]
    public void Swap_ToAnotherSlot_ChangesAtTheUnequipMoment_AndTheSameSlotTwicePutsAwayAndTakesOut()
    {
        // The index moves as soon as the swap is requested, while the weapon in hand stays the old
        // one until the change clip reaches its unequip moment. Code that reads both in between
        // sees slot 1 with the weapon of slot 0.
        Events.SwapWeaponRequested.Call(1);
        Assert.Equal(1, Player.CurrentWeaponIndex);
        Assert.Same(Rifle, Player.CurrentWeaponBehaviour);
        // Once the clip has started, a further request is ignored, so the index stays at 1 rather
        // than returning to 0.
        Player.StartChangingWeapon();
        Events.SwapWeaponRequested.Call(0);
        Assert.Equal(1, Player.CurrentWeaponIndex);
        Player.UnequipEvent();
        Player.FinishChangingWeapon();
        Assert.Same(Pistol, Player.CurrentWeaponBehaviour);
        Assert.False(Rifle.SceneObject.ActiveSelf);
        Assert.True(Pistol.SceneObject.ActiveSelf);

        // Asking for the slot already in hand puts the weapon away. Unarmed mode and WeaponMode -1
        // apply at once, and the same request made again draws that weapon.
        Events.SwapWeaponRequested.Call(1);
        Assert.True(Player.IsUnarmedMode);
        Assert.Equal(-1, fixture.Animator.GetInt("WeaponMode"));
        fixture.FinishWeaponChange();
        Assert.Equal(-1, Player.CurrentWeaponIndex);
        Assert.Null(Player.CurrentWeaponBehaviour);

        Events.SwapWeaponRequested.Call(1);
        fixture.FinishWeaponChange();
        Assert.Same(Pistol, Player.CurrentWeaponBehaviour);
        Assert.Equal(["PlayerShowWeapon", "PlayerHideWeapon", "PlayerShowWeapon"], fixture.Heard);
    }

    [Fact]
    public void Drop_TheWeaponInHand_LeavesThePlayerUnarmedAtOnce_AndLaysItAheadAtHandHeight()
    {
        // The height, the weapon and the target point are taken before the drop, because dropping
        // empties the slot and moves the weapon.
        float handHeight = fixture.Hand.Transform.Position.Y;
        PlayerWeapon rifle = Rifle;
        Vector3 ahead = rifle.Transform.Position + fixture.PlayerObject.Transform.Forward * 3f;

        Events.DropWeaponRequested.Call(0);

        Assert.True(Player.IsUnarmedMode);
        Assert.Equal(-1, Player.CurrentWeaponIndex);
        Assert.Null(Player.CurrentWeaponBehaviour);
        Assert.Null(Player.weaponSettings.AllWeapons[0]);
        Assert.Null(rifle.Transform.Parent);
        // The weapon lands 3 units ahead along the player's forward, with Y replaced by the hand's
        // height. The tolerance absorbs rounding.
        Assert.True(Vector3.Distance(ahead with { Y = handHeight }, rifle.Transform.Position) < 1e-4f, $"dropped at {rifle.Transform.Position}");
        // A carried weapon has its collider off; it must be on again for the weapon to be found by
        // a pick-up.
        Assert.True(rifle.GetComponent<Collider>()!.Enabled);
        Assert.Equal(["PlayerDropWeapon Weapon 0"], fixture.Heard);

        // Slot 1 is not in hand, so the request leaves it filled.
        Events.DropWeaponRequested.Call(1);
        Assert.NotNull(Player.weaponSettings.AllWeapons[1]);
    }

    [Fact]
    public void Drop_ByTheDesktopKey_DropsTheSlotInHand()
    {
        fixture.World.CreateObject("Input").AddComponent<DesktopInput>();
        fixture.Host.Input.Press(Key.K);
        fixture.Host.Step();

        Assert.Equal(["PlayerDropWeapon Weapon 0"], fixture.Heard);
    }

    [Fact]
    public void PickUp_WalkingIntoALyingWeapon_StoresItInTheFirstFreeSlotAndChangesToIt()
    {
        // Created with no parent, so it lies in the world rather than in the hand. Slots 0 and 1
        // are taken, which makes 2 the first free one.
        PlayerWeapon lying = fixture.CreateWeapon("Scoped", null);
        lying.Transform.Position = new Vector3(0f, 1f, 0.3f);
        fixture.Host.Step(2);

        Assert.Same(lying, Player.weaponSettings.AllWeapons[2]);
        // Picking up also begins a change: index and trigger move now, but CurrentWeaponBehaviour
        // follows only when the change is finished.
        Assert.Equal(2, Player.CurrentWeaponIndex);
        Assert.True(fixture.Animator.GetBool("ChangeWeapon"));
        Assert.Same(fixture.Hand.Transform, lying.Transform.Parent);
        Assert.False(lying.GetComponent<Collider>()!.Enabled);
        Assert.Equal(["PlayerPickedUpWeapon Scoped"], fixture.Heard);

        fixture.FinishWeaponChange();
        Assert.Same(lying, Player.CurrentWeaponBehaviour);
    }

    [Fact]
    public void PickUp_WithEverySlotFull_IsRefusedByTheTrigger()
    {
        // Fills slot 2 up to the last one, so no null is left for the lying weapon to take.
        for (int i = 2; i < PlayerBehaviour.MaxWeaponCount; i++)
            Player.weaponSettings.AllWeapons[i] = fixture.CreateWeapon($"Spare {i}", fixture.Hand.Transform);
        PlayerWeapon lying = fixture.CreateWeapon("Scoped", null);
        lying.Transform.Position = new Vector3(0f, 1f, 0.3f);
        fixture.Host.Step(2);

        Assert.Null(lying.Transform.Parent);
        Assert.Empty(fixture.Heard);
    }

    [Fact]
    public void Aiming_AFirstPersonWeapon_MovesItToItsViewAndBack_AndAThirdPersonOneStays()
    {
        SceneObject view = fixture.World.CreateObject("First-person view");
        SceneObject placement = fixture.World.CreateObject("Placement", view.Transform);
        placement.Transform.LocalPosition = new Vector3(0.1f, -0.2f, 0.4f);
        SceneObject hands = fixture.World.CreateObject("Hands", view.Transform);
        hands.SetActive(false);
        Pistol.ScopeSettings.IsAimingAvailable = true;
        Pistol.ScopeSettings.IsFPS = true;
        Pistol.ScopeSettings.WeaponParent = view.Transform;
        Pistol.ScopeSettings.WeaponLocalPositionRotation = placement.Transform;
        Pistol.ScopeSettings.Hands = hands;
        Rifle.ScopeSettings.IsAimingAvailable = true;

        Events.AimActivateRequested.Call();
        Assert.True(Player.IsAiming);
        // The rifle is not marked IsFPS, so aiming changes the player's state but leaves the
        // weapon under the hand.
        Assert.Same(fixture.Hand.Transform, Rifle.Transform.Parent);
        Events.AimActivateRequested.Call();
        Assert.False(Player.IsAiming);

        Events.SwapWeaponRequested.Call(1);
        fixture.FinishWeaponChange();
        // One frame passes before the resting position is recorded, as the later check compares
        // against it exactly.
        fixture.Host.Step();
        Vector3 inHand = Pistol.Transform.LocalPosition;
        Events.AimActivateRequested.Call();
        Assert.Same(view.Transform, Pistol.Transform.Parent);
        Assert.Equal(placement.Transform.LocalPosition, Pistol.Transform.LocalPosition);
        Assert.True(hands.ActiveSelf);
        Assert.True(Pistol.IsScoping);

        // A jump ends the aim, which must restore the parent, the local position and the hidden
        // hands together.
        Events.JumpRequested.Call();
        Assert.False(Player.IsAiming);
        Assert.Same(fixture.Hand.Transform, Pistol.Transform.Parent);
        Assert.Equal(inHand, Pistol.Transform.LocalPosition);
        Assert.False(hands.ActiveSelf);
        Assert.Equal(["PlayerAimActivated", "PlayerAimDeactivated", "PlayerShowWeapon", "PlayerAimActivated", "PlayerAimDeactivated"], fixture.Heard);
    }

    [Fact]
    public void AimTakenWhileTheWeaponIsBeingPutAway_EndsAsTheWeaponGoes()
    {
        Rifle.ScopeSettings.IsAimingAvailable = true;

        // The slot in hand again puts the weapon away; the aim comes before the change clip has begun.
        Events.SwapWeaponRequested.Call(0);
        Events.AimActivateRequested.Call();
        Assert.True(Player.IsAiming);
        fixture.FinishWeaponChange();

        Assert.Null(Player.CurrentWeaponBehaviour);
        Assert.False(Player.IsAiming);
        // Counted from the end of the log: the aim is given up before the weapon is reported
        // hidden.
        Assert.Equal("PlayerAimDeactivated", fixture.Heard[^2]);
        Assert.Equal("PlayerHideWeapon", fixture.Heard[^1]);
    }

    [Fact]
    public void FirstPersonShot_KicksTheWeapon_AndTheKickReturnsToThePlacement()
    {
        // The placement keeps its default rotation, so the weapon rests at 0 degrees and a
        // departure from that is the kick.
        SceneObject placement = fixture.World.CreateObject("Placement", fixture.Hand.Transform);
        Rifle.ScopeSettings.IsAimingAvailable = true;
        Rifle.ScopeSettings.IsFPS = true;
        Rifle.ScopeSettings.WeaponParent = fixture.Hand.Transform;
        Rifle.ScopeSettings.WeaponLocalPositionRotation = placement.Transform;
        Rifle.ScopeSettings.WeaponRotationShooting = new Vector3(-5f, 0f, 0f);
        Player.ActivateAiming();

        Events.FireRequested.Call();
        // Euler angles may read 355 where -5 is meant, and Wrap180 brings them into one signed
        // range. No frame has passed yet, so the kick comes with the request itself.
        Assert.InRange(Angles.Wrap180(Rifle.Transform.LocalEulerAngles.X), -5f, -4f);
        fixture.Host.Step(200);

        Assert.Equal(0f, Angles.Wrap180(Rifle.Transform.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void MenuWeapon_TakesTheWeaponWhoseTagWasChosen()
    {
        // The store is static, so it is swapped for one in memory and put back in the finally
        // block. Otherwise a failure here would leak the chosen tag into other tests.
        Engine.Storage.PreferenceStore saved = SaveLoad.Store;
        SaveLoad.Store = Engine.Storage.PreferenceStore.InMemory();
        try
        {
            SaveLoad.WeaponTag = "Weapon 1";
            fixture.PlayerObject.AddComponent<PlayerMenuWeapon>();
            fixture.Host.Step();
        }
        finally
        {
            SaveLoad.Store = saved;
        }

        Assert.Equal(1, Player.CurrentWeaponIndex);
        Assert.True(fixture.Animator.GetBool("ChangeWeapon"));
    }

    [Fact]
    public void WeaponValidation_KeepsTheMagazineWithinItsCapacity_AndTheKickRangeInOrder()
    {
        Rifle.MagCapacity = 20;
        Rifle.BulletsInMag = 25;
        Rifle.BulletsAmount = -4;
        Rifle.ShootFrequency = -1f;
        Rifle.MinDeviationAlongY = 0.5f;
        Rifle.MaxDeviationAlongY = 0.3f;

        // Out-of-range values are pulled to the nearest limit: 25 rounds become 20, and -4 and -1
        // become 0. When the range is reversed, the minimum comes down to the maximum, 0.3.
        Rifle.Validate();

        Assert.Equal(20, Rifle.BulletsInMag);
        Assert.Equal(0, Rifle.BulletsAmount);
        Assert.Equal(0f, Rifle.ShootFrequency);
        Assert.Equal(0.3f, Rifle.MinDeviationAlongY);
        Assert.Equal(0.3f, Rifle.MaxDeviationAlongY);
    }
}
