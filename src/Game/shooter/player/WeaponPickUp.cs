using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>
/// Lets a weapon lie in the world and be taken: walking into its trigger gives it to the player if a slot is free and
/// puts it on the hand bone; dropping lays it 3 m ahead of the player at hand height.
/// </summary>
public sealed class WeaponPickUp : Behaviour
{
    /// <summary>How far ahead of the player a dropped weapon lands, metres.</summary>
    public const float DropDistance = 3f;

    /// <summary>The hand bone the weapon is put on when picked up.</summary>
    public Transform? parentBone;

    /// <summary>The weapon's position on <see cref="parentBone"/>.</summary>
    public Vector3 localPosition;

    /// <summary>The weapon's rotation on <see cref="parentBone"/>, Euler degrees.</summary>
    public Vector3 localEulerAngles;

    /// <summary>Called, in order, after the weapon was picked up.</summary>
    public readonly List<Action> OnWeaponPickedUpEvent = new();

    /// <summary>Called, in order, after the weapon was dropped.</summary>
    public readonly List<Action> OnWeaponDroppedEvent = new();

    private Collider? _collider;
    private PlayerWeapon? _playerWeapon;

    /// <inheritdoc />
    protected override void OnWake()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null)
            _collider.IsTrigger = true;
        _playerWeapon = GetComponent<PlayerWeapon>();
    }

    /// <summary>Lays the weapon in the world 3 m ahead of the player at the height of the hand, free of it, ready to be picked up.</summary>
    public void DropWeapon()
    {
        if (PlayerBehaviour.GetInstance() is { } player)
            Transform.Position += player.Transform.Forward * DropDistance;
        if (Transform.Parent is { } hand)
            Transform.Position = Transform.Position with { Y = hand.Position.Y };
        Transform.SetParent(null);
        if (_collider is not null)
            _collider.Enabled = true;
        Notify(OnWeaponDroppedEvent);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_playerWeapon is null || other.GetComponent<PlayerBehaviour>() is not { } player || !player.CanPickUpWeapon())
            return;
        // A weapon the player already carries touches its capsule whenever it is shown.
        if (Array.IndexOf(player.weaponSettings.AllWeapons, _playerWeapon) >= 0)
            return;
        player.PickUpWeapon(_playerWeapon);
        if (_collider is not null)
            _collider.Enabled = false;
        Transform.SetParent(parentBone, keepWorldPlacement: false);
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = localEulerAngles;
        _playerWeapon.UpdateParent();
        Notify(OnWeaponPickedUpEvent);
    }

    private static void Notify(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++)
            callbacks[i]();
    }
}
