namespace Ranfold.Content.Rigs;

/// <summary>
/// Every name the human rig's controllers answer to: parameters, state paths and the animation events their clips
/// call, for the player, the soldier and the walker. Game code refers to these instead of repeating the text.
/// </summary>
public static class HumanNames
{
    /// <summary>The parameters of the player's controller.</summary>
    public static class PlayerParameters
    {
        /// <summary>Float, −1 to 1: smoothed forward input.</summary>
        public const string Forward = "Forward";
        /// <summary>Float, −1 to 1: smoothed sideways input.</summary>
        public const string Strafe = "Strafe";
        /// <summary>Bool: sprinting.</summary>
        public const string IsRun = "IsRun";
        /// <summary>Int: −1 unarmed, 0 armed.</summary>
        public const string WeaponMode = "WeaponMode";
        /// <summary>Trigger: plays the weapon change (unequip, then equip).</summary>
        public const string ChangeWeapon = "ChangeWeapon";
        /// <summary>Bool: the weapon is raised.</summary>
        public const string IsAiming = "IsAiming";
        /// <summary>Trigger: plays the reload.</summary>
        public const string Reload = "Reload";
        /// <summary>Bool: in the upward part of a jump.</summary>
        public const string IsJumping = "IsJumping";
        /// <summary>Bool: standing on ground.</summary>
        public const string IsGrounded = "IsGrounded";
        /// <summary>Bool: crouching.</summary>
        public const string IsCrouch = "IsCrouch";
        /// <summary>Trigger: takes a grenade and holds it ready.</summary>
        public const string StandGrenade = "StandGrenade";
        /// <summary>Trigger: throws the grenade held.</summary>
        public const string ThrowGrenade = "ThrowGrenade";
        /// <summary>Bool: seated in a vehicle.</summary>
        public const string InVehicle = "InVehicle";
        /// <summary>Trigger: falls dead.</summary>
        public const string Died = "Died";
        /// <summary>Trigger: the kick of one shot while the weapon is raised.</summary>
        public const string Fire = "Fire";
        /// <summary>Float, 0 to 1: how far the raised weapon is held as a pistol (out in both hands) rather than at the shoulder; set by the scene from the gun in hand.</summary>
        public const string Handgun = "Handgun";
        /// <summary>Float, 0 to 1: how far a gun with a stock is in hand, which a sprint carries in both hands rather than swinging; set by the scene.</summary>
        public const string LongGun = "LongGun";
    }

    /// <summary>The full state paths of the player's controller.</summary>
    public static class PlayerStates
    {
        /// <summary>The first layer: the whole body.</summary>
        public const string BaseLayer = "Base Layer";
        /// <summary>The second layer, over the spine, arms and head: weapon and grenade handling.</summary>
        public const string UpperBodyLayer = "UpperBody";
        /// <summary>Idle, walk, run backwards and strafe, blended by "Forward" and "Strafe".</summary>
        public const string Locomotion = "Base Layer.Grounded.Locomotion";
        /// <summary>Sprinting forward.</summary>
        public const string Sprint = "Base Layer.Grounded.Sprint";
        /// <summary>Crouched idle and crouch walk, blended by "Forward" and "Strafe".</summary>
        public const string Crouch = "Base Layer.Grounded.Crouch";
        /// <summary>The take-off, calling StartJumping and FinishedJumping.</summary>
        public const string Jump = "Base Layer.Airborne.Jump";
        /// <summary>Falling.</summary>
        public const string Fall = "Base Layer.Airborne.Fall";
        /// <summary>The landing, calling LandSound.</summary>
        public const string Land = "Base Layer.Airborne.Land";
        /// <summary>Falling dead and lying still.</summary>
        public const string Death = "Base Layer.Death";
        /// <summary>Seated at the wheel.</summary>
        public const string Driving = "Base Layer.Driving";
        /// <summary>The upper body left to the first layer.</summary>
        public const string Empty = "UpperBody.Empty";
        /// <summary>The weapon raised to the shoulder.</summary>
        public const string Aim = "UpperBody.Aim";
        /// <summary>One shot's recoil.</summary>
        public const string Fire = "UpperBody.Fire";
        /// <summary>The reload, calling FinishedReloading.</summary>
        public const string Reload = "UpperBody.Reload";
        /// <summary>The weapon change, calling StartChangingWeapon, UnequipEvent and FinishChangingWeapon.</summary>
        public const string ChangeWeapon = "UpperBody.ChangeWeapon";
        /// <summary>A grenade held back, ready to throw.</summary>
        public const string GrenadeHold = "UpperBody.Grenade.Hold";
        /// <summary>The throw, calling GrenadeStartFlying and GrenadeThrown.</summary>
        public const string GrenadeThrow = "UpperBody.Grenade.Throw";
    }

