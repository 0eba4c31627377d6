using System;
using System.Collections.Generic;
using Engine.UI;
using Quenta.UI;

namespace Ranfold.Content.Interface.Mobile;

/// <summary>
/// An on-screen control button: its face tints while a finger is on it, and it runs <see cref="onDown"/> the moment it
/// is touched and <see cref="onUp"/> when the finger lifts, wherever the finger has slid to by then.
/// </summary>
public sealed class TouchButton : ButtonColor
{
    /// <summary>The callbacks run, in order, when a finger lands on the button.</summary>
    public List<Action> onDown = new();

    /// <summary>The callbacks run, in order, when that finger lifts, or when the button hides under it.</summary>
    public List<Action> onUp = new();

    private bool isHeld;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!IsPrimary(pointer))
            return;
        base.OnPointerDown(pointer);
        isHeld = true;
        foreach (Action callback in onDown)
            callback();
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEvent pointer)
    {
        if (!IsPrimary(pointer))
            return;
        base.OnPointerUp(pointer);
        Release();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        // Hidden under a finger, the button never hears it lift; it lets go now and shows at rest next time.
        if (image is not null)
            image.Color = normalColor;
        Release();
    }

    private void Release()
    {
        if (!isHeld)
            return;
        isHeld = false;
        foreach (Action callback in onUp)
            callback();
    }
}
