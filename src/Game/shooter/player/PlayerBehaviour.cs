using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// The player character: a character-controller body driven by <see cref="InputController"/> and the request events,
/// animated through the parameters it writes, with health, death, crouch, jump, a hand-made gravity, spine and
/// left-hand inverse kinematics, a noise level enemies hear, weapons and grenades. Others reach it through
/// <see cref="GetInstance"/>.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed partial class PlayerBehaviour : Base
{
    /// <summary>The layer the player's object has to be on.</summary>
    public const string PlayerLayerName = "Player";

    /// <summary>The error logged at wake-up when the object is on another layer.</summary>
    public const string WrongLayerMessage = "PlayerBehaviour: Player has to be layered as Player.";

    /// <summary>The error logged at wake-up when the object has no character controller; the body then does not move.</summary>
    public const string MissingControllerMessage = "PlayerBehaviour: the player needs a character controller on its object.";

    /// <summary>The error logged at wake-up when the object has no animator; the animation parameters are then not written.</summary>
    public const string MissingAnimatorMessage = "PlayerBehaviour: the player needs an animator on its object.";

    private static PlayerBehaviour? instance;

    /// <summary>The weapon slots and the aim ray's layers.</summary>
    public PlayerWeaponSettings weaponSettings = new();

    /// <summary>The grenade template and where it is held.</summary>
    public PlayerGrenadeSettings grenadeSettings = new();

    /// <summary>The player's sound clips.</summary>
    public PlayerSounds sounds = new();

    /// <summary>The spine and the point it looks at.</summary>
    public PlayerSettingsIK IkSettings = new();

    /// <summary>The capsule while crouched.</summary>
    public PlayerCrouchSettings crouchSettings = new();

    /// <summary>Speeds and jump.</summary>
    public PlayerMovementSettings movementSettings = new();

    /// <summary>The names of the animator parameters written.</summary>
    public PlayerAnimationParameters animationsParameters = new();

    private CharacterController? _characterController;
    private Animator? _animator;

    /// <summary>Whether the player aims through the weapon in hand.</summary>
    public bool IsAiming { get; private set; }

    /// <summary>True until death; there is no revival.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the player is in a vehicle; written by the vehicle ability before it announces the change.</summary>
    public bool IsDrivingVehicle { get; set; }

    /// <summary>The vehicle being driven, or null; written by the vehicle ability.</summary>
    public Vehicle? DrivingVehicle { get; set; }

    /// <summary>The player that woke last and is not destroyed, or null.</summary>
    public static PlayerBehaviour? GetInstance() => instance;

    /// <inheritdoc />
    protected override void OnWake()
    {
        instance = this;
        _characterController = GetComponent<CharacterController>();
        _animator = GetComponent<Animator>();
        if (_characterController is null)
            Log.Error(MissingControllerMessage);
        if (_animator is null)
            Log.Error(MissingAnimatorMessage);
        else
            _animator.ApplyRootMotion = movementSettings.ApplyRootMotion;
        if (SceneObject.Layer != Layers.IndexOf(PlayerLayerName))
            Log.Error(WrongLayerMessage);
        InitialiseWeapons();
        if (_characterController is not null)
        {
            _characterControllerInitialHeight = _characterController.Height;
            _characterControllerInitialCenter = _characterController.Center;
        }
        Events.JumpRequested += OnJumpRequested;
        Events.CrouchRequested += OnCrouchRequested;
        Events.PlayerGetInVehicle += OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle += OnPlayerGetOutVehicle;
        Events.FireRequested += OnFireRequested;
        Events.ReloadRequested += OnReloadRequested;
        Events.SwapWeaponRequested += OnSwapWeaponRequested;
        Events.DropWeaponRequested += OnDropWeaponRequested;
        Events.GrenadeStartThrowRequest += OnGrenadeStartThrowRequest;
        Events.GrenadeFinishThrowRequest += OnGrenadeFinishThrowRequest;
        Events.AimActivateRequested += OnAimActivateRequested;
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartFireFlag();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.JumpRequested -= OnJumpRequested;
        Events.CrouchRequested -= OnCrouchRequested;
        Events.PlayerGetInVehicle -= OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle -= OnPlayerGetOutVehicle;
        Events.FireRequested -= OnFireRequested;
        Events.ReloadRequested -= OnReloadRequested;
        Events.SwapWeaponRequested -= OnSwapWeaponRequested;
        Events.DropWeaponRequested -= OnDropWeaponRequested;
        Events.GrenadeStartThrowRequest -= OnGrenadeStartThrowRequest;
        Events.GrenadeFinishThrowRequest -= OnGrenadeFinishThrowRequest;
        Events.AimActivateRequested -= OnAimActivateRequested;
        if (instance == this)
            instance = null;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsAlive && !IsDrivingVehicle)
        {
            CheckGround();
            Walk();
            Run();
            // Just out of a vehicle the capsule passes through everything for two physics steps: a move then, above
            // all a fall at the grounded pull, would sink it through the floor.
            if (_characterController is not { DetectCollisions: false })
            {
                ApplyGravity();
                Move();
            }
        }
        UpdateAimPoint();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => TurnSpine();

    /// <inheritdoc />
    protected override void OnAnimatorIK(int layer)
    {
        if (!IsAlive || _animator is null)
            return;
        PlayerWeapon? weapon = weaponSettings.CurrentWeapon;
        bool gripFree = weapon?.LeftHandIk is null || IsReloading || IsThrowingGrenade || IsUnarmedMode || IsSwapingWeapon
            || (IsAiming && weapon.ScopeSettings.IsFPS);
        if (gripFree)
        {
            _animator.SetIKPositionWeight(IKGoal.LeftHand, 0f);
            _animator.SetIKRotationWeight(IKGoal.LeftHand, 0f);
            return;
        }
        Transform grip = weapon!.LeftHandIk!;
        _animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        _animator.SetIKRotationWeight(IKGoal.LeftHand, 1f);
        _animator.SetIKPosition(IKGoal.LeftHand, grip.Position);
        _animator.SetIKRotation(IKGoal.LeftHand, grip.Rotation);
    }

    /// <summary>
    /// Checks the settings after the scene edited them: the crouched height within 0 … the standing height, the crouched
    /// centre's height and every speed and time not negative, and exactly <see cref="MaxWeaponCount"/> weapon slots.
    /// </summary>
    public void Validate()
    {
        // Once awake the controller may be crouched, so the stored standing height is the bound.
        float standingHeight = _characterController is not null
            ? _characterControllerInitialHeight
            : GetComponent<CharacterController>()?.Height ?? float.MaxValue;
        crouchSettings.CharacterHeightCrouching = System.Math.Clamp(crouchSettings.CharacterHeightCrouching, 0f, standingHeight);
        Vector3 centre = crouchSettings.CharacterCenterCrouching;
        crouchSettings.CharacterCenterCrouching = centre with { Y = System.MathF.Max(centre.Y, 0f) };
        PlayerMovementSettings m = movementSettings;
        m.AirSpeed = System.MathF.Max(m.AirSpeed, 0f);
        m.JumpSpeed = System.MathF.Max(m.JumpSpeed, 0f);
        m.JumpTime = System.MathF.Max(m.JumpTime, 0f);
        m.ForwardSpeed = System.MathF.Max(m.ForwardSpeed, 0f);
        m.StrafeSpeed = System.MathF.Max(m.StrafeSpeed, 0f);
        m.SprintSpeed = System.MathF.Max(m.SprintSpeed, 0f);
        m.CrouchForwardSpeed = System.MathF.Max(m.CrouchForwardSpeed, 0f);
        m.CrouchStrafeSpeed = System.MathF.Max(m.CrouchStrafeSpeed, 0f);
        if (weaponSettings.AllWeapons.Length != MaxWeaponCount)
            System.Array.Resize(ref weaponSettings.AllWeapons, MaxWeaponCount);
    }

    private void SetAnimatorBool(string name, bool value) => _animator?.SetBool(name, value);

    private void SetAnimatorFloat(string name, float value) => _animator?.SetFloat(name, value);

    private void SetAnimatorTrigger(string name) => _animator?.SetTrigger(name);

    private void SetAnimatorInt(string name, int value) => _animator?.SetInt(name, value);

    private float GetAnimatorFloat(string name) => _animator?.GetFloat(name) ?? 0f;
}
