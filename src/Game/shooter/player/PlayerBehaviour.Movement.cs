/*
 * Moves the player on foot, turning input into smoothed walk values, running, gravity, jumps and
 * crouching, and passing the results to a character controller and the animator. CheckGround
 * supplies IsGrounded to ApplyGravity and Move, Walk supplies smoothed input to Run and Move, and
 * Run supplies IsRunning to Move, so each must come before its readers for them to act on the same
 * frame's values. A jump is a timed flag, _jumpingTriggered, that makes ApplyGravity move the
 * capsule up instead of down.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta;

namespace Ranfold;

public sealed partial class PlayerBehaviour
{
    /// <summary>
    /// Input units per second: going from 0 to 1 takes 1/15 s, four frames at 60 fps.
    /// </summary>
    private const float MovementLerpSpeed = 15f;
    private const float GravityModifier = 9.81f;
    /// <summary>
    /// A speed in m/s, not an acceleration: it presses the grounded capsule down, about 0.83 m per
    /// frame at 60 fps, so it keeps contact on slopes and steps.
    /// </summary>
    private const float BaseGravity = 50f;
    private const float ResetGravityValue = 1.2f;
    private const float GroundCheckLengthFactor = 0.6f;
    private const float RunForwardThreshold = 0.3f;
    private const float MinMoveDirectionLength = 0.00001f;

    private float _characterControllerInitialHeight;
    private Vector3 _characterControllerInitialCenter;
    private float _forward;
    private float _strafe;
    /// <summary>
    /// True once the current fall has its starting speed; ground contact clears it, so the start is
    /// set once per fall.
    /// </summary>
    private bool _resetGravity;
    private float _gravity;
    private bool _jumpingTriggered;
    private const string RiseTimer = "Rise";

    private Action? detectCollisionsAgain;
    private Action? endRise;

    /// <summary>Whether the player runs this frame.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether the player is crouched.</summary>
    public bool IsCrouching { get; private set; }

    /// <summary>Whether the jump animation is in its jumping part (set and cleared by the clip).</summary>
    public bool IsJumping { get; private set; }

    /// <summary>Whether the ground check found ground below the player this frame.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The downward speed the hand-made gravity applies now, m/s (the jump's rise overrides it).</summary>
    public float GravitySpeed => _gravity;

    /// <summary>Whether the player is in the rising part of a jump.</summary>
    public bool IsRisingInJump => _jumpingTriggered;

    /// <summary>Crouches: the crouched capsule, the crouch animation, then <see cref="Events.PlayerCrouch"/>.</summary>
    public void Crouch()
    {
        IsCrouching = true;
        SetAnimatorBool(animationsParameters.crouchBool, true);
        if (_characterController is not null)
        {
            // Centre and height change as a pair; a new height alone would shrink the capsule
            // about its middle and lift its bottom off the ground.
            _characterController.Center = crouchSettings.CharacterCenterCrouching;
            _characterController.Height = crouchSettings.CharacterHeightCrouching;
        }
        Events.PlayerCrouch.Call();
    }

    /// <summary>Stands up: the standing capsule, the standing animation, then <see cref="Events.PlayerStand"/>.</summary>
    public void Stand()
    {
        IsCrouching = false;
        SetAnimatorBool(animationsParameters.crouchBool, false);
        if (_characterController is not null)
        {
            _characterController.Center = _characterControllerInitialCenter;
            _characterController.Height = _characterControllerInitialHeight;
        }
        Events.PlayerStand.Call();
    }

    /// <summary>Called by the jump clip at take-off.</summary>
    public void StartJumping() => IsJumping = true;

    /// <summary>Called by the jump clip at the end of the take-off.</summary>
    public void FinishedJumping() => IsJumping = false;

    /// <summary>Called by the landing clip as the feet touch down.</summary>
    public void LandSound() => sounds.PlaySound(sounds.LandSound);

    private void OnJumpRequested()
    {
        if (!IsAlive || IsDrivingVehicle)
            return;
        // While crouched, a jump request only stands the player up; jumping takes a second
        // request.
        if (IsCrouching)
        {
            Stand();
            return;
        }
        if (IsAiming)
            DeactivateAiming();
        // The ground check reaches below the feet and can still find ground early in the rise, so
        // the flag is tested as well.
        if (_jumpingTriggered || !IsGrounded)
            return;
        sounds.PlaySound(sounds.JumpSound);
        _jumpingTriggered = true;
        // A kept timer, so that a jump makes no routine.
        endRise ??= () => _jumpingTriggered = false;
        Invoke(RiseTimer, endRise, movementSettings.JumpTime);
    }

    private void OnCrouchRequested()
    {
        if (!IsAlive || IsDrivingVehicle)
            return;
        if (IsCrouching)
            Stand();
        else
            Crouch();
    }

    private void OnPlayerGetInVehicle()
    {
        SetAnimatorBool(animationsParameters.vehicleBool, true);
        if (IsAiming)
            DeactivateAiming();
        // Only the object is hidden; CurrentWeapon stays set, so getting out shows the same weapon
        // again.
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(false);
        if (_characterController is not null)
            _characterController.DetectCollisions = false;
    }

    private void OnPlayerGetOutVehicle()
    {
        SetAnimatorBool(animationsParameters.vehicleBool, false);
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(true);
        // Two physics steps let the vehicle move clear before the capsule collides again.
        detectCollisionsAgain ??= DetectCollisionsAgain;
        DelayAction(2f * Time.FixedDeltaTime, detectCollisionsAgain, timeIndependent: false);
    }

    private void DetectCollisionsAgain()
    {
        if (_characterController is not null)
            _characterController.DetectCollisions = true;
    }

    private void CheckGround()
    {
        if (_characterController is not null)
        {
            // The cast starts one unit above the player's position and its reach follows the
            // current capsule height: at height 2 it sweeps 1.2 down, ending 0.2 below that
            // position plus the radius.
            Vector3 origin = Transform.Position + Transform.Up;
            IsGrounded = World.Physics.SphereCast(origin, _characterController.Radius, -Vector3.UnitY, out _,
                _characterController.Height * GroundCheckLengthFactor, LayerMask.DefaultQuery);
        }
        SetAnimatorBool(animationsParameters.groundedBool, IsGrounded);
        SetAnimatorBool(animationsParameters.jumpBool, IsJumping);
    }

    private void Walk()
    {
        float step = MovementLerpSpeed * Time.DeltaTime;
        _forward = Scalars.MoveTowards(_forward, InputController.VerticalMovement, step);
        _strafe = Scalars.MoveTowards(_strafe, InputController.HorizontalMovement, step);
        // GetNoise reads these two parameters back and counts any nonzero value as walking, so the
        // player is still heard while they ease to zero.
        SetAnimatorFloat(animationsParameters.verticalMovementFloat, _forward);
        SetAnimatorFloat(animationsParameters.horizontalMovementFloat, _strafe);
    }

    private void Run()
    {
        // Armed, the player must be moving forward past 0.3; unarmed, any direction will do. The
        // smoothed value is tested, so at 60 fps full input from rest passes on the second frame
        // (0.25, then 0.5).
        IsRunning = InputController.IsRun && (IsUnarmedMode || _forward > RunForwardThreshold)
            && !IsReloading && !IsThrowingGrenade && !IsFire && !IsJumping && !IsCrouching && !IsAiming;
        SetAnimatorBool(animationsParameters.runBool, IsRunning);
    }

    private void ApplyGravity()
    {
        if (IsGrounded)
        {
            _gravity = BaseGravity;
            _resetGravity = false;
        }
        else
        {
            if (!_resetGravity)
            {
                _gravity = ResetGravityValue;
                _resetGravity = true;
            }
            // This also grows during a jump's rise, where it is not applied, so after 0.5 s off
            // the ground the fall begins near 1.2 + 4.9 = 6.1 m/s.
            _gravity += GravityModifier * Time.DeltaTime;
        }
        float verticalSpeed = _jumpingTriggered ? movementSettings.JumpSpeed : -_gravity;
        _characterController?.Move(new Vector3(0f, verticalSpeed * Time.DeltaTime, 0f));
    }

    private void Move()
    {
        var direction = new Vector3(_strafe, 0f, _forward);
        float length = direction.Length();
        // Unit length keeps diagonals no faster: (1, 1) becomes about (0.71, 0.71). It also means
        // smoothing affects direction and animation, not speed, as a lone 0.25 becomes 1. The
        // threshold avoids dividing by zero at rest.
        direction = length > MinMoveDirectionLength ? direction / length : Vector3.Zero;
        PlayerMovementSettings m = movementSettings;
        Vector3 local;
        if (!IsGrounded)
            local = direction * m.AirSpeed;
        else if (m.ApplyRootMotion)
            local = Vector3.Zero;
        else if (IsCrouching)
            local = new Vector3(direction.X * m.CrouchStrafeSpeed, 0f, direction.Z * m.CrouchForwardSpeed);
        else
            local = new Vector3(direction.X * m.StrafeSpeed, 0f, direction.Z * (IsRunning ? m.SprintSpeed : m.ForwardSpeed));
        // The vector is in the player's own axes until here, so forward follows where the player
        // faces.
        _characterController?.Move(Transform.TransformDirection(local) * Time.DeltaTime);
    }
}
