using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Ranfold;

/// <summary>Makes a weapon lying in the world stand out: its animator plays (an idle spin) at double size until it is picked up.</summary>
public sealed class WeaponPickUpAdditional : Behaviour
{
    private const float LyingScale = 2f;

    private Animator? _animator;

    /// <inheritdoc />
    protected override void OnWake()
    {
        _animator = GetComponent<Animator>();
        if (GetComponent<WeaponPickUp>() is not { } pickUp)
            return;
        pickUp.OnWeaponPickedUpEvent.Add(OnPickedUp);
        pickUp.OnWeaponDroppedEvent.Add(OnDropped);
    }

    private void OnPickedUp()
    {
        if (_animator is not null)
            _animator.Enabled = false;
        Transform.LocalScale = Vector3.One;
    }

    private void OnDropped()
    {
        if (_animator is not null)
            _animator.Enabled = true;
        Transform.LocalScale = new Vector3(LyingScale);
    }
}
