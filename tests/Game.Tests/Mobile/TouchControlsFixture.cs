using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.Player;
using Quenta;
using Ranfold;
using Ranfold.Content.Interface.Mobile;
using Ranfold.UI;

namespace Game.Tests.Mobile;

/// <summary>
/// A player on a floor with the touch controls built over a 1920 × 1080 screen (so canvas pixels are screen pixels),
/// shown by a scene-loaded event; optionally the keyboard and mouse source as well, made before the controls as a
/// level makes it.
/// </summary>
internal sealed class TouchControlsFixture : IDisposable
{
    public TouchControlsFixture(bool armed = true, bool withKeyboard = false)
    {
        Fixture = new PlayerFixture(f =>
        {
            if (armed)
                f.Player.weaponSettings.CurrentWeapon = f.Player.weaponSettings.AllWeapons[0];
        }, weapons: armed ? 1 : 0);
        World.Screen.SetSize(1920, 1080);
        World.Input.MouseActsAsTouch = true;
        if (withKeyboard)
            World.CreateObject("Keyboard").AddComponent<DesktopInput>();
        Root = MobileControls.Build(World) ?? throw new InvalidOperationException("The touch controls were not built.");
        Permanent = Root.GetComponentInChildren<PermanentMobileInput>(includeInactive: true)!;
        OnFoot = Root.GetComponentInChildren<PlayerMobileInput>(includeInactive: true)!;
        Weapon = Root.GetComponentInChildren<PlayerWeaponMobileInput>(includeInactive: true)!;
        Vehicle = Root.GetComponentInChildren<VehicleMobileInput>(includeInactive: true)!;
        Events.SceneLoaded.Call();
        Settle();
    }

    public PlayerFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public World World => Fixture.World;

    public ScriptedInput Input => Fixture.Host.Input;

    public PlayerBehaviour Player => Fixture.Player;

    public SceneObject Root { get; }

    public PermanentMobileInput Permanent { get; }

    public PlayerMobileInput OnFoot { get; }

    public PlayerWeaponMobileInput Weapon { get; }

    public VehicleMobileInput Vehicle { get; }

    /// <summary>The screen centre of the control at <paramref name="path"/> under the canvas ("Weapon/Fire").</summary>
    public Vector2 At(string path) =>
        ScriptedInput.ScreenCenterOf(Root.Transform.Find(path)?.SceneObject ?? throw new ArgumentException($"No control '{path}'.", nameof(path)));

    /// <summary>Lets show and hide phases run out.</summary>
    public void Settle() => Host.StepSeconds(0.5f);

    /// <summary>The panels shown, by name, in a fixed order.</summary>
    public string Shown()
    {
        string shown = "";
        foreach ((string name, SceneObject o) in new[]
                 {
                     ("permanent", Permanent.SceneObject), ("on foot", OnFoot.SceneObject), ("weapon", Weapon.SceneObject),
                     ("vehicle", Vehicle.SceneObject),
                 })
        {
            if (o.ActiveSelf)
                shown += shown.Length == 0 ? name : ", " + name;
        }
        return shown;
    }

    /// <summary>Gets in as the vehicle ability does: the flag first, then the announcement.</summary>
    public void GetIn()
    {
        Player.IsDrivingVehicle = true;
        Events.PlayerGetInVehicle.Call();
    }

    public void GetOut()
    {
        Player.IsDrivingVehicle = false;
        Events.PlayerGetOutVehicle.Call();
    }

    public void Dispose() => Fixture.Dispose();
}
