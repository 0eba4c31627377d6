using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Quenta;

namespace Ranfold;

public sealed partial class PlayerBehaviour
{
    /// <summary>The number of weapon slots.</summary>
    public const int MaxWeaponCount = 8;

    // A fire request keeps the firing flag up through this frame's end and the next one's.
    private const int FireFlagEndsOfFrame = 2;

    private Routine? fireRoutine;
    private int fireFlagEndsLeft;
    private int aimPointFrame = -1;

    /// <summary>Whether a shot was requested this frame or the previous one.</summary>
    public bool IsFire { get; private set; }

    /// <summary>Whether a reload runs, from <see cref="Reload"/> until the clip calls <see cref="FinishedReloading"/>.</summary>
    public bool IsReloading { get; private set; }

    /// <summary>Whether a weapon change is between its clip's <see cref="StartChangingWeapon"/> and <see cref="FinishChangingWeapon"/>.</summary>
    public bool IsSwapingWeapon { get; private set; }

    /// <summary>Whether the player has (or is about to have) no weapon in hand.</summary>
    public bool IsUnarmedMode { get; private set; }

    /// <summary>The world point the weapon fires at, metres: where the ray through the screen centre hit.</summary>
    public Vector3 FirePoint { get; private set; }

    /// <summary>What the ray through the screen centre hit this frame, or null.</summary>
    public Transform? FireHitObject { get; private set; }

    /// <summary>The slot in hand, or −1 for none.</summary>
    public int CurrentWeaponIndex { get; private set; } = -1;

    /// <summary>The weapon in hand, or null.</summary>
    public PlayerWeapon? CurrentWeaponBehaviour => weaponSettings.CurrentWeapon;

    /// <summary>
    /// Takes the weapon of slot <paramref name="weaponIndex"/> out with the change animation; the slot already in hand is
    /// put away instead. An index out of range or an empty slot is ignored.
    /// </summary>
    public void SetCurrentWeapon(int weaponIndex)
    {
        PlayerWeapon?[] slots = weaponSettings.AllWeapons;
        if (weaponIndex < 0 || weaponIndex >= slots.Length || slots[weaponIndex] is null)
            return;
        if (weaponIndex == CurrentWeaponIndex)
        {
            ChangeWeaponUtility(true);
            return;
        }
        ChangeWeaponUtility(false);
        CurrentWeaponIndex = weaponIndex;
    }

    /// <summary>Puts the weapon in hand away with the change animation.</summary>
    public void HideCurrentWeapon() => ChangeWeaponUtility(true);

