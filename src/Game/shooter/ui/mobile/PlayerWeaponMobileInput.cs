using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The weapon touch panel: fire (held), reload and aim. It shows only while the player is on foot with a weapon in hand.
/// </summary>
public sealed class PlayerWeaponMobileInput : MobileInputPanel
{
    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += NeedShow;
        Events.GameResumed += NeedShow;
        Events.PlayerGetOutVehicle += NeedShow;
        Events.PlayerShowWeapon += NeedShow;
        Events.PlayerHideWeapon += Hide;
        Events.GamePaused += Hide;
        Events.GameFinished += Hide;
        Events.PlayerGetInVehicle += Hide;
        Events.PlayerDropWeapon += OnPlayerDropWeapon;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= NeedShow;
        Events.GameResumed -= NeedShow;
        Events.PlayerGetOutVehicle -= NeedShow;
        Events.PlayerShowWeapon -= NeedShow;
        Events.PlayerHideWeapon -= Hide;
        Events.GamePaused -= Hide;
        Events.GameFinished -= Hide;
        Events.PlayerGetInVehicle -= Hide;
        Events.PlayerDropWeapon -= OnPlayerDropWeapon;
    }

    /// <summary>Shows the panel unless the player is driving or unarmed; with no player there is nothing to fire, so it stays hidden.</summary>
    public void NeedShow()
    {
        if (PlayerBehaviour.GetInstance() is not { } player || player.IsDrivingVehicle || player.IsUnarmedMode)
            return;
        Show();
    }

    /// <summary>The weapon in hand was dropped: the panel hides.</summary>
    public void OnPlayerDropWeapon(PlayerWeapon weapon) => Hide();

    /// <summary>Called every frame while the fire button is held.</summary>
    public void OnFireStay() => Events.FireRequested.Call();

    /// <summary>The reload button.</summary>
    public void OnReloadClick() => Events.ReloadRequested.Call();

    /// <summary>The aim button.</summary>
    public void OnAimActivateClick() => Events.AimActivateRequested.Call();
}
