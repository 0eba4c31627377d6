using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The third-person camera rig of the shooter scenes: the rig root follows the player and carries the yaw, the pivot
/// the pitch and the crouch offset, the container the camera's offset (pulled in by walls), and the camera transform
/// the fire shake's roll. It changes state on game events only and does its per-frame work after every update, so
/// the player has already moved. On foot it is what turns the player.
/// </summary>
[RunOrder(FrameOrder.Cameras)]
public sealed partial class TPSCamera : Base
{
    /// <summary>The id of the pivot's crouch and stand sequence.</summary>
    public const string CrouchSequenceID = "crouch";

    /// <summary>The id of the fire shake sequence.</summary>
    public const string FireShakeSequenceID = "fireSh";

    /// <summary>The player character's transform.</summary>
    public Transform? target;

    /// <summary>Child of the rig root: carries the pitch and the crouch offset.</summary>
    public Transform? pivot;

    /// <summary>Child of the pivot: its local position is the camera's offset from the pivot.</summary>
    public Transform? cameraContainer;

    /// <summary>Child of the container: holds the camera component and takes the fire shake's roll.</summary>
    public Transform? cameraTransform;

    /// <summary>The on-foot and aiming settings.</summary>
    public PlayerCameraSettings playerCameraSettings = new();

    /// <summary>The driving settings.</summary>
    public VehicleCameraSettings vehicleCameraSettings = new();

    private Camera _camera = null!;
    private Vector3 cachedPivotLocalPos;
    private CameraPlayerState playerState = null!;
    private CameraPlayerAimingState playerAimingState = null!;
    private CameraVehicleState vehicleState = null!;
    private NoMovementState noMovementState = null!;
    private CameraState? currentState;

    private readonly Action onAimActivated;
    private readonly Action onAimDeactivated;
    private readonly Action onGetInVehicle;
    private readonly Action onGetOutVehicle;
    private readonly Action onCrouch;
    private readonly Action onStand;
    private readonly Action onFire;
    private readonly Action onDied;

    /// <summary>Creates the rig's event handlers once, so that subscribing and unsubscribing use the same ones.</summary>
    public TPSCamera()
    {
        onAimActivated = () => ChangeState(playerAimingState);
        onAimDeactivated = OnAimDeactivated;
        onGetInVehicle = () => ChangeState(vehicleState);
        onGetOutVehicle = () => ChangeState(playerState);
        onCrouch = () => MovePivot(cachedPivotLocalPos + playerCameraSettings.crouchPivotPositionOffset);
        onStand = () => MovePivot(cachedPivotLocalPos);
        onFire = OnPlayerFire;
        onDied = () => ChangeState(noMovementState);
        getFieldOfView = () => _camera.FieldOfView;
        setFieldOfView = v => _camera.FieldOfView = v;
    }

    /// <summary>The active state; null until the rig wakes.</summary>
    public CameraState? CurrentState => currentState;

    /// <summary>The camera component on <see cref="cameraTransform"/>, taken when the rig wakes.</summary>
    public Camera Camera => _camera;

    /// <summary>Clamps both settings records into range, as the scene editor does whenever a value changes.</summary>
    public void Validate()
    {
        playerCameraSettings.Validate();
        vehicleCameraSettings.Validate();
    }

    /// <inheritdoc />
    protected override void OnWake()
    {
        Events.PlayerAimActivated += onAimActivated;
        Events.PlayerAimDeactivated += onAimDeactivated;
        Events.PlayerGetInVehicle += onGetInVehicle;
        Events.PlayerGetOutVehicle += onGetOutVehicle;
        Events.PlayerCrouch += onCrouch;
        Events.PlayerStand += onStand;
        Events.PlayerFire += onFire;
        Events.PlayerDied += onDied;
        _camera = cameraTransform!.SceneObject.GetComponent<Camera>()!;
        cachedPivotLocalPos = pivot!.LocalPosition;
        playerState = new CameraPlayerState(this, cameraContainer!.LocalPosition);
        playerAimingState = new CameraPlayerAimingState(this);
        vehicleState = new CameraVehicleState(this);
        noMovementState = new NoMovementState(this);
        ChangeState(playerState);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => currentState?.OnUpdate();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.PlayerAimActivated -= onAimActivated;
        Events.PlayerAimDeactivated -= onAimDeactivated;
        Events.PlayerGetInVehicle -= onGetInVehicle;
        Events.PlayerGetOutVehicle -= onGetOutVehicle;
        Events.PlayerCrouch -= onCrouch;
        Events.PlayerStand -= onStand;
        Events.PlayerFire -= onFire;
        Events.PlayerDied -= onDied;
    }

    // The rig assumes a player with a weapon in hand where it reads them, as the scene guarantees.
    private static PlayerBehaviour Player => PlayerBehaviour.GetInstance()!;

    private static PlayerWeapon CurrentWeapon => Player.weaponSettings.CurrentWeapon!;

    private void ChangeState(CameraState next)
    {
        if (currentState == noMovementState)
            return;
        currentState?.OnExit();
        currentState = next;
        currentState.OnEnter();
    }

    // The player's own answer to getting in ends aiming inside the same raise; the vehicle state must win either way.
    private void OnAimDeactivated()
    {
        if (!Player.IsDrivingVehicle)
            ChangeState(playerState);
    }
}