    /// <summary>Whether a slot is free for a weapon picked up.</summary>
    public bool CanPickUpWeapon()
    {
        foreach (PlayerWeapon? weapon in weaponSettings.AllWeapons)
        {
            if (weapon is null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Stores <paramref name="newWeapon"/> in the first free slot and changes to it (with every slot full it changes to
    /// slot 0 and keeps nothing), then raises <see cref="Events.PlayerPickedUpWeapon"/>.
    /// </summary>
    public void PickUpWeapon(PlayerWeapon newWeapon)
    {
        PlayerWeapon?[] slots = weaponSettings.AllWeapons;
        int free = System.Array.IndexOf(slots, null);
        if (free >= 0)
        {
            slots[free] = newWeapon;
            SetCurrentWeapon(free);
        }
        else
        {
            SetCurrentWeapon(0);
        }
        Events.PlayerPickedUpWeapon.Call(newWeapon);
    }

    /// <summary>
    /// Drops the weapon of slot <paramref name="dropWeaponIndex"/> into the world: the slot in hand leaves the player
    /// unarmed at once, without the change animation. An index out of range, an empty slot or a weapon that cannot
    /// lie in the world (no <see cref="WeaponPickUp"/>) is ignored. Raises <see cref="Events.PlayerDropWeapon"/>.
    /// </summary>
    public void DropWeapon(int dropWeaponIndex)
    {
        PlayerWeapon?[] slots = weaponSettings.AllWeapons;
        if (dropWeaponIndex < 0 || dropWeaponIndex >= slots.Length || slots[dropWeaponIndex] is not { } weapon)
            return;
        if (weapon.GetComponent<WeaponPickUp>() is not { } pickUp)
            return;
        if (IsAiming)
            DeactivateAiming();
        sounds.PlaySound(sounds.ChangeWeaponSound);
        if (dropWeaponIndex == CurrentWeaponIndex)
        {
            IsUnarmedMode = true;
            SetAnimatorInt(animationsParameters.weaponInt, -1);
            weaponSettings.CurrentWeapon = null;
            CurrentWeaponIndex = -1;
        }
        // A weapon dropped mid-reload would otherwise never be able to fire again.
        if (weapon.IsReloading)
        {
            weapon.CancelReload();
            if (weaponSettings.CurrentWeapon is null)
                IsReloading = false;
        }
        weapon.SceneObject.SetActive(true);
        pickUp.DropWeapon();
        slots[dropWeaponIndex] = null;
        Events.PlayerDropWeapon.Call(weapon);
    }

    /// <summary>Starts a reload of the weapon in hand: the reload animation plays and aiming ends.</summary>
    public void Reload()
    {
        if (weaponSettings.CurrentWeapon is not { } weapon)
            return;
        IsReloading = true;
        SetAnimatorTrigger(animationsParameters.reloadTrigger);
        weapon.Reload();
        if (IsAiming)
            DeactivateAiming();
    }

    /// <summary>
    /// Fires the weapon in hand at <see cref="FirePoint"/> and raises <see cref="Events.PlayerFire"/>; a magazine emptied by
    /// the shot raises <see cref="Events.ReloadRequested"/>.
    /// </summary>
    public void Fire()
    {
        if (weaponSettings.CurrentWeapon is not { } weapon)
            return;
        weapon.Fire(FirePoint);
        Events.PlayerFire.Call();
        if (weapon.BulletsInMag == 0)
            Events.ReloadRequested.Call();
    }

    /// <summary>Starts aiming: the weapon's scope placement, the zoom sound, then <see cref="Events.PlayerAimActivated"/>.</summary>
    public void ActivateAiming()
    {
        IsAiming = true;
        weaponSettings.CurrentWeapon?.ScopeActive();
        sounds.PlaySound(sounds.ZoomInSound);
        Events.PlayerAimActivated.Call();
    }

    /// <summary>Ends aiming: the weapon back in the hand, the zoom-out sound, then <see cref="Events.PlayerAimDeactivated"/>.</summary>
    public void DeactivateAiming()
    {
        IsAiming = false;
        weaponSettings.CurrentWeapon?.ScopeDisactivate();
        sounds.PlaySound(sounds.ZoomOutSound);
        Events.PlayerAimDeactivated.Call();
    }

    /// <summary>Called by the change clip as the hand goes for the other weapon.</summary>
    public void StartChangingWeapon() => IsSwapingWeapon = true;

    /// <summary>
    /// Called by the change clip with the hand at the holster: the weapon in hand is hidden, then either the player is
    /// unarmed (<see cref="Events.PlayerHideWeapon"/>) or the requested slot's weapon shows (<see cref="Events.PlayerShowWeapon"/>).
    /// </summary>
    public void UnequipEvent()
    {
        // A weapon change ends aiming; an aim taken after the request, before the clip began, ends here with the weapon.
        if (IsAiming)
            DeactivateAiming();
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(false);
        PlayerWeapon?[] slots = weaponSettings.AllWeapons;
        PlayerWeapon? next = IsUnarmedMode || CurrentWeaponIndex < 0 || CurrentWeaponIndex >= slots.Length ? null : slots[CurrentWeaponIndex];
        if (next is null)
        {
            CurrentWeaponIndex = -1;
            weaponSettings.CurrentWeapon = null;
            Events.PlayerHideWeapon.Call();
            return;
        }
        weaponSettings.CurrentWeapon = next;
        next.SceneObject.SetActive(true);
        Events.PlayerShowWeapon.Call();
    }

    /// <summary>Called by the change clip with the new weapon up.</summary>
    public void FinishChangingWeapon() => IsSwapingWeapon = false;

    /// <summary>Called by the reload clip with the new magazine in: the bullets move and <see cref="Events.PlayerReloaded"/> is raised.</summary>
    public void FinishedReloading()
    {
        weaponSettings.CurrentWeapon?.ReloadFinished();
        IsReloading = false;
        Events.PlayerReloaded.Call();
    }

    private void InitialiseWeapons()
    {
        PlayerWeapon?[] slots = weaponSettings.AllWeapons;
        foreach (PlayerWeapon? weapon in slots)
            weapon?.SceneObject.SetActive(false);
        if (weaponSettings.CurrentWeapon is { } chosen)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] is { } weapon && weapon.CompareTag(chosen.Tag))
                {
                    SetCurrentWeapon(i);
                    return;
                }
            }
        }
        ChangeWeaponUtility(true);
    }

