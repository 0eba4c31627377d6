using System;
using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The weapon panel for touch screens: the weapon-choice button opens and closes it; a tap on a slot asks for a swap to
/// it and a hold asks to drop it, and either closes the panel.
/// </summary>
public sealed class WeaponChooseMobile : WeaponChoose
{
    private Action? onSwap;
    private Action? onDrop;

    /// <inheritdoc />
    public override void Subscribe()
    {
        base.Subscribe();
        onSwap ??= OnRequestWeaponSwap;
        onDrop ??= OnRequestWeaponDrop;
        Events.WeaponChooseStartRequest += Toggle;
        foreach (WeaponChooseButton button in buttons)
        {
            if (button is not WeaponChooseButtonMobile mobile)
                continue;
            mobile.SubscribeRequestWeaponSwap(onSwap);
            mobile.SubscribeRequestWeaponDrop(onDrop);
        }
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponChooseStartRequest -= Toggle;
        if (onSwap is null || onDrop is null)
            return;
        foreach (WeaponChooseButton button in buttons)
        {
            if (button is not WeaponChooseButtonMobile mobile)
                continue;
            mobile.UnsubscribeRequestWeaponSwap(onSwap);
            mobile.UnsubscribeRequestWeaponDrop(onDrop);
        }
    }

    private void Toggle()
    {
        if (SceneObject.ActiveSelf)
            Hide();
        else
            Show();
    }

    private void OnRequestWeaponSwap()
    {
        Events.SwapWeaponRequested.Call(selectedButtonId);
        Hide();
    }

    private void OnRequestWeaponDrop()
    {
        Events.DropWeaponRequested.Call(selectedButtonId);
        Hide();
    }
}
