using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold.UI;

/// <summary>
/// A weapon slot for touch screens: a tap asks for a swap, a hold of <see cref="TimeToDrop"/> asks for a drop. Each
/// enabling allows one of the two, so the release that ends a hold does not also swap.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
public class WeaponChooseButtonMobile : WeaponChooseButton, IPointerClickReceiver
{
    /// <summary>The hold, seconds, that asks for a drop.</summary>
    public const float TimeToDrop = 1f;

    /// <summary>How long the finger has been on the button, seconds.</summary>
    protected float pressedTime;

    /// <summary>Whether a finger is on the button.</summary>
    protected bool isPressed;

    /// <summary>Whether the button already asked for a swap or a drop since it was enabled.</summary>
    protected bool isUsed;

    private readonly List<Action> requestWeaponSwap = new();
    private readonly List<Action> requestWeaponDrop = new();

    /// <summary>Tells <paramref name="handler"/> of every tap that asks for a swap.</summary>
    public void SubscribeRequestWeaponSwap(Action handler) => requestWeaponSwap.Add(handler);

    /// <summary>Removes one subscription of <see cref="SubscribeRequestWeaponSwap"/>.</summary>
    public void UnsubscribeRequestWeaponSwap(Action handler) => requestWeaponSwap.Remove(handler);

    /// <summary>Tells <paramref name="handler"/> of every hold that asks for a drop.</summary>
    public void SubscribeRequestWeaponDrop(Action handler) => requestWeaponDrop.Add(handler);

    /// <summary>Removes one subscription of <see cref="SubscribeRequestWeaponDrop"/>.</summary>
    public void UnsubscribeRequestWeaponDrop(Action handler) => requestWeaponDrop.Remove(handler);

    /// <summary>Highlights the button, tells the selection subscribers and starts timing the hold.</summary>
    public override void OnPointerEnter(PointerEvent pointer)
    {
        base.OnPointerEnter(pointer);
        isPressed = true;
    }

    /// <summary>Takes the highlight off, tells the deselection subscribers and forgets the hold.</summary>
    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        isPressed = false;
        pressedTime = 0f;
    }

    /// <summary>A tap: asks for a swap unless this enabling already asked for something.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (isUsed)
            return;
        isUsed = true;
        Tell(requestWeaponSwap);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        isPressed = false;
        isUsed = false;
        pressedTime = 0f;
        SetBackground(spriteButton);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!isPressed || isUsed)
            return;
        pressedTime += Time.DeltaTime;
        if (pressedTime < TimeToDrop)
            return;
        isUsed = true;
        Tell(requestWeaponDrop);
    }

    private static void Tell(List<Action> subscribers)
    {
        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i]();
    }
}