    private void ChangeWeaponUtility(bool hideWeapon)
    {
        if (IsAiming)
            DeactivateAiming();
        sounds.PlaySound(sounds.ChangeWeaponSound);
        SetAnimatorTrigger(animationsParameters.changeWeaponTrigger);
        IsUnarmedMode = hideWeapon;
        SetAnimatorInt(animationsParameters.weaponInt, hideWeapon ? -1 : 0);
    }

    private void OnFireRequested()
    {
        if (!IsAlive)
            return;
        IsFire = true;
        fireFlagEndsLeft = FireFlagEndsOfFrame;
        StartFireFlag();
        // A weapon on its way out of the holster is not in hand yet: until the change clip has brought it up, a shot
        // would leave the gun pointing at the ground.
        if (weaponSettings.CurrentWeapon is { CanShoot: true } weapon && weapon.SceneObject.ActiveInHierarchy && !IsSwapingWeapon
            && !IsThrowingGrenade && !IsDrivingVehicle)
        {
            // Input runs before the player, so a shot can come before this frame's aim ray has been cast.
            if (aimPointFrame != World.Time.FrameCount)
                UpdateAimPoint();
            Fire();
        }
    }

    private void StartFireFlag()
    {
        if (fireRoutine is not { IsRunning: true } && SceneObject.ActiveInHierarchy)
            fireRoutine = StartRoutine(LowerFireFlag());
    }

    // One routine for the player's life, so that a request every frame allocates nothing.
    private IEnumerator<Wait> LowerFireFlag()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (fireFlagEndsLeft > 0 && --fireFlagEndsLeft == 0)
                IsFire = false;
        }
    }

    private void OnReloadRequested()
    {
        if (!IsAlive || IsReloading || IsThrowingGrenade || IsDrivingVehicle)
            return;
        if (weaponSettings.CurrentWeapon is { CanReload: true })
            Reload();
    }

    private void OnAimActivateRequested()
    {
        if (!IsAlive || weaponSettings.CurrentWeapon is not { } weapon || !weapon.ScopeSettings.IsAimingAvailable
            || IsReloading || IsDrivingVehicle || IsSwapingWeapon)
            return;
        if (IsAiming)
            DeactivateAiming();
        else
            ActivateAiming();
    }

    private void OnSwapWeaponRequested(int index)
    {
        if (!IsAlive || IsSwapingWeapon || IsReloading || IsThrowingGrenade || IsDrivingVehicle)
            return;
        SetCurrentWeapon(index);
    }

    private void OnDropWeaponRequested(int index)
    {
        if (!IsAlive || IsUnarmedMode || IsDrivingVehicle)
            return;
        DropWeapon(index);
    }

    private void UpdateAimPoint()
    {
        aimPointFrame = World.Time.FrameCount;
        Camera? camera = World.Rendering.MainCamera;
        if (camera is not null)
        {
            var centre = new Vector2(World.Screen.Width / 2, World.Screen.Height / 2);
            Ray ray = camera.ScreenPointToRay(centre);
            if (World.Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, float.PositiveInfinity, weaponSettings.shootingLayers))
            {
                FirePoint = hit.Point;
                FireHitObject = hit.Collider.Transform;
                return;
            }
        }
        FirePoint = IkSettings.LookAt?.Position ?? Transform.Position;
        FireHitObject = null;
    }

    private void TurnSpine()
    {
        bool weaponUp = IsAlive && !IsRunning && !IsReloading && !IsThrowingGrenade && !IsUnarmedMode && !IsDrivingVehicle;
        SetAnimatorBool(animationsParameters.aimingBool, weaponUp);
        if (!weaponUp || IkSettings.Spine is not { } spine || IkSettings.LookAt is not { } lookAt)
            return;
        spine.LookAt(lookAt.Position);
        Vector3 offset = IsAiming && weaponSettings.CurrentWeapon is { } weapon ? weapon.ScopeSettings.PlayerSpineRotation : IkSettings.SpineRotation;
        spine.Rotate(offset);
    }
}