    /// <summary>The operations the player's clips call on its behaviours.</summary>
    public static class Events
    {
        /// <summary>At take-off.</summary>
        public const string StartJumping = "StartJumping";
        /// <summary>At the end of the take-off.</summary>
        public const string FinishedJumping = "FinishedJumping";
        /// <summary>As the feet touch down.</summary>
        public const string LandSound = "LandSound";
        /// <summary>At each footfall of walking, running and crouch walking.</summary>
        public const string PlayFootstepSound = "PlayFootstepSound";
        /// <summary>As the hand goes for the other weapon.</summary>
        public const string StartChangingWeapon = "StartChangingWeapon";
        /// <summary>With the hand at the holster: the weapons swap here.</summary>
        public const string UnequipEvent = "UnequipEvent";
        /// <summary>With the new weapon up.</summary>
        public const string FinishChangingWeapon = "FinishChangingWeapon";
        /// <summary>With the new magazine in.</summary>
        public const string FinishedReloading = "FinishedReloading";
        /// <summary>At the moment of release.</summary>
        public const string GrenadeStartFlying = "GrenadeStartFlying";
        /// <summary>At the end of the follow-through.</summary>
        public const string GrenadeThrown = "GrenadeThrown";
    }

    /// <summary>The parameters of the soldier's controller.</summary>
    public static class SoldierParameters
    {
        /// <summary>Float, −1 to 1: forward movement.</summary>
        public const string Forward = "Forward";
        /// <summary>Float, −1 to 1: sideways movement.</summary>
        public const string Strafe = "Strafe";
        /// <summary>Trigger: the death animation.</summary>
        public const string Die = "Die";
    }

    /// <summary>The full state paths of the soldier's controller.</summary>
    public static class SoldierStates
    {
        /// <summary>Idle, run and strafe, blended by "Forward" and "Strafe".</summary>
        public const string Locomotion = "Base Layer.Locomotion";
        /// <summary>Falling dead.</summary>
        public const string Death = "Base Layer.Death";
        /// <summary>The rifle at the shoulder (second layer).</summary>
        public const string Aim = "Weapon.Aim";
        /// <summary>The arms left to the first layer, after death.</summary>
        public const string Empty = "Weapon.Empty";
    }

    /// <summary>The nine locomotion flags (bools) of the walker's and companion's controller; exactly one is on.</summary>
    public static class WalkerParameters
    {
        /// <summary>Standing.</summary>
        public const string IsIdle = "isIdle";
        /// <summary>Walking forward.</summary>
        public const string IsWalkFront = "isWalkFront";
        /// <summary>Walking to the left.</summary>
        public const string IsWalkLeft = "isWalkLeft";
        /// <summary>Walking to the right.</summary>
        public const string IsWalkRight = "isWalkRight";
        /// <summary>Walking backwards.</summary>
        public const string IsWalkBack = "isWalkBack";
        /// <summary>Backing away in fear.</summary>
        public const string IsWalkBackFear = "isWalkBackFear";
        /// <summary>Running forward.</summary>
        public const string IsRunForward = "isRunForward";
        /// <summary>Running backwards.</summary>
        public const string IsRunBackward = "isRunBackward";
        /// <summary>Jumping.</summary>
        public const string IsJump = "isJump";
    }

    /// <summary>The full state paths of the walker's controller, one per flag.</summary>
    public static class WalkerStates
    {
        /// <summary>Standing.</summary>
        public const string Idle = "Base Layer.Idle";
        /// <summary>Walking forward.</summary>
        public const string WalkFront = "Base Layer.WalkFront";
        /// <summary>Walking left.</summary>
        public const string WalkLeft = "Base Layer.WalkLeft";
        /// <summary>Walking right.</summary>
        public const string WalkRight = "Base Layer.WalkRight";
        /// <summary>Walking backwards.</summary>
        public const string WalkBack = "Base Layer.WalkBack";
        /// <summary>Backing away in fear.</summary>
        public const string WalkBackFear = "Base Layer.WalkBackFear";
        /// <summary>Running forward.</summary>
        public const string RunForward = "Base Layer.RunForward";
        /// <summary>Running backwards.</summary>
        public const string RunBackward = "Base Layer.RunBackward";
        /// <summary>Jumping.</summary>
        public const string Jump = "Base Layer.Jump";
    }
}
