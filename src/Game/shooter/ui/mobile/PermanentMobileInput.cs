using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The touch panel that stays up during play: the look areas and the pause button. While shown it writes the look of
/// the first pressed touchpad to <see cref="InputController"/> every frame, and 0 when none is pressed.
/// </summary>
public sealed class PermanentMobileInput : MobileInputPanel
{
    /// <summary>The look areas, in priority order: the first one pressed turns the view.</summary>
    public Touchpad[] touchpads = [];

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.GameResumed += Show;
        Events.GamePaused += Hide;
        Events.GameFinished += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.GameResumed -= Show;
        Events.GamePaused -= Hide;
        Events.GameFinished -= Hide;
    }

    /// <summary>The pause button.</summary>
    public void OnPauseGameClick() => Events.GamePauseRequested.Call();

    /// <inheritdoc />
    protected override void OnStartHiding()
    {
        base.OnStartHiding();
        // A look value is this frame's turn; left standing, it would keep turning the view with no finger on it.
        InputController.VerticalRotation = 0f;
        InputController.HorizontalRotation = 0f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsWriting)
            return;
        foreach (Touchpad touchpad in touchpads)
        {
            if (touchpad is null)
                continue;
            bool pressed = touchpad.IsPressed;
            InputController.VerticalRotation = pressed ? touchpad.VerticalValue : 0f;
            InputController.HorizontalRotation = pressed ? touchpad.HorizontalValue : 0f;
            if (pressed)
                return;
        }
    }
}
