using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Quenta.Core;

namespace Ranfold.UI;

/// <summary>A button that repeats: every frame between pointer down and up it runs <see cref="pointerStayEvent"/>.</summary>
[RunOrder(FrameOrder.InputSources)]
public sealed class PointerStay : Behaviour, IPointerDownReceiver, IPointerUpReceiver
{
    /// <summary>The callbacks run every frame while the button is held.</summary>
    public List<Action> pointerStayEvent = new();

    private bool _isPointerStay;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent pointer) => _isPointerStay = true;

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent pointer) => _isPointerStay = false;

    // Hidden under a finger, the button never hears that finger lift; without this it would repeat once shown again.
    /// <inheritdoc />
    protected override void OnDisable() => _isPointerStay = false;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!_isPointerStay)
            return;
        foreach (Action callback in pointerStayEvent)
            callback();
    }
}
