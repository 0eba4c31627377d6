using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The keyboard and mouse source: writes the movement and look axes of <see cref="InputController"/> every frame and
/// raises the request events for key presses. Keys are named as the scene stores them ("LeftShift", "Alpha1"). While
/// the weapon choose key is held only the movement axes are read and the cursor is free. While the mouse acts as a
/// finger (<see cref="InputState.MouseActsAsTouch"/>) its motion and left button belong to the touch controls: the
/// cursor stays free, the look is left to them and the left button does not fire.
/// </summary>
[RunOrder(FrameOrder.InputSources)]
public sealed class DesktopInput : Behaviour
{
    /// <summary>The start of the error logged, once per name, for a key name the engine does not know; such a key never reads as pressed.</summary>
    public const string UnknownKeyMessage = "DesktopInput: unknown key name ";

    private const int FireButton = 0;
    private const int AimButton = 1;

    /// <summary>Factor on the mouse look axes.</summary>
    public float mouseSensitivity = 4f;

    /// <summary>Whether the cursor is locked and hidden during play.</summary>
    public bool isCursorLocked = true;

    /// <summary>Held: run.</summary>
    public string runKeyCode = "LeftShift";

    /// <summary>Pressed: jump.</summary>
    public string jumpKeyCode = "Space";

    /// <summary>Pressed: crouch or stand.</summary>
    public string crouchKeyCode = "C";

    /// <summary>Pressed: reload.</summary>
    public string reloadKeyCode = "R";

    /// <summary>Pressed: drop the weapon in hand.</summary>
    public string dropWeaponKeyCode = "K";

    /// <summary>Pressed: take a grenade; released: throw it.</summary>
    public string grenadeKeyCode = "G";

    /// <summary>Held: the weapon choose panel.</summary>
    public string chooseWeaponKeyCode = "P";

    /// <summary>Pressed: the key at position k asks for weapon slot k − 1 (so "Alpha1" is slot 0 and "Alpha0" asks for none).</summary>
    public string[] swapWeaponKeyCodes = ["Alpha0", "Alpha1", "Alpha2", "Alpha3", "Alpha4", "Alpha5", "Alpha6", "Alpha7", "Alpha8", "Alpha9"];

    /// <summary>Held: the vehicle brake (the jump key by default).</summary>
    public string carBrakeKeyCode = "Space";

    /// <summary>Pressed: enter or leave a vehicle.</summary>
    public string useVehicleKeyCode = "F";

    /// <summary>Pressed: pause.</summary>
    public string pauseGameKeyCode = "Escape";

    /// <summary>True while the weapon choose key is held.</summary>
    public bool isWeaponChoose;

    private HashSet<string>? reportedNames;

    private InputState Input => World.Input;

    /// <inheritdoc />
    protected override void OnWake()
    {
        if (isCursorLocked)
            LockCursor(true);
        Events.GamePaused += OnGamePaused;
        Events.GameResumed += OnGameResumed;
        Events.PlayerDied += OnPlayerDied;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.GamePaused -= OnGamePaused;
        Events.GameResumed -= OnGameResumed;
        Events.PlayerDied -= OnPlayerDied;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Finished, the game takes no more play from the keys: the end screen's buttons need the cursor free.
        if (GameManager.IsGamePaused || GameManager.IsGameFinished)
        {
            InputController.VerticalRotation = 0f;
            InputController.HorizontalRotation = 0f;
            return;
        }
        if (Down(chooseWeaponKeyCode))
        {
            isWeaponChoose = true;
            LockCursor(false);
            Events.WeaponChooseStartRequest.Call();
        }
        else if (Up(chooseWeaponKeyCode))
        {
            isWeaponChoose = false;
            LockCursor(true);
            Events.WeaponChooseFinishRequest.Call();
        }
        InputController.VerticalMovement = Input.GetAxis("Vertical");
        InputController.HorizontalMovement = Input.GetAxis("Horizontal");
        if (!Input.MouseActsAsTouch)
        {
            InputController.VerticalRotation = isWeaponChoose ? 0f : Input.GetAxis("Mouse Y") * mouseSensitivity;
            InputController.HorizontalRotation = isWeaponChoose ? 0f : Input.GetAxis("Mouse X") * mouseSensitivity;
        }
        if (isWeaponChoose)
            return;
        if (Down(pauseGameKeyCode))
            Events.GamePauseRequested.Call();
        InputController.IsRun = Held(runKeyCode);
        InputController.IsBrakePressed = Held(carBrakeKeyCode);
        RaiseRequests();
    }

    private void RaiseRequests()
    {
        if (Down(jumpKeyCode))
            Events.JumpRequested.Call();
        if (Down(crouchKeyCode))
            Events.CrouchRequested.Call();
        if (Input.GetMouseButton(FireButton) && !Input.MouseActsAsTouch)
            Events.FireRequested.Call();
        if (Down(reloadKeyCode))
            Events.ReloadRequested.Call();
        if (Down(dropWeaponKeyCode) && PlayerBehaviour.GetInstance() is { } player)
            Events.DropWeaponRequested.Call(player.CurrentWeaponIndex);
        if (Input.GetMouseButtonDown(AimButton))
            Events.AimActivateRequested.Call();
        for (int k = 0; k < swapWeaponKeyCodes.Length; k++)
        {
            if (Down(swapWeaponKeyCodes[k]))
                Events.SwapWeaponRequested.Call(k - 1);
        }
        if (Down(grenadeKeyCode))
            Events.GrenadeStartThrowRequest.Call();
        else if (Up(grenadeKeyCode))
            Events.GrenadeFinishThrowRequest.Call();
        if (Down(useVehicleKeyCode))
            Events.UseVehicleRequested.Call();
    }

    private bool Held(string name) => Parse(name) is var key && key != Key.None && Input.GetKey(key);

    private bool Down(string name) => Parse(name) is var key && key != Key.None && Input.GetKeyDown(key);

    private bool Up(string name) => Parse(name) is var key && key != Key.None && Input.GetKeyUp(key);

    private Key Parse(string name)
    {
        if (KeyNames.TryParse(name, out Key key))
            return key;
        reportedNames ??= new HashSet<string>(System.StringComparer.Ordinal);
        if (reportedNames.Add(name ?? string.Empty))
            Log.Error($"{UnknownKeyMessage}\"{name}\"; that key never reads as pressed.");
        return Key.None;
    }

    private void LockCursor(bool locked)
    {
        // A locked cursor stays at the window centre, where a finger could not drag.
        bool lockIt = locked && !Input.MouseActsAsTouch;
        Input.CursorLocked = lockIt;
        Input.CursorVisible = !lockIt;
    }

    private void OnGamePaused()
    {
        if (isCursorLocked)
            LockCursor(false);
    }

    private void OnGameResumed()
    {
        if (isCursorLocked)
            LockCursor(true);
    }

    private void OnPlayerDied()
    {
        if (isCursorLocked)
            LockCursor(false);
        // The weapon panel held open at death closes as if its key were let go; the keys are read no more.
        if (isWeaponChoose)
        {
            isWeaponChoose = false;
            Events.WeaponChooseFinishRequest.Call();
        }
    }
}
