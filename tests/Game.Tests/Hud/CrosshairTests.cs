/*
 * Checks which of two crosshair images is enabled for what lies under the camera's aim and for
 * what the player is doing. The constructor puts the panel, a camera and an armed player on a
 * HudStage. A test then adds its target through Put and calls stage.Start, which subscribes the
 * panel. Input, aiming or damage comes after the start, and frames are stepped before the Enabled
 * flags are read.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Ranfold;
using Ranfold.UI;

namespace Game.Tests.Hud;

/// <summary>A camera 2 m in front of the player looking ahead, and 8 m beyond it whatever the case puts under the aim.</summary>
public sealed class CrosshairTests : System.IDisposable
{
    private readonly HudStage stage = new(weapons: 1);
    private readonly PlayerCrosshair crosshair;

    public CrosshairTests()
    {
        SceneObject o = stage.Panel("Crosshair", new Vector2(64f, 64f));
        crosshair = o.AddComponent<PlayerCrosshair>();
        crosshair.peacefulCrosshair = stage.World.CreateUIObject("Peaceful", o.Transform).AddComponent<Image>();
        crosshair.enemyCrosshair = stage.World.CreateUIObject("Hostile", o.Transform).AddComponent<Image>();
        // The eye is 1.5 m up and 2 m ahead on Z. Put uses the same X and height at 10 m, so an
        // unrotated camera looks straight at the target's centre.
        Vector3 eye = stage.Player.Transform.Position + new Vector3(0f, 1.5f, 2f);
        stage.Fixture.CreateMainCamera(eye, Quaternion.Identity);
        // The weapon change has to be finished here, because the test body reads
        // CurrentWeaponBehaviour as non-null.
        stage.Player.SetCurrentWeapon(0);
        stage.Fixture.FinishWeaponChange();
    }

    public void Dispose() => stage.Dispose();

    public enum Case { Nothing, Wall, Soldier, Zombie, RunningAtSoldier, RunningAtSoldierWhenAllowed, Unarmed, AimingFirstPerson, AimingOverShoulder }

    /// <summary>
    /// With withPart false, T is not attached and the target is a bare object with a collider.
    /// StandIn returns an inactive object, which is why activation comes last, when position and
    /// collider are set.
    /// </summary>
    private void Put<T>(bool withPart) where T : Behaviour, new()
    {
        Vector3 at = stage.Player.Transform.Position + new Vector3(0f, 1.5f, 10f);
        SceneObject target = withPart ? stage.StandIn<T>("Target", at) : stage.World.CreateObject("Target");
        target.Transform.Position = at;
        // The collider sits on a child, as hit zones sit on bones.
        SceneObject zone = stage.World.CreateObject("Zone", target.Transform);
        zone.Transform.LocalPosition = Vector3.Zero;
        // The box is centred on the line of aim and half a metre deep, so its near face is 7.75 m
        // from the camera.
        zone.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        target.SetActive(true);
    }

    [Theory]
    [InlineData(Case.Nothing, true, false)]
    [InlineData(Case.Wall, true, false)]
    [InlineData(Case.Soldier, false, true)]
    [InlineData(Case.Zombie, false, true)]
    [InlineData(Case.RunningAtSoldier, false, false)]
    [InlineData(Case.RunningAtSoldierWhenAllowed, false, true)]
    [InlineData(Case.Unarmed, false, false)]
    [InlineData(Case.AimingFirstPerson, false, false)]
    [InlineData(Case.AimingOverShoulder, true, false)]
    public void TheMark_FollowsWhatIsUnderTheAimAndWhatThePlayerDoes(Case c, bool peaceful, bool hostile)
    {
        switch (c)
        {
            case Case.Wall:
                Put<Crate>(withPart: false);
                break;
            case Case.Soldier or Case.RunningAtSoldier or Case.RunningAtSoldierWhenAllowed:
                Put<EnemyBehaviour>(withPart: true);
                break;
            case Case.Zombie:
                Put<ZombieBehaviour>(withPart: true);
                break;
        }
        // This flag is all that separates the two running cases: the same soldier and the same
        // input give no mark without it and the hostile mark with it.
        crosshair.showCrosshairWhileRunning = c == Case.RunningAtSoldierWhenAllowed;
        stage.Start();
        PlayerWeapon weapon = stage.Player.CurrentWeaponBehaviour!;
        switch (c)
        {
            case Case.RunningAtSoldier or Case.RunningAtSoldierWhenAllowed:
                InputController.IsRun = true;
                InputController.VerticalMovement = 1f;
                break;
            case Case.Unarmed:
                stage.Player.HideCurrentWeapon();
                break;
            case Case.AimingFirstPerson or Case.AimingOverShoulder:
                // Both scope settings are in place before aiming starts. IsFPS decides the
                // outcome: first person hides both marks, over the shoulder keeps the peaceful
                // one.
                weapon.ScopeSettings.IsAimingAvailable = true;
                weapon.ScopeSettings.IsFPS = c == Case.AimingFirstPerson;
                stage.Player.ActivateAiming();
                break;
        }
        stage.Host.Step(10);

        // Confirms that the input really made the player run, so a hidden mark in RunningAtSoldier
        // has the intended cause.
        Assert.Equal(c is Case.RunningAtSoldier or Case.RunningAtSoldierWhenAllowed, stage.Player.IsRunning);
        Assert.Equal(peaceful, crosshair.peacefulCrosshair!.Enabled);
        Assert.Equal(hostile, crosshair.enemyCrosshair!.Enabled);
        // Marks are switched through the image's Enabled flag; the object itself stays active in
        // every case.
        Assert.True(crosshair.enemyCrosshair.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ForADeadPlayer_TheMarksStayAsTheyWere()
    {
        Put<EnemyBehaviour>(withPart: true);
        stage.Start();
        stage.Host.Step();
        Assert.True(crosshair.enemyCrosshair!.Enabled);

        // 200 is more than full health, so the player dies. The explicit Show and three more
        // frames must then leave both flags alone.
        stage.Player.DecreaseHP(200f);
        crosshair.Show();
        stage.Host.Step(3);

        Assert.True(crosshair.enemyCrosshair.Enabled);
        Assert.False(crosshair.peacefulCrosshair!.Enabled);
    }

    private sealed class Crate : Behaviour
    {
    }
}
