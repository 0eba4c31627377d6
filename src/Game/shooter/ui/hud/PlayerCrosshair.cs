using Engine.Scenes;
using Engine.UI;
using Quenta;
using Quenta.Core;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// The crosshair: every frame it is shown, a peaceful mark, a hostile mark when a soldier or a zombie is under the aim,
/// or none while the player cannot shoot from the hip (unarmed, throwing, driving, aiming through a first-person scope).
/// </summary>
[RunOrder(FrameOrder.Hud)]
public sealed class PlayerCrosshair : CanvasElement
{
    /// <summary>The mark shown when nothing hostile is under the aim.</summary>
    public Image? peacefulCrosshair;

    /// <summary>The mark shown when a soldier or a zombie is under the aim.</summary>
    public Image? enemyCrosshair;

    /// <summary>Whether a mark is shown while the player runs.</summary>
    public bool showCrosshairWhileRunning = true;

    private PlayerBehaviour? _player;

    /// <inheritdoc />
    public override void Subscribe()
    {
        Events.SceneLoaded += Show;
        Events.GamePaused += Hide;
        Events.GameResumed += Show;
        Events.PlayerDied += Hide;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.GamePaused -= Hide;
        Events.GameResumed -= Show;
        Events.PlayerDied -= Hide;
    }

    /// <inheritdoc />
    protected override void OnStart() => _player = PlayerBehaviour.GetInstance();

    // After the player's update, which finds what is under the aim this frame.
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_player is not { IsAlive: true } player)
            return;
        if (player.IsRunning && !showCrosshairWhileRunning)
            Set(peaceful: false, hostile: false);
        else if (player.IsUnarmedMode || player.IsThrowingGrenade || player.IsDrivingVehicle
                 || (player.IsAiming && player.CurrentWeaponBehaviour is { ScopeSettings.IsFPS: true }))
            Set(peaceful: false, hostile: false);
        else if (IsHostile(player.FireHitObject))
            Set(peaceful: false, hostile: true);
        else
            Set(peaceful: true, hostile: false);
    }

    private static bool IsHostile(Transform? target) =>
        target is not null && (target.SceneObject.GetComponentInParent<EnemyBehaviour>(includeInactive: true) is not null
                               || target.SceneObject.GetComponentInParent<ZombieBehaviour>(includeInactive: true) is not null);

    private void Set(bool peaceful, bool hostile)
    {
        if (peacefulCrosshair is not null)
            peacefulCrosshair.Enabled = peaceful;
        if (enemyCrosshair is not null)
            enemyCrosshair.Enabled = hostile;
    }
}
