using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Quenta.Core;

namespace Vardo.Horse;

/// <summary>
/// Animation-driven horse locomotion: each physics step turns the stored move into forward and turn amounts for the
/// animator, takes off on a jump, steers in the air, and keeps the collision capsule in step with the pose; the
/// animator's root motion then moves the body over the ground. Subclasses supply the body.
/// </summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public abstract class HorseBase : Behaviour, HorseCharacter, HorseParam
{
    /// <summary>Metres per second added upwards at take-off.</summary>
    public const float JumpPower = 5f;

    /// <summary>Metres per second per unit of input in the air.</summary>
    public const float AirSpeed = 5f;

    /// <summary>How fast the air velocity follows the input.</summary>
    public const float AirControl = 2f;

    /// <summary>Degrees per second per radian of turn at a standstill.</summary>
    public const float StationaryTurnSpeed = 180f;

    /// <summary>Degrees per second per radian of turn at full forward.</summary>
    public const float MovingTurnSpeed = 360f;

    /// <summary>How far the run cycle is shifted when choosing the leading leg of a jump.</summary>
    public const float RunCycleLegOffset = 0.2f;

    private readonly int _animatorForward = AnimatorParameter.Id("Forward");
    private readonly int _animatorTurn = AnimatorParameter.Id("Turn");
    private readonly int _animatorCrouch = AnimatorParameter.Id("Crouch");
    private readonly int _animatorOnGround = AnimatorParameter.Id("OnGround");
    private readonly int _animatorJump = AnimatorParameter.Id("Jump");
    private readonly int _animatorJumpLeg = AnimatorParameter.Id("JumpLeg");
    private readonly int _animatorGrounded = AnimatorState.Id("Base Layer.Grounded.Grounded");
    protected readonly int _animatorCapsuleY = AnimatorParameter.Id("CapsuleY");

    protected Animator? _animator;
    protected Vector3 _airVelocity;
    protected bool _jumpPressed;
    protected bool _firstAnimatorFrame = true;

    private bool _onGround;
    private Vector3 _moveInput;
    private bool _crouch;
    private bool _jump;
    private float _turnAmount;
    private float _forwardAmount;
    private bool _enabled = true;

    /// <summary>Whether the horse stood on ground in the last physics step.</summary>
    public bool OnGround => _onGround;

    /// <summary>The turn of the move relative to the horse, radians.</summary>
    public float TurnAmount => _turnAmount;

    /// <summary>The forward part of the move in the horse's axes.</summary>
    public float ForwardAmount => _forwardAmount;

    /// <summary>Whether a jump request waits to be taken.</summary>
    public bool JumpPending => _jump;

    /// <inheritdoc />
    public Vector3 CharacterVelocity => _onGround ? PlayerVelocity : _airVelocity;

    /// <summary>The body's velocity, metres per second.</summary>
    protected abstract Vector3 PlayerVelocity { get; }

    /// <inheritdoc />
    protected override void OnWake() => _animator = GetComponent<Animator>();

    /// <inheritdoc />
    public virtual void CharacterEnable(bool enable) => _enabled = enable;

    /// <inheritdoc />
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        _moveInput = move;
        _crouch = crouch;
        _jump = jump;
    }

    /// <summary>Answers whether the horse touches ground now.</summary>
    protected abstract bool PlayerTouchGound();

    /// <summary>Fits the collision capsule to the pose.</summary>
    protected abstract void ApplyCapsuleHeight();

    /// <summary>Moves the body by <paramref name="deltaPos"/> metres over this step.</summary>
    protected abstract void UpdatePlayerPosition(Vector3 deltaPos);

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!_enabled || _animator is null)
            return;
        float dt = Time.DeltaTime;
        _onGround = !_jumpPressed && PlayerTouchGound();
        _animator.SetBool(_animatorCrouch, _crouch);
        int current = _animator.GetCurrentStateInfo(0).FullPathId;
        ApplyCapsuleHeight();
        if (current == _animatorGrounded)
        {
            // Last step's amounts: they are refreshed below.
            float turnSpeed = StationaryTurnSpeed + (MovingTurnSpeed - StationaryTurnSpeed) * Math.Clamp(_forwardAmount, 0f, 1f);
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turnAmount * turnSpeed * dt * (MathF.PI / 180f));
        }
        Vector3 local = Transform.InverseTransformDirection(_moveInput);
        _turnAmount = MathF.Abs(local.X) > float.Epsilon && MathF.Abs(local.Z) > float.Epsilon ? MathF.Atan2(local.X, local.Z) : 0f;
        _forwardAmount = local.Z;
        if (!_onGround)
        {
            float f = Math.Clamp(AirControl * dt, 0f, 1f);
            _airVelocity.X += (_moveInput.X * AirSpeed - _airVelocity.X) * f;
            _airVelocity.Z += (_moveInput.Z * AirSpeed - _airVelocity.Z) * f;
        }
        else if (_jump && !_crouch && current == _animatorGrounded)
        {
            _airVelocity = PlayerVelocity + new Vector3(0f, JumpPower, 0f);
            _jump = false;
            _jumpPressed = true;
            _onGround = false;
        }
        UpdateAnimator(dt);
    }

    private void UpdateAnimator(float dt)
    {
        Animator a = _animator!;
        a.SetFloat(_animatorForward, _forwardAmount, 0.1f, dt);
        a.SetFloat(_animatorTurn, _turnAmount, 0.1f, dt);
        a.SetBool(_animatorOnGround, _onGround);
        if (!_onGround)
        {
            a.SetFloat(_animatorJump, _airVelocity.Y);
            return;
        }
        float time = a.GetCurrentStateInfo(0).NormalizedTime + RunCycleLegOffset;
        float runCycle = Math.Clamp(time - MathF.Floor(time), 0f, 1f);
        a.SetFloat(_animatorJumpLeg, runCycle < 0.5f ? _forwardAmount : -_forwardAmount);
    }

    /// <inheritdoc />
    protected override void OnAnimatorMove()
    {
        float dt = Time.DeltaTime;
        if (dt < float.Epsilon || _animator is null)
            return;
        _airVelocity += World.Physics.Gravity * dt;
        Vector3 step = _onGround ? _animator.DeltaPosition + new Vector3(0f, -5f * dt, 0f) : _airVelocity * dt;
        if (_firstAnimatorFrame)
        {
            _firstAnimatorFrame = false;
            step.X = 0f;
            step.Z = 0f;
        }
        UpdatePlayerPosition(step);
        Transform.Rotation *= _animator.DeltaRotation;
        _jumpPressed = false;
    }
}
