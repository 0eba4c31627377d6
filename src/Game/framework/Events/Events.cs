using Engine.Diagnostics;
using Ranfold;

namespace Quenta;

/// <summary>
/// The catalogue of the game's events. Every member exists from start-up to exit, across scene loads, and is never
/// replaced: <c>Events.PlayerDied += OnDied</c> adds a handler and assigns the same event back.
/// </summary>
public static class Events
{
    // Application and scene events.

    /// <summary>Raised by ApplicationManager when the application loses focus or is paused.</summary>
    public static Event ApplicationPaused { get => applicationPaused; set => Keep(applicationPaused, value); }

    /// <summary>Raised by ApplicationManager when the application regains focus or resumes.</summary>
    public static Event ApplicationResumed { get => applicationResumed; set => Keep(applicationResumed, value); }

    /// <summary>Raised by ApplicationManager after every scene load.</summary>
    public static Event SceneLoaded { get => sceneLoaded; set => Keep(sceneLoaded, value); }

    /// <summary>Raised by the scene-loading routine of GameManager, before it starts loading.</summary>
    public static Event SceneUnload { get => sceneUnload; set => Keep(sceneUnload, value); }

    // Game-flow requests.

    /// <summary>Raised by DesktopInput, PermanentMobileInput pause button.</summary>
    public static Event GamePauseRequested { get => gamePauseRequested; set => Keep(gamePauseRequested, value); }

    /// <summary>Raised by pause screen Pause, resume button.</summary>
    public static Event GameResumeRequested { get => gameResumeRequested; set => Keep(gameResumeRequested, value); }

    /// <summary>Raised by Pause and finish screen Finish, replay buttons.</summary>
    public static Event GameReplayRequested { get => gameReplayRequested; set => Keep(gameReplayRequested, value); }

    /// <summary>Raised by Pause and Finish, home buttons.</summary>
    public static Event GameLoadHomeSceneRequested { get => gameLoadHomeSceneRequested; set => Keep(gameLoadHomeSceneRequested, value); }

    // Game-flow announcements.

    /// <summary>Raised when the game is paused (time scale 0).</summary>
    public static Event GamePaused { get => gamePaused; set => Keep(gamePaused, value); }

    /// <summary>Raised when the game resumes (time scale 1).</summary>
    public static Event GameResumed { get => gameResumed; set => Keep(gameResumed, value); }

    /// <summary>Raised when the game ends (the player died).</summary>
    public static Event GameFinished { get => gameFinished; set => Keep(gameFinished, value); }

    /// <summary>Raised when replay begins, before the scene reloads.</summary>
    public static Event GameReplay { get => gameReplay; set => Keep(gameReplay, value); }

    /// <summary>Raised when return to the home scene begins.</summary>
    public static Event GameLoadHomeScene { get => gameLoadHomeScene; set => Keep(gameLoadHomeScene, value); }

    // Player action requests.

