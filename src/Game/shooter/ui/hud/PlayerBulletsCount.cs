using System;
using System.Globalization;
using Engine.UI;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The ammunition counter, "amount/magazine" for the weapon in hand. It first shows when the player shows a weapon and
/// stays hidden while the player drives or has nothing in hand.
/// </summary>
public sealed class PlayerBulletsCount : CanvasElement
{
    /// <summary>The text that shows the ammunition.</summary>
    public Text? bulletsCountText;

    private Action<PlayerWeapon>? onDropWeapon;

    /// <inheritdoc />
    public override void Subscribe()
    {
        onDropWeapon ??= OnPlayerDropWeapon;
        Events.GamePaused += Hide;
        Events.PlayerDied += Hide;
        Events.PlayerGetInVehicle += Hide;
        Events.PlayerHideWeapon += Hide;
        Events.PlayerShowWeapon += Show;
        Events.PlayerDropWeapon += onDropWeapon;
        Events.PlayerGetOutVehicle += TryShow;
        Events.GameResumed += TryShow;
        Events.PlayerReloaded += Refresh;
        Events.PlayerFire += Refresh;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.GamePaused -= Hide;
        Events.PlayerDied -= Hide;
        Events.PlayerGetInVehicle -= Hide;
        Events.PlayerHideWeapon -= Hide;
        Events.PlayerShowWeapon -= Show;
        if (onDropWeapon is not null)
            Events.PlayerDropWeapon -= onDropWeapon;
        Events.PlayerGetOutVehicle -= TryShow;
        Events.GameResumed -= TryShow;
        Events.PlayerReloaded -= Refresh;
        Events.PlayerFire -= Refresh;
    }

    /// <summary>Shows the counter when there is a player on foot with a weapon in hand, otherwise hides it.</summary>
    public void TryShow()
    {
        if (PlayerBehaviour.GetInstance() is not { IsDrivingVehicle: false, CurrentWeaponBehaviour: not null })
            Hide();
        else
            Show();
    }

    /// <summary>Writes the ammunition of the weapon in hand: the amount left, a slash, then the rounds in the magazine.</summary>
    public void Refresh()
    {
        if (bulletsCountText is null || PlayerBehaviour.GetInstance()?.CurrentWeaponBehaviour is not { } weapon)
            return;
        // Written at every shot: formatted into a kept buffer, so firing makes no string (and no interpolation handler,
        // whose generic formatting boxes the numbers until the method is optimised).
        Span<char> line = stackalloc char[24];
        if (!weapon.BulletsAmount.TryFormat(line, out int amount, default, CultureInfo.InvariantCulture))
            return;
        line[amount] = '/';
        if (!weapon.BulletsInMag.TryFormat(line[(amount + 1)..], out int inMag, default, CultureInfo.InvariantCulture))
            return;
        bulletsCountText.SetContent(line[..(amount + 1 + inMag)]);
    }

    /// <inheritdoc />
    protected override void OnStartShowing() => Refresh();

    private void OnPlayerDropWeapon(PlayerWeapon dropped) => Hide();
}
