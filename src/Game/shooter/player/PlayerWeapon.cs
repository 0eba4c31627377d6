using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Engine.Timing;
using Quenta.Core;

namespace Ranfold;

/// <summary>
/// A weapon the player carries: magazine and reserve, a one-shot timer between shots, the muzzle that spawns bullets
/// toward the aim point, and the first-person placement some weapons take while aiming.
/// </summary>
public class PlayerWeapon : Base
{
    /// <summary>How long a refused shot locks the trigger, seconds.</summary>
    public const float DryFireLockout = 0.4f;

    private const string CanShootTimer = "CanShootNow";
    private const float RecoilSettledDegrees = 0.005f;

    /// <summary>The bullet spawned on each shot.</summary>
    public SpawnTemplate? BulletTemplate;

    /// <summary>The muzzle: where bullets appear and which way they start.</summary>
    public Transform? BulletPosition;

    /// <summary>Bullets per magazine.</summary>
    public int MagCapacity = 30;

    /// <summary>Bullets in the magazine.</summary>
    public int BulletsInMag = 30;

    /// <summary>Reserve bullets outside the magazine.</summary>
    public int BulletsAmount = 30;

    /// <summary>Seconds of game time between shots.</summary>
    public float ShootFrequency = 0.14f;

    /// <summary>Lower end of the upward recoil kick the camera draws per shot, degrees.</summary>
    public float MinDeviationAlongY = 0.1f;

    /// <summary>Upper end of the upward recoil kick the camera draws per shot, degrees.</summary>
    public float MaxDeviationAlongY = 0.3f;

    /// <summary>The camera draws the sideways kick from −value … value, degrees.</summary>
    public float DeviationAlongX = 0.1f;

    /// <summary>Camera shake strength on firing.</summary>
    public float CameraShakeForce = 3f;

    /// <summary>The shot sound.</summary>
    public AudioSource? FireSound;

    /// <summary>The dry click when a shot is refused.</summary>
    public AudioSource? IdleSound;

    /// <summary>The muzzle flash.</summary>
    public ParticleSystem? FireParticleSystem;

    /// <summary>Where the left hand grips the weapon.</summary>
    public Transform? LeftHandIk;

    /// <summary>How the weapon aims.</summary>
    public WeaponScopeSettings ScopeSettings = new();

    /// <summary>Interpolation factor per frame for the recoil return during first-person aiming.</summary>
    public float BackSpeed = 0.1f;

    // The muzzle's world rotation, degrees, when the aim point is the zero vector: straight up.
    private readonly Vector3 _emptyFireVector = new(-90f, 0f, 0f);
    private Transform? _startParent;
    private Vector3 _startLocalPosition;
    private Vector3 _startLocalRotation;
    private bool _canShoot = true;
    private bool _canReload = true;
    private bool _isReloading;
    private bool _isScoping;
    private int _addBulletsCount;
    private Routine? recoilReturn;
    private Action? canShootNow;

    /// <summary>Whether a shot would leave now: the interval has passed and the magazine is not empty.</summary>
    public bool CanShoot => _canShoot && BulletsInMag > 0;

    /// <summary>Whether a reload would do anything: none is running, the magazine is not full and the reserve not empty.</summary>
    public bool CanReload => _canReload && BulletsInMag != MagCapacity && BulletsAmount > 0;

    /// <summary>Whether a reload is running.</summary>
    public bool IsReloading => _isReloading;

    /// <summary>Whether the first-person aiming placement is in effect.</summary>
    public bool IsScoping => _isScoping;

    /// <summary>The bullets the last finished reload moved into the magazine.</summary>
    public int AddedBulletsCount => _addBulletsCount;