    /// <summary>Raised by DesktopInput, PlayerMobileInput jump button.</summary>
    public static Event JumpRequested { get => jumpRequested; set => Keep(jumpRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerMobileInput crouch button.</summary>
    public static Event CrouchRequested { get => crouchRequested; set => Keep(crouchRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerWeaponMobileInput fire button (every frame while it is held), PlayerAutoshoot.</summary>
    public static Event FireRequested { get => fireRequested; set => Keep(fireRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerWeaponMobileInput reload button, PlayerBehaviour itself when it fires with an empty magazine.</summary>
    public static Event ReloadRequested { get => reloadRequested; set => Keep(reloadRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerWeaponMobileInput aim button.</summary>
    public static Event AimActivateRequested { get => aimActivateRequested; set => Keep(aimActivateRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerMobileInput weapon button.</summary>
    public static Event WeaponChooseStartRequest { get => weaponChooseStartRequest; set => Keep(weaponChooseStartRequest, value); }

    /// <summary>Raised by DesktopInput.</summary>
    public static Event WeaponChooseFinishRequest { get => weaponChooseFinishRequest; set => Keep(weaponChooseFinishRequest, value); }

    /// <summary>Raised by DesktopInput, WeaponChooseDesktop when it starts hiding, WeaponChooseMobile. Payload: index of the weapon slot to take.</summary>
    public static Event<int> SwapWeaponRequested { get => swapWeaponRequested; set => Keep(swapWeaponRequested, value); }

    /// <summary>Raised by DesktopInput, WeaponChooseMobile. Payload: index of the weapon slot to drop.</summary>
    public static Event<int> DropWeaponRequested { get => dropWeaponRequested; set => Keep(dropWeaponRequested, value); }

    /// <summary>Raised by DesktopInput, the use button of VehicleDetection.</summary>
    public static Event UseVehicleRequested { get => useVehicleRequested; set => Keep(useVehicleRequested, value); }

    /// <summary>Raised by DesktopInput, PlayerMobileInput grenade button pressed.</summary>
    public static Event GrenadeStartThrowRequest { get => grenadeStartThrowRequest; set => Keep(grenadeStartThrowRequest, value); }

    /// <summary>Raised by DesktopInput, PlayerMobileInput grenade button released, PlayerBehaviour when it dies while preparing a throw.</summary>
    public static Event GrenadeFinishThrowRequest { get => grenadeFinishThrowRequest; set => Keep(grenadeFinishThrowRequest, value); }

    // Menu requests.

    /// <summary>Raised by back buttons of the menu Settings and menu WeaponChoose screens.</summary>
    public static Event RequestMenu { get => requestMenu; set => Keep(requestMenu, value); }

    /// <summary>Raised by Menu settings button.</summary>
    public static Event RequestMenuSettings { get => requestMenuSettings; set => Keep(requestMenuSettings, value); }

    /// <summary>Raised by Menu play button, LocationChoose back button.</summary>
    public static Event RequestMenuWeapon { get => requestMenuWeapon; set => Keep(requestMenuWeapon, value); }

    /// <summary>Raised by menu WeaponChoose play button.</summary>
    public static Event RequestMenuLocation { get => requestMenuLocation; set => Keep(requestMenuLocation, value); }

    /// <summary>Raised by LocationChoose play button. Payload: build index of the scene to load.</summary>
    public static Event<int> RequestMenuDownloading { get => requestMenuDownloading; set => Keep(requestMenuDownloading, value); }

    /// <summary>Raised by every menu button handler of Menu, Settings, menu WeaponChoose and LocationChoose (including the auto-shoot toggle).</summary>
    public static Event MenuClickSound { get => menuClickSound; set => Keep(menuClickSound, value); }

    // Player announcements.

    /// <summary>Raised when aiming starts.</summary>
    public static Event PlayerAimActivated { get => playerAimActivated; set => Keep(playerAimActivated, value); }

    /// <summary>Raised when aiming ends.</summary>
    public static Event PlayerAimDeactivated { get => playerAimDeactivated; set => Keep(playerAimDeactivated, value); }

    /// <summary>Raised when a grenade throw starts.</summary>
    public static Event PlayerStartGrenadeThrow { get => playerStartGrenadeThrow; set => Keep(playerStartGrenadeThrow, value); }

    /// <summary>Raised when the grenade leaves the hand.</summary>
    public static Event PlayerFinishGreandeThrow { get => playerFinishGreandeThrow; set => Keep(playerFinishGreandeThrow, value); }

    /// <summary>Raised when a weapon is picked up. Payload: the weapon taken.</summary>
    public static Event<PlayerWeapon> PlayerPickedUpWeapon { get => playerPickedUpWeapon; set => Keep(playerPickedUpWeapon, value); }

    /// <summary>Raised when a weapon is dropped. Payload: the weapon dropped.</summary>
    public static Event<PlayerWeapon> PlayerDropWeapon { get => playerDropWeapon; set => Keep(playerDropWeapon, value); }

    /// <summary>Raised when the weapon in hand is put away and the player is unarmed.</summary>
    public static Event PlayerHideWeapon { get => playerHideWeapon; set => Keep(playerHideWeapon, value); }

    /// <summary>Raised when a weapon is taken in hand.</summary>
    public static Event PlayerShowWeapon { get => playerShowWeapon; set => Keep(playerShowWeapon, value); }

    /// <summary>Raised when not raised.</summary>
    public static Event PlayerChangedWeapon { get => playerChangedWeapon; set => Keep(playerChangedWeapon, value); }

    /// <summary>Raised when a reload completes.</summary>
    public static Event PlayerReloaded { get => playerReloaded; set => Keep(playerReloaded, value); }

    /// <summary>Raised when a shot is fired.</summary>
    public static Event PlayerFire { get => playerFire; set => Keep(playerFire, value); }

    /// <summary>Raised when the player stands up.</summary>
    public static Event PlayerStand { get => playerStand; set => Keep(playerStand, value); }

    /// <summary>Raised when the player crouches.</summary>
    public static Event PlayerCrouch { get => playerCrouch; set => Keep(playerCrouch, value); }

    /// <summary>Raised when the player dies.</summary>
    public static Event PlayerDied { get => playerDied; set => Keep(playerDied, value); }

    /// <summary>Raised when health changes.</summary>
    public static Event PlayerChangedHP { get => playerChangedHP; set => Keep(playerChangedHP, value); }

    /// <summary>Raised when an enemy bullet hits the player. Payload: the bullet that hit.</summary>
    public static Event<EnemyBullet> PlayerBulletHit { get => playerBulletHit; set => Keep(playerBulletHit, value); }

    /// <summary>Raised when a zombie's blow hits the player. Payload: the attacker.</summary>
    public static Event<ZombieBehaviour> PlayerZombieHit { get => playerZombieHit; set => Keep(playerZombieHit, value); }

    /// <summary>Raised when a usable vehicle comes within reach.</summary>
    public static Event PlayerDetectVehicle { get => playerDetectVehicle; set => Keep(playerDetectVehicle, value); }

    /// <summary>Raised when no usable vehicle is within reach any more.</summary>
    public static Event PlayerUndetectVehicle { get => playerUndetectVehicle; set => Keep(playerUndetectVehicle, value); }

    /// <summary>Raised when the player has entered a vehicle.</summary>
    public static Event PlayerGetInVehicle { get => playerGetInVehicle; set => Keep(playerGetInVehicle, value); }

    /// <summary>Raised when the player has left a vehicle.</summary>
    public static Event PlayerGetOutVehicle { get => playerGetOutVehicle; set => Keep(playerGetOutVehicle, value); }

    // Enemy announcements.

    /// <summary>Raised when a soldier enemy starts. Payload: the soldier.</summary>
    public static Event<EnemyBehaviour> EnemyCreated { get => enemyCreated; set => Keep(enemyCreated, value); }

    /// <summary>Raised when a soldier enters its death state. Payload: the soldier.</summary>
    public static Event<EnemyBehaviour> EnemyKilled { get => enemyKilled; set => Keep(enemyKilled, value); }

    /// <summary>Raised when a player bullet hits a soldier's head zone EnemyDamagableHead.</summary>
    public static Event EnemyHeadshot { get => enemyHeadshot; set => Keep(enemyHeadshot, value); }

    /// <summary>Raised when a zombie starts. Payload: the zombie.</summary>
    public static Event<ZombieBehaviour> ZombieCreated { get => zombieCreated; set => Keep(zombieCreated, value); }

    /// <summary>Raised when a zombie enters its death state. Payload: the zombie.</summary>
    public static Event<ZombieBehaviour> ZobmieKilled { get => zobmieKilled; set => Keep(zobmieKilled, value); }

    /// <summary>Raised when a player bullet hits a zombie's head zone ZombieDamagableHead.</summary>
    public static Event ZombieHeadshot { get => zombieHeadshot; set => Keep(zombieHeadshot, value); }

    private static readonly Event applicationPaused = new(nameof(ApplicationPaused));
    private static readonly Event applicationResumed = new(nameof(ApplicationResumed));
    private static readonly Event sceneLoaded = new(nameof(SceneLoaded));
    private static readonly Event sceneUnload = new(nameof(SceneUnload));
    private static readonly Event gamePauseRequested = new(nameof(GamePauseRequested));
    private static readonly Event gameResumeRequested = new(nameof(GameResumeRequested));
    private static readonly Event gameReplayRequested = new(nameof(GameReplayRequested));
    private static readonly Event gameLoadHomeSceneRequested = new(nameof(GameLoadHomeSceneRequested));
    private static readonly Event gamePaused = new(nameof(GamePaused));
    private static readonly Event gameResumed = new(nameof(GameResumed));
    private static readonly Event gameFinished = new(nameof(GameFinished));
    private static readonly Event gameReplay = new(nameof(GameReplay));
    private static readonly Event gameLoadHomeScene = new(nameof(GameLoadHomeScene));
    private static readonly Event jumpRequested = new(nameof(JumpRequested));
    private static readonly Event crouchRequested = new(nameof(CrouchRequested));
    private static readonly Event fireRequested = new(nameof(FireRequested));
    private static readonly Event reloadRequested = new(nameof(ReloadRequested));
    private static readonly Event aimActivateRequested = new(nameof(AimActivateRequested));
    private static readonly Event weaponChooseStartRequest = new(nameof(WeaponChooseStartRequest));
    private static readonly Event weaponChooseFinishRequest = new(nameof(WeaponChooseFinishRequest));
    private static readonly Event<int> swapWeaponRequested = new(nameof(SwapWeaponRequested));
    private static readonly Event<int> dropWeaponRequested = new(nameof(DropWeaponRequested));
    private static readonly Event useVehicleRequested = new(nameof(UseVehicleRequested));
    private static readonly Event grenadeStartThrowRequest = new(nameof(GrenadeStartThrowRequest));
    private static readonly Event grenadeFinishThrowRequest = new(nameof(GrenadeFinishThrowRequest));
    private static readonly Event requestMenu = new(nameof(RequestMenu));
    private static readonly Event requestMenuSettings = new(nameof(RequestMenuSettings));
    private static readonly Event requestMenuWeapon = new(nameof(RequestMenuWeapon));
    private static readonly Event requestMenuLocation = new(nameof(RequestMenuLocation));
    private static readonly Event<int> requestMenuDownloading = new(nameof(RequestMenuDownloading));
    private static readonly Event menuClickSound = new(nameof(MenuClickSound));
    private static readonly Event playerAimActivated = new(nameof(PlayerAimActivated));
    private static readonly Event playerAimDeactivated = new(nameof(PlayerAimDeactivated));
    private static readonly Event playerStartGrenadeThrow = new(nameof(PlayerStartGrenadeThrow));
    private static readonly Event playerFinishGreandeThrow = new(nameof(PlayerFinishGreandeThrow));
    private static readonly Event<PlayerWeapon> playerPickedUpWeapon = new(nameof(PlayerPickedUpWeapon));
    private static readonly Event<PlayerWeapon> playerDropWeapon = new(nameof(PlayerDropWeapon));
    private static readonly Event playerHideWeapon = new(nameof(PlayerHideWeapon));
    private static readonly Event playerShowWeapon = new(nameof(PlayerShowWeapon));
    private static readonly Event playerChangedWeapon = new(nameof(PlayerChangedWeapon));
    private static readonly Event playerReloaded = new(nameof(PlayerReloaded));
    private static readonly Event playerFire = new(nameof(PlayerFire));
    private static readonly Event playerStand = new(nameof(PlayerStand));
    private static readonly Event playerCrouch = new(nameof(PlayerCrouch));
    private static readonly Event playerDied = new(nameof(PlayerDied));
    private static readonly Event playerChangedHP = new(nameof(PlayerChangedHP));
    private static readonly Event<EnemyBullet> playerBulletHit = new(nameof(PlayerBulletHit));
    private static readonly Event<ZombieBehaviour> playerZombieHit = new(nameof(PlayerZombieHit));
    private static readonly Event playerDetectVehicle = new(nameof(PlayerDetectVehicle));
    private static readonly Event playerUndetectVehicle = new(nameof(PlayerUndetectVehicle));
    private static readonly Event playerGetInVehicle = new(nameof(PlayerGetInVehicle));
    private static readonly Event playerGetOutVehicle = new(nameof(PlayerGetOutVehicle));
    private static readonly Event<EnemyBehaviour> enemyCreated = new(nameof(EnemyCreated));
    private static readonly Event<EnemyBehaviour> enemyKilled = new(nameof(EnemyKilled));
    private static readonly Event enemyHeadshot = new(nameof(EnemyHeadshot));
    private static readonly Event<ZombieBehaviour> zombieCreated = new(nameof(ZombieCreated));
    private static readonly Event<ZombieBehaviour> zobmieKilled = new(nameof(ZobmieKilled));
    private static readonly Event zombieHeadshot = new(nameof(ZombieHeadshot));

    // The operators return the same event, so an assignment of anything else is a mistake that must not lose the handlers.
    private static void Keep(IEvent member, IEvent value)
    {
        if (!ReferenceEquals(member, value))
            Log.Error($"Events.{member.Name} cannot be replaced; the assignment was ignored.");
    }
}
