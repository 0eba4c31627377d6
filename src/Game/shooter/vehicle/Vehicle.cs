using System;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Quenta;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A drivable car on its rigid body: the driver's seat and the exit point, the engine note whose pitch rises with the
/// speed while someone drives, the note's silence while the game is paused or over, and the running over of soldiers
/// and zombies it touches (each decides by itself whether the touch kills). Entered and left through
/// <see cref="PlayerVehicleAbility"/>; driven by the <see cref="WheelDrive"/> on the same object.
/// </summary>
[RunOrder(FrameOrder.VehiclesAndAI)]
public sealed class Vehicle : Base
{
    /// <summary>Pitch gained per metre per second of speed.</summary>
    public const float PitchPerSpeed = 0.05f;

    /// <summary>The highest pitch of the engine note.</summary>
    public const float MaxPitch = 2f;

    /// <summary>The driver's seat: the player is held at its position and rotation while driving.</summary>
    public Transform? playerSit;

    /// <summary>The exit point: the player is put 1.5 m above it on leaving.</summary>
    public Transform? playerStand;

    /// <summary>The engine note; none means a silent vehicle.</summary>
    public AudioSource? idleSound;

    private RigidBody? _rigidbody;
    private WheelDrive? _wheelDrive;
    private Action? onGamePaused;
    private Action? onGameResumed;

    /// <summary>True once the vehicle has exploded: its engine is dead, even with the player still inside.</summary>
    public bool IsWrecked { get; private set; }

    /// <summary>True while the player drives this vehicle.</summary>
    public bool IsPlayerIn { get; private set; }

    /// <summary>The vehicle's rigid body, taken when it woke; null without one.</summary>
    public RigidBody? Body => _rigidbody;

    /// <summary>The player sits in: the engine note starts, the brakes let go and the note follows the speed.</summary>
    public void PlayerGetIn()
    {
        IsPlayerIn = true;
        idleSound?.Play();
        SetBrakes(0f);
        StartRoutine(EngineSound());
    }

    /// <summary>The player gets out: the engine note stops and the brakes hold the vehicle.</summary>
    public void PlayerGetOut()
    {
        IsPlayerIn = false;
        idleSound?.Stop();
        SetBrakes(_wheelDrive?.brakeTorque ?? 0f);
    }

    /// <summary>The vehicle has exploded: the engine note dies and stays silent, also after a pause.</summary>
    internal void Wreck()
    {
        IsWrecked = true;
        idleSound?.Stop();
    }

    /// <summary>The engine's note for a speed in m/s: 1 at rest, rising by <see cref="PitchPerSpeed"/> per m/s up to <see cref="MaxPitch"/>.</summary>
    public static float EnginePitch(float speed) => MathF.Min(1f + PitchPerSpeed * speed, MaxPitch);

    /// <inheritdoc />
    protected override void OnWake()
    {
        _rigidbody = GetComponent<RigidBody>();
        _wheelDrive = GetComponent<WheelDrive>();
        onGamePaused = StopIdleSound;
        onGameResumed = ResumeIdleSound;
        Events.GamePaused += onGamePaused;
        Events.GameResumed += onGameResumed;
        Events.GameFinished += onGamePaused;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.GamePaused -= onGamePaused!;
        Events.GameResumed -= onGameResumed!;
        Events.GameFinished -= onGamePaused!;
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact) => RunOver(contact.Collider);

    // A sensor around the body hears people a step before the body would strike them, so the kill lands before the
    // solver stops the car against a walking capsule.
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => RunOver(other);

    private static void RunOver(Collider touched)
    {
        if (touched.GetComponentInParent<EnemyBehaviour>() is { } soldier)
            soldier.OnVehicleCollision();
        else if (touched.GetComponentInParent<ZombieBehaviour>() is { } zombie)
            zombie.OnVehicleCollision();
    }

    private IEnumerator<Wait> EngineSound()
    {
        while (IsPlayerIn && idleSound is not null && !IsWrecked)
        {
            idleSound.Pitch = EnginePitch(_rigidbody?.Speed ?? 0f);
            yield return Wait.NextFrame;
        }
    }

    private void SetBrakes(float torque)
    {
        if (_wheelDrive is null)
            return;
        foreach (WheelCollider wheel in _wheelDrive.Wheels)
            wheel.BrakeTorque = torque;
    }

    private void StopIdleSound() => idleSound?.Stop();

    private void ResumeIdleSound()
    {
        if (IsPlayerIn && !IsWrecked)
            idleSound?.Play();
    }
}