    /// <summary>The player's aim point, world metres.</summary>
    public Vector3 GetCollisionPoint() => PlayerBehaviour.GetInstance()?.FirePoint ?? Vector3.Zero;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (ScopeSettings.IsAimingAvailable)
            RecordStartPlacement();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Putting the weapon away stops its timers; a shot interval cut short that way must not lock it for good.
        if (_canReload)
            _canShoot = true;
    }

    /// <summary>
    /// Fires one bullet at <paramref name="positionWhereToFire"/> (world metres; the zero vector fires straight
    /// up). Before the interval has passed or with an empty magazine it clicks instead and
    /// locks the trigger for <see cref="DryFireLockout"/> seconds.
    /// </summary>
    public void Fire(Vector3 positionWhereToFire)
    {
        canShootNow ??= CanShootNow;
        if (!_canShoot || BulletsInMag < 1)
        {
            _canShoot = false;
            Invoke(CanShootTimer, canShootNow, DryFireLockout);
            IdleSound?.Play();
            return;
        }
        if (_isScoping && ScopeSettings.WeaponLocalPositionRotation is { } target)
        {
            Transform.LocalEulerAngles = target.LocalEulerAngles + ScopeSettings.WeaponRotationShooting;
            StopRoutine(recoilReturn);
            recoilReturn = StartRoutine(ReturnRecoil(target));
        }
        _canShoot = false;
        Invoke(CanShootTimer, canShootNow, ShootFrequency);
        BulletsInMag -= 1;
        if (FireSound is not null)
        {
            FireSound.Stop();
            FireSound.Play();
        }
        if (FireParticleSystem is not null)
        {
            FireParticleSystem.Stop();
            FireParticleSystem.Play();
        }
        if (BulletPosition is null)
            return;
        if (positionWhereToFire.LengthSquared() < 1e-10f)
            BulletPosition.EulerAngles = _emptyFireVector;
        else
            BulletPosition.LookAt(positionWhereToFire);
        if (BulletTemplate is not null)
            World.Spawn(BulletTemplate, BulletPosition.Position, BulletPosition.Rotation);
    }

    /// <summary>Ends the shot interval, unless a reload is running (its end re-enables firing).</summary>
    public void CanShootNow()
    {
        if (_canReload)
            _canShoot = true;
    }

    /// <summary>Starts a reload: no shots and no second reload until <see cref="ReloadFinished"/>.</summary>
    public void Reload()
    {
        _isReloading = true;
        _canShoot = false;
        _canReload = false;
    }

    /// <summary>Ends a reload: moves as many reserve bullets into the magazine as fit and re-enables firing.</summary>
    public void ReloadFinished()
    {
        _isReloading = false;
        _canShoot = true;
        _canReload = true;
        int added = Math.Min(BulletsAmount, MagCapacity - BulletsInMag);
        _addBulletsCount = added;
        BulletsInMag += added;
        BulletsAmount -= added;
    }

    /// <summary>Abandons a running reload without moving bullets (the weapon left the hand before the magazine went in).</summary>
    public void CancelReload()
    {
        if (!_isReloading)
            return;
        _isReloading = false;
        _canShoot = true;
        _canReload = true;
    }

    /// <summary>For a first-person aiming weapon: moves it into the first-person view and shows the hands.</summary>
    public void ScopeActive()
    {
        if (!ScopeSettings.IsAimingAvailable || !ScopeSettings.IsFPS)
            return;
        Transform.SetParent(ScopeSettings.WeaponParent, keepWorldPlacement: false);
        if (ScopeSettings.WeaponLocalPositionRotation is { } placement)
        {
            Transform.LocalPosition = placement.LocalPosition;
            Transform.LocalRotation = placement.LocalRotation;
        }
        ScopeSettings.Hands?.SetActive(true);
        _isScoping = true;
    }

    /// <summary>For a first-person aiming weapon: puts it back in the hand where it was and hides the hands.</summary>
    public void ScopeDisactivate()
    {
        if (!ScopeSettings.IsAimingAvailable || !ScopeSettings.IsFPS)
            return;
        Transform.SetParent(_startParent, keepWorldPlacement: false);
        Transform.LocalPosition = _startLocalPosition;
        Transform.LocalEulerAngles = _startLocalRotation;
        ScopeSettings.Hands?.SetActive(false);
        _isScoping = false;
    }

    /// <summary>Records where the weapon sits in the hand now, to return there after first-person aiming.</summary>
    public void UpdateParent() => RecordStartPlacement();

    /// <summary>Checks the settings after the scene edited them: counts not negative, the magazine within its capacity, the kick range in order.</summary>
    public void Validate()
    {
        MagCapacity = Math.Max(MagCapacity, 0);
        BulletsInMag = Math.Clamp(BulletsInMag, 0, MagCapacity);
        BulletsAmount = Math.Max(BulletsAmount, 0);
        ShootFrequency = MathF.Max(ShootFrequency, 0f);
        MinDeviationAlongY = Math.Clamp(MinDeviationAlongY, 0f, MathF.Max(MaxDeviationAlongY, 0f));
        MaxDeviationAlongY = MathF.Max(MaxDeviationAlongY, MinDeviationAlongY);
    }

    private void RecordStartPlacement()
    {
        _startParent = Transform.Parent;
        _startLocalPosition = Transform.LocalPosition;
        _startLocalRotation = Transform.LocalEulerAngles;
    }

    private IEnumerator<Wait> ReturnRecoil(Transform target)
    {
        while (_isScoping && MathF.Abs(Angles.DeltaAngle(Transform.LocalEulerAngles.X, target.LocalEulerAngles.X)) > RecoilSettledDegrees)
        {
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target.LocalRotation, BackSpeed);
            yield return Wait.NextFrame;
        }
        if (_isScoping)
            Transform.LocalEulerAngles = target.LocalEulerAngles;
    }
}
