using System;
using System.Globalization;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The weapon panel: one button per weapon slot of the player, each with the weapon's icon and its total ammunition,
/// refreshed every time the panel shows. It tracks the slot under the pointer, -1 when none.
/// </summary>
public abstract class WeaponChoose : CanvasElement
{
    /// <summary>One button per weapon slot, in slot order.</summary>
    public WeaponChooseButton[] buttons = [];

    /// <summary>The pictures of the weapons, found by their objects' tags.</summary>
    public WeaponIcons? weaponIcons;

    /// <summary>The slot under the pointer or finger, -1 for none.</summary>
    protected int selectedButtonId = -1;

    private Action<int>? onSelected;
    private Action<int>? onDeselected;

    /// <summary>The slot under the pointer or finger, -1 for none.</summary>
    public int SelectedButtonId => selectedButtonId;

    /// <summary>Selects the slot of the button under the pointer.</summary>
    public void OnButtonSelected(int buttonID) => selectedButtonId = buttonID;

    /// <summary>Clears the selection, whichever button the pointer left.</summary>
    public void OnButtonDeselected(int weaponID) => selectedButtonId = -1;

    /// <inheritdoc />
    public override void Subscribe()
    {
        onSelected ??= OnButtonSelected;
        onDeselected ??= OnButtonDeselected;
        foreach (WeaponChooseButton button in buttons)
        {
            button.SubscribeOnSelected(onSelected);
            button.SubscribeOnDeselected(onDeselected);
        }
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        if (onSelected is null || onDeselected is null)
            return;
        foreach (WeaponChooseButton button in buttons)
        {
            button.UnsubscribeOnSelected(onSelected);
            button.UnsubscribeOnDeselected(onDeselected);
        }
    }

    /// <summary>
    /// Fills button i from the player's weapon slot i: the total ammunition, the icon and the slot number; a button
    /// without a weapon behind it gets no text, no icon and the slot -1.
    /// </summary>
    public virtual void UpdateButtonsInfo()
    {
        PlayerWeapon?[] slots = PlayerBehaviour.GetInstance()?.weaponSettings.AllWeapons ?? [];
        for (int i = 0; i < buttons.Length; i++)
        {
            WeaponChooseButton button = buttons[i];
            if (i < slots.Length && slots[i] is { } weapon)
            {
                button.SetInfo((weapon.BulletsAmount + weapon.BulletsInMag).ToString(CultureInfo.InvariantCulture));
                button.SetWeaponIcon(weaponIcons?.GetIconByObjectTag(weapon.SceneObject.Tag));
                button.buttonID = i;
            }
            else
            {
                button.SetInfo(string.Empty);
                button.SetWeaponIcon(null);
                button.buttonID = -1;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnStartShowing()
    {
        selectedButtonId = -1;
        UpdateButtonsInfo();
    }
}
