using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Ranfold.UI;

/// <summary>
/// One slot of the weapon panel: the weapon's icon and its ammunition over a background that lights up under the
/// pointer. Pointer enter and exit tell the subscribers the slot shown, <see cref="buttonID"/>.
/// </summary>
public class WeaponChooseButton : Behaviour, IPointerEnterReceiver, IPointerExitReceiver
{
    /// <summary>The weapon slot shown, or -1 for an empty slot; written by the panel.</summary>
    public int buttonID = -1;

    /// <summary>The background when not highlighted.</summary>
    public Sprite? spriteButton;

    /// <summary>The background when highlighted.</summary>
    public Sprite? spriteButtonSelected;

    /// <summary>The weapon's icon.</summary>
    public Image? imageWeapon;

    /// <summary>The ammunition figure.</summary>
    public Text? textInfo;

    /// <summary>The button's own image, taken when it wakes.</summary>
    protected Image? buttonImage;

    private readonly List<Action<int>> onSelected = new();
    private readonly List<Action<int>> onDeselected = new();

    /// <summary>Tells <paramref name="handler"/> the slot whenever the pointer enters the button.</summary>
    public void SubscribeOnSelected(Action<int> handler) => onSelected.Add(handler);

    /// <summary>Removes one subscription of <see cref="SubscribeOnSelected"/>.</summary>
    public void UnsubscribeOnSelected(Action<int> handler) => onSelected.Remove(handler);

    /// <summary>Tells <paramref name="handler"/> the slot whenever the pointer leaves the button.</summary>
    public void SubscribeOnDeselected(Action<int> handler) => onDeselected.Add(handler);

    /// <summary>Removes one subscription of <see cref="SubscribeOnDeselected"/>.</summary>
    public void UnsubscribeOnDeselected(Action<int> handler) => onDeselected.Remove(handler);

    /// <summary>Shows <paramref name="icon"/> in the icon's own colour, or hides the icon when there is none.</summary>
    public void SetWeaponIcon(Sprite? icon)
    {
        if (imageWeapon is null)
            return;
        imageWeapon.Sprite = icon;
        imageWeapon.Color = imageWeapon.Color.WithAlpha(icon is null ? 0f : 1f);
    }

    /// <summary>Shows <paramref name="text"/> as the ammunition figure.</summary>
    public void SetInfo(string text)
    {
        if (textInfo is not null)
            textInfo.Content = text;
    }

    /// <summary>Highlights the button and tells the selection subscribers.</summary>
    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        SetBackground(spriteButtonSelected);
        Tell(onSelected);
    }

    /// <summary>Takes the highlight off and tells the deselection subscribers.</summary>
    public virtual void OnPointerExit(PointerEvent pointer)
    {
        SetBackground(spriteButton);
        Tell(onDeselected);
    }

    /// <inheritdoc />
    protected override void OnWake() => buttonImage = GetComponent<Image>();

    /// <summary>Puts <paramref name="sprite"/> on the button's own image.</summary>
    protected void SetBackground(Sprite? sprite)
    {
        if (buttonImage is not null)
            buttonImage.Sprite = sprite;
    }

    private void Tell(List<Action<int>> subscribers)
    {
        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i](buttonID);
    }
}
