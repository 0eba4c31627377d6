using Quenta;

namespace Ranfold.UI;

/// <summary>
/// The on-foot touch panel: the movement stick and the jump, crouch, grenade and weapon-choice buttons. While shown it
/// writes the stick's axes and run wish to <see cref="InputController"/>. An idle stick writes its rest values once and
/// then leaves the axes alone, so that a keyboard in the same scene still moves the player; with touch alone that ends
/// in the same values as writing every frame.
/// </summary>
public sealed class PlayerMobileInput : MobileInputPanel
{
    /// <summary>The movement stick.</summary>
    public VirtualJoystick? joystick;

    private bool writeRest;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.PlayerGetOutVehicle += Show;
        Events.GamePaused += Hide;
        Events.GameFinished += Hide;
        Events.PlayerGetInVehicle += Hide;
        Events.GameResumed += OnGameResumed;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.PlayerGetOutVehicle -= Show;
        Events.GamePaused -= Hide;
        Events.GameFinished -= Hide;
        Events.PlayerGetInVehicle -= Hide;
        Events.GameResumed -= OnGameResumed;
    }

    /// <summary>Shows the panel unless the player is driving.</summary>
    public void OnGameResumed()
    {
        if (PlayerBehaviour.GetInstance() is not { IsDrivingVehicle: true })
            Show();
    }

    /// <summary>The jump button.</summary>
    public void OnJumpClick() => Events.JumpRequested.Call();

    /// <summary>The crouch button.</summary>
    public void OnCrouchClick() => Events.CrouchRequested.Call();

    /// <summary>The grenade button went down: take a grenade.</summary>
    public void OnGrenadeThrowDown() => Events.GrenadeStartThrowRequest.Call();

    /// <summary>The grenade button came up: throw it.</summary>
    public void OnGrenadeThrowUp() => Events.GrenadeFinishThrowRequest.Call();

    /// <summary>The weapon-choice button.</summary>
    public void OnWeaponChooseRequest() => Events.WeaponChooseStartRequest.Call();

    /// <inheritdoc />
    protected override void OnStartShowing()
    {
        base.OnStartShowing();
        // The first frame clears what another panel may have left, a pedal held as the player got out say.
        writeRest = true;
    }

    /// <inheritdoc />
    protected override void OnStartHiding()
    {
        base.OnStartHiding();
        // A stick pushed as the player gets in would otherwise drive the vehicle with no finger on a pedal.
        if (!writeRest)
            return;
        InputController.HorizontalMovement = 0f;
        InputController.VerticalMovement = 0f;
        InputController.IsRun = false;
        writeRest = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsWriting || joystick is null)
            return;
        float horizontal = joystick.HorizontalValue;
        float vertical = joystick.VerticalValue;
        bool run = joystick.IsRun;
        bool inUse = horizontal != 0f || vertical != 0f || run;
        if (!inUse && !writeRest)
            return;
        InputController.HorizontalMovement = horizontal;
        InputController.VerticalMovement = vertical;
        InputController.IsRun = run;
        writeRest = inUse;
    }
}
