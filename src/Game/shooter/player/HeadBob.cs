using System;
using System.Numerics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold;

/// <summary>Bobs the aiming view up and down while the player aims and moves; it rests at its start height when the player stands.</summary>
[RunOrder(FrameOrder.PlayerAndRides)]
public sealed class HeadBob : Behaviour
{
    /// <summary>How fast the bob's wave runs, radians per second.</summary>
    public float _bobbingSpeed = 12f;

    /// <summary>Height of the bob, metres per unit of wave and second.</summary>
    public float _bobbingAmount = 0.1f;

    private float _timer;
    private Vector3 _startLocalPosition;
    private PlayerBehaviour? _playerBehaviour;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _startLocalPosition = Transform.LocalPosition;
        _playerBehaviour = PlayerBehaviour.GetInstance();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (_playerBehaviour is not { IsAiming: true } || dt == 0f)
            return;
        float horizontal = InputController.HorizontalMovement;
        float vertical = InputController.VerticalMovement;
        float height = _startLocalPosition.Y;
        if (horizontal == 0f && vertical == 0f)
        {
            _timer = 0f;
        }
        else
        {
            float wave = MathF.Sin(_timer);
            _timer += _bobbingSpeed * dt;
            if (_timer > MathF.Tau)
                _timer -= MathF.Tau;
            if (wave != 0f)
                height += wave * _bobbingAmount * dt * MathF.Min(MathF.Abs(horizontal) + MathF.Abs(vertical), 1f);
        }
        Vector3 position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = height };
    }
}
