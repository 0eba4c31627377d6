using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The driving touch panel: forward and back pedals, left and right steering and the brake. Each button sets its value
/// in <see cref="InputController"/> when pressed and puts it back to rest when released; releasing one direction rests
/// the axis even while the opposite button is held. While a button holds a value the panel writes it again every frame,
/// so that a source writing earlier in the frame (the keyboard) cannot cancel a held pedal. Hiding lets go of
/// everything held: the finger that held it can no longer reach the button to release it.
/// </summary>
public sealed class VehicleMobileInput : MobileInputPanel
{
    private float vertical;
    private float horizontal;
    private bool brake;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.PlayerGetInVehicle += Show;
        Events.PlayerGetOutVehicle += Hide;
        Events.GamePaused += Hide;
        Events.GameFinished += Hide;
        Events.GameResumed += OnGameResumed;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.PlayerGetInVehicle -= Show;
        Events.PlayerGetOutVehicle -= Hide;
        Events.GamePaused -= Hide;
        Events.GameFinished -= Hide;
        Events.GameResumed -= OnGameResumed;
    }

    /// <summary>Shows the panel only if the player is driving.</summary>
    public void OnGameResumed()
    {
        if (PlayerBehaviour.GetInstance() is { IsDrivingVehicle: true })
            Show();
    }

    /// <summary>The forward pedal went down.</summary>
    public void OnVehicleFwdDown() => SetVertical(1f);

    /// <summary>The forward pedal came up.</summary>
    public void OnVehicleFwdUp() => SetVertical(0f);

    /// <summary>The back pedal went down.</summary>
    public void OnVehicleBwdDown() => SetVertical(-1f);

    /// <summary>The back pedal came up.</summary>
    public void OnVehicleBwdUp() => SetVertical(0f);

    /// <summary>The steer-right button went down.</summary>
    public void OnVehicleRightDown() => SetHorizontal(1f);

    /// <summary>The steer-right button came up.</summary>
    public void OnVehicleRightUp() => SetHorizontal(0f);

    /// <summary>The steer-left button went down.</summary>
    public void OnVehicleLeftDown() => SetHorizontal(-1f);

    /// <summary>The steer-left button came up.</summary>
    public void OnVehicleLeftUp() => SetHorizontal(0f);

    /// <summary>The brake went down.</summary>
    public void OnBrakeDown() => SetBrake(true);

    /// <summary>The brake came up.</summary>
    public void OnBrakeUp() => SetBrake(false);

    /// <inheritdoc />
    protected override void OnStartHiding()
    {
        base.OnStartHiding();
        if (vertical != 0f)
            SetVertical(0f);
        if (horizontal != 0f)
            SetHorizontal(0f);
        if (brake)
            SetBrake(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsWriting)
            return;
        if (vertical != 0f)
            InputController.VerticalMovement = vertical;
        if (horizontal != 0f)
            InputController.HorizontalMovement = horizontal;
        if (brake)
            InputController.IsBrakePressed = true;
    }

    private void SetVertical(float value)
    {
        vertical = value;
        InputController.VerticalMovement = value;
    }

    private void SetHorizontal(float value)
    {
        horizontal = value;
        InputController.HorizontalMovement = value;
    }

    private void SetBrake(bool value)
    {
        brake = value;
        InputController.IsBrakePressed = value;
    }
}
