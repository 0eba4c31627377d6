/*
 * Exercises the small HUD panels one at a time: hit markers, health bar, ammunition counter,
 * headshot banner and vehicle buttons. Each test builds its panel on an inactive object, fills in
 * the fields, and then calls stage.Start to subscribe it. From there game events are raised by
 * hand or the player is changed directly, and the visible result is read back. Where a panel works
 * over time, the host is stepped by fractions of a second around the expected moment.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Quenta;
using Quenta.UI;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Hud;

public sealed class HudPanelTests : IDisposable
{
    /// <summary>
    /// The player has two weapons but holds neither until a test selects one.
    /// </summary>
    private readonly HudStage stage = new(weapons: 2);

    public void Dispose() => stage.Dispose();

    [Theory]
    // attacker relative to a player facing +Z, player yaw (deg) → marker turn (deg)
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 90f)]
    [InlineData(-10f, 0f, 0f, -90f)]
    [InlineData(10f, 10f, 0f, 45f)]
    [InlineData(10f, 0f, 90f, 0f)]
    [InlineData(0f, -10f, 90f, 90f)]
    public void HitMarkerAngle_IsZeroAhead_PositiveToThePlayersRight(float x, float z, float yaw, float degrees)
    {
        stage.Player.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        Vector3 attacker = stage.Player.Transform.Position + new Vector3(x, 0f, z);

        // AngleTo returns radians. In the last row a yaw of 90° faces the player along +X, which
        // puts -Z on the right, so an attacker at z = -10 gives +90°.
        Assert.Equal(degrees, PlayerHitMarker.AngleTo(stage.Player.Transform, attacker) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void HitMarkers_TurnClockwiseForAHitFromTheRight_PointDownForOneFromBehind_AndGoAfterASecond()
    {
        SceneObject o = stage.Panel("Hit markers", Vector2.Zero);
        PlayerHitMarker panel = o.AddComponent<PlayerHitMarker>();
        // The template adds just an Image, so the rotation read below comes from the panel.
        panel.hitMarkerTemplate = new SpawnTemplate("Marker", root => root.AddComponent<Image>()) { IsUserInterface = true };
        SceneObject zombie = stage.StandIn<ZombieBehaviour>("Zombie", stage.Player.Transform.Position + new Vector3(5f, 0f, 0f));
        zombie.SetActive(true);
        stage.Start();

        Events.PlayerZombieHit.Call(zombie.GetComponent<ZombieBehaviour>()!);
        // The same zombie is moved between the two hits. The first marker must keep the turn it
        // got when it was made, or both would point down.
        zombie.Transform.Position = stage.Player.Transform.Position - new Vector3(0f, 0f, 5f);
        Events.PlayerZombieHit.Call(zombie.GetComponent<ZombieBehaviour>()!);

        Assert.Equal(2, o.Transform.ChildCount);
        // Turning the up vector by the marker's rotation shows where it points on screen: +X is
        // right, -Y is down.
        Vector3 right = Vector3.Transform(Vector3.UnitY, o.Transform.GetChild(0).Rotation);
        Vector3 behind = Vector3.Transform(Vector3.UnitY, o.Transform.GetChild(1).Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, right) < 1e-4f, $"{right}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, behind) < 1e-3f, $"{behind}");
        // At 0.9 s both markers are still there; 0.2 s later, at 1.1 s, the one-second life is
        // over.
        stage.Host.StepSeconds(0.9f);
        Assert.Equal(2, o.Transform.ChildCount);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(0, o.Transform.ChildCount);
    }

    [Fact]
    public void HealthBar_ShowsTheFractionLeft_OnEachChange()
    {
        SceneObject o = stage.Panel("Health", new Vector2(400f, 40f));
        PlayerHP panel = o.AddComponent<PlayerHP>();
        panel.healthBar = o.AddComponent<Image>();
        // Half is a value the panel would not arrive at by itself, so finding it unchanged after
        // the start shows that the bar is written only when health changes.
        panel.healthBar.FillAmount = 0.5f;
        stage.Start();
        Assert.Equal(0.5f, panel.healthBar.FillAmount);

        stage.Player.DecreaseHP(30f);

        // Losing 30 gives 0.7, a fraction of full health and not of the 0.5 set above.
        Assert.Equal(0.7f, panel.healthBar.FillAmount, 4);
    }

    [Fact]
    public void AmmunitionCounter_ShowsWithAWeapon_ReadsAmountThenMagazine_AndRefreshesOnFireAndReload()
    {
        PlayerBulletsCount panel = Counter();
        stage.Start();
        // With no weapon in hand the counter stays hidden even after the scene load.
        Assert.False(panel.SceneObject.ActiveSelf);
        PlayerWeapon weapon = stage.Player.weaponSettings.AllWeapons[0]!;
        stage.Player.SetCurrentWeapon(0);
        stage.Fixture.FinishWeaponChange();
        weapon.BulletsAmount = 90;
        weapon.BulletsInMag = 30;

        Events.PlayerShowWeapon.Call();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("90/30", panel.bulletsCountText!.Content);

        // Changing the field does not refresh the text; the event raised next does.
        weapon.BulletsInMag = 29;
        Events.PlayerFire.Call();
        Assert.Equal("90/29", panel.bulletsCountText.Content);
        weapon.BulletsAmount = 89;
        weapon.BulletsInMag = 30;
        Events.PlayerReloaded.Call();
        Assert.Equal("89/30", panel.bulletsCountText.Content);
    }

    [Fact]
    public void AmmunitionCounter_RefreshedAtEveryShot_AllocatesNothing()
    {
        PlayerBulletsCount panel = Counter();
        stage.Start();
        PlayerWeapon weapon = stage.Player.weaponSettings.AllWeapons[0]!;
        stage.Player.SetCurrentWeapon(0);
        stage.Fixture.FinishWeaponChange();
        Events.PlayerShowWeapon.Call();
        weapon.BulletsAmount = 1000;
        void Shots()
        {
            for (int i = 0; i < 60; i++)
            {
                // The magazine counts from 60 down to 1, so each refresh writes a new number, and
                // the text gets shorter when it drops from 10 to 9.
                weapon.BulletsInMag = 60 - i;
                Events.PlayerFire.Call();
            }
        }
        // One unmeasured run comes first, so that one-time costs of the first refreshes stay out
        // of the measurement.
        Shots();

        Assert.Equal(0, Testing.Allocations.Least(Shots));
        // The last pass has i = 59, which leaves 60 - 59 = 1 in the magazine. The string and the
        // character view must agree.
        Assert.Equal("1000/1", panel.bulletsCountText!.Content);
        Assert.Equal("1000/1", panel.bulletsCountText.Characters.ToString());
    }

    [Fact]
    public void AmmunitionCounter_StaysHiddenOnResumingWhileDriving_AndShowsOnGettingOut()
    {
        PlayerBulletsCount panel = Counter();
        stage.Start();
        stage.Player.SetCurrentWeapon(0);
        stage.Fixture.FinishWeaponChange();
        Events.PlayerShowWeapon.Call();
        stage.Host.Step();

        // The flag and the event are both set by hand, since raising the event does not put the
        // player in a vehicle. Resuming must not bring the counter back while the flag is true.
        stage.Player.IsDrivingVehicle = true;
        Events.PlayerGetInVehicle.Call();
        Events.GamePaused.Call();
        Events.GameResumed.Call();
        stage.Host.Step();
        Assert.False(panel.SceneObject.ActiveSelf);

        stage.Player.IsDrivingVehicle = false;
        Events.PlayerGetOutVehicle.Call();
        Assert.True(panel.SceneObject.ActiveSelf);

        Events.PlayerDropWeapon.Call(stage.Player.weaponSettings.AllWeapons[0]!);
        stage.Host.Step();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Call this before stage.Start, which subscribes the panels built up to that point. The text
    /// sits on the panel's own object, so hiding the panel hides it too.
    /// </summary>
    private PlayerBulletsCount Counter()
    {
        SceneObject o = stage.Panel("Ammunition", new Vector2(200f, 60f));
        PlayerBulletsCount panel = o.AddComponent<PlayerBulletsCount>();
        panel.bulletsCountText = o.AddComponent<Text>();
        return panel;
    }

    [Fact]
    public void HeadshotBanner_RestartsFromInvisibleOnASecondHeadshot_AndStays2Point1SecondsAfterIt()
    {
        SceneObject o = stage.Panel("Headshot", new Vector2(600f, 80f));
        SceneObject banner = stage.World.CreateUIObject("Banner", o.Transform);
        Text text = banner.AddComponent<Text>();
        o.AddComponent<EnemyHeadshot>().info = banner.AddComponent<BaseText>();
        stage.Start();
        Assert.Equal(0f, text.Color.A);

        Events.EnemyHeadshot.Call();
        stage.Host.StepSeconds(1f);
        Assert.Equal(1f, text.Color.A);
        // A zombie headshot restarts the banner that an enemy headshot began: alpha falls from 1
        // to 0 at once instead of staying lit.
        Events.ZombieHeadshot.Call();
        Assert.Equal(0f, text.Color.A);

        // Times count from the second headshot: at 0.15 s the text is fading in, at 0.15 + 1.85 =
        // 2 s it is fading out, and at 2.2 s it is gone.
        stage.Host.StepSeconds(0.15f);
        Assert.InRange(text.Color.A, 0.1f, 0.9f);
        stage.Host.StepSeconds(1.85f);
        Assert.InRange(text.Color.A, 0.01f, 0.99f);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(0f, text.Color.A, 4);
    }

    [Fact]
    public void VehicleButtons_FollowDetectionAndDriving_AndAskToUseTheVehicle()
    {
        SceneObject o = stage.Panel("Vehicle", new Vector2(200f, 60f));
        VehicleDetection panel = o.AddComponent<VehicleDetection>();
        panel.getInVehichleUI = stage.World.CreateUIObject("Get in", o.Transform);
        panel.getOutVehicleUI = stage.World.CreateUIObject("Get out", o.Transform);
        stage.Start();
        (bool, bool) Buttons() => (panel.getInVehichleUI.ActiveSelf, panel.getOutVehicleUI.ActiveSelf);
        Assert.Equal((false, false), Buttons());

        Events.PlayerDetectVehicle.Call();
        Assert.Equal((true, false), Buttons());
        Events.PlayerGetInVehicle.Call();
        Assert.Equal((false, true), Buttons());
        Events.PlayerGetOutVehicle.Call();
        Assert.Equal((false, false), Buttons());
        // Detecting and then losing the vehicle without getting in must end with both buttons
        // hidden.
        Events.PlayerDetectVehicle.Call();
        Events.PlayerUndetectVehicle.Call();
        Assert.Equal((false, false), Buttons());

        // The click only raises a request, which HudStage logs. The exact list also proves that
        // none of the events above raised one.
        panel.OnUseVehicleClick();
        Assert.Equal(["use vehicle"], stage.Requests);
        Events.GameFinished.Call();
        stage.Host.Step();
        // The end of the game hides the whole panel object, not just its two buttons.
        Assert.False(o.ActiveSelf);
    }
}
