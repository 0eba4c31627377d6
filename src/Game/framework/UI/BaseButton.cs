using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Quenta.Core;

namespace Quenta.UI;

/// <summary>
/// A button: its own image receives the pointer (its raycast flag is the button's interactable state), a click runs
/// <see cref="onClick"/>, press and release animate the face <see cref="target"/> in the style of the subclass.
/// </summary>
public abstract class BaseButton : Base, IPointerClickReceiver, IPointerDownReceiver, IPointerUpReceiver
{
    /// <summary>The image that shows the button's face.</summary>
    public Image? target;

    /// <summary>The callbacks run, in order, on a click.</summary>
    public List<Action> onClick = new();

    /// <summary>The image of the button's own object, taken when it wakes.</summary>
    protected Image? image;

    /// <summary>Whether the button takes pointer events.</summary>
    public bool IsInteractable() => image is { RaycastTarget: true };

    /// <summary>Lets the button take pointer events, or not.</summary>
    public void SetIsInteractable(bool value)
    {
        if (image is not null)
            image.RaycastTarget = value;
    }

    /// <inheritdoc />
    protected override void OnWake()
    {
        image = GetComponent<Image>();
        if (image is null)
            Engine.Diagnostics.Log.Error($"{GetType().Name} on '{Name}' needs an Image on the same object to receive the pointer.");
        else
            image.RaycastTarget = true;
        // Only the button's own image takes the pointer; a face that is that same image keeps it.
        if (target is not null && target != image)
            target.RaycastTarget = false;
    }

    /// <summary>Runs every click callback; a mouse button other than the left one is ignored.</summary>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!IsPrimary(pointer))
            return;
        foreach (Action callback in onClick)
            callback();
    }

    /// <summary>Plays the press animation; a mouse button other than the left one is ignored.</summary>
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsPrimary(pointer))
            AnimatePress();
    }

    /// <summary>Plays the release animation; a mouse button other than the left one is ignored.</summary>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (IsPrimary(pointer))
            AnimateUnpress();
    }

    /// <summary>Whether <paramref name="pointer"/> presses buttons: a finger, or the left mouse button (the right one aims).</summary>
    protected static bool IsPrimary(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        return pointer.IsTouch || pointer.Button == 0;
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds, fades the face in from alpha 0 to 1 over <paramref name="showTime"/> (ease
    /// in-sine); the button takes no pointer until it has finished.
    /// </summary>
    public virtual void AnimateFadeShow(float delay, float showTime)
    {
        Image face = Face();
        ShowFrame(delay, () => face.Color = face.Color.WithAlpha(0f),
            World.Tweens.To(() => face.Color.A, a => face.Color = face.Color.WithAlpha(a), 1f, showTime).WithEase(Ease.InSine));
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds, scales the face up from zero to 1 over <paramref name="showTime"/> (ease
    /// out-back); the button takes no pointer until it has finished.
    /// </summary>
    public virtual void AnimateScaleShow(float delay, float showTime)
    {
        Engine.Scenes.Transform face = Face().Transform;
        ShowFrame(delay, () => face.LocalScale = Vector3.Zero,
            World.Tweens.To(() => face.LocalScale, s => face.LocalScale = s, Vector3.One, showTime).WithEase(Ease.OutBack));
    }

    /// <summary>The look of the button while it is held down.</summary>
    public abstract void AnimatePress();

    /// <summary>The look of the button once it is released.</summary>
    public abstract void AnimateUnpress();

    /// <summary>The face image; the button's own image when no face is set.</summary>
    protected Image Face() => target ?? image
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has neither a face nor an own Image.");

    private void ShowFrame(float delay, Action applyStart, Tween tween)
    {
        KillSequences(false);
        SetIsInteractable(false);
        applyStart();
        Sequence(Delay(delay), tween.WithTarget(this), OnFinish(() => SetIsInteractable(true)));
    }
}
