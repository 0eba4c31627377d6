using System;
using System.Numerics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold;

/// <summary>While the player aims, the weapon view lags a little behind the look input and settles back; it snaps home when aiming ends.</summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed class WeaponSway : Behaviour
{
    /// <summary>Offset per unit of look input, metres.</summary>
    public float _amount = 0.005f;

    /// <summary>Largest offset on each axis, metres.</summary>
    public float _maxAmount = 0.03f;

    /// <summary>The smoothing time is the frame time times this.</summary>
    public float _smooth = 6f;

    private bool onceSet;
    private Vector3 _initialPosition;
    private Vector3 _currentVelocity;
    private PlayerBehaviour? _playerBehaviour;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _initialPosition = Transform.LocalPosition;
        _playerBehaviour = PlayerBehaviour.GetInstance();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_playerBehaviour is not { IsAiming: true })
        {
            if (!onceSet)
            {
                Transform.LocalPosition = _initialPosition;
                onceSet = true;
            }
            return;
        }
        onceSet = false;
        float x = -Math.Clamp(InputController.HorizontalRotation * _amount, -_maxAmount, _maxAmount);
        float y = -Math.Clamp(InputController.VerticalRotation * _amount, -_maxAmount, _maxAmount);
        Vector3 target = _initialPosition + new Vector3(x, y, 0f);
        Transform.LocalPosition = SmoothDamp(Transform.LocalPosition, target, ref _currentVelocity, World.Time.DeltaTime * _smooth, World.Time.DeltaTime);
    }

    // A critically damped spring toward the target, as a damped camera or parameter follows.
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
