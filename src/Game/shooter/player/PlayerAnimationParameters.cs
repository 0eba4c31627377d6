namespace Ranfold;

/// <summary>The names of the animator parameters the player writes; the defaults are the player controller's.</summary>
public sealed class PlayerAnimationParameters
{
    /// <summary>Float: smoothed forward input.</summary>
    public string verticalMovementFloat = "Forward";

    /// <summary>Float: smoothed sideways input.</summary>
    public string horizontalMovementFloat = "Strafe";

    /// <summary>Bool: running.</summary>
    public string runBool = "IsRun";

    /// <summary>Int: −1 unarmed, 0 armed.</summary>
    public string weaponInt = "WeaponMode";

    /// <summary>Trigger: plays the weapon change.</summary>
    public string changeWeaponTrigger = "ChangeWeapon";

    /// <summary>Bool: the weapon is raised (not the aiming state).</summary>
    public string aimingBool = "IsAiming";

    /// <summary>Trigger: plays the reload.</summary>
    public string reloadTrigger = "Reload";

    /// <summary>Bool: jumping.</summary>
    public string jumpBool = "IsJumping";

    /// <summary>Bool: on the ground.</summary>
    public string groundedBool = "IsGrounded";

    /// <summary>Bool: crouched.</summary>
    public string crouchBool = "IsCrouch";

    /// <summary>Trigger: takes a grenade and holds it ready.</summary>
    public string standGrenadeTrigger = "StandGrenade";

    /// <summary>Trigger: throws the grenade held.</summary>
    public string standThrowGrenadeTrigger = "ThrowGrenade";

    /// <summary>Bool: seated in a vehicle.</summary>
    public string vehicleBool = "InVehicle";

    /// <summary>Trigger: falls dead.</summary>
    public string dieTrigger = "Died";
}
