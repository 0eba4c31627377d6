using System;
using System.Numerics;
using Engine.Scenes;
using Quenta;
using Quenta.UI;

namespace Ranfold.UI;

/// <summary>
/// Points toward whoever hurt the player: each hit adds a copy of <see cref="hitMarkerTemplate"/>, turned from pointing
/// up the screen toward the attacker's side of the player, which goes again a second later.
/// </summary>
public sealed class PlayerHitMarker : CanvasElement
{
    /// <summary>How long a marker stays, seconds.</summary>
    public const float MarkerLifetime = 1f;

    /// <summary>One marker graphic, pointing up the screen when unturned.</summary>
    public SpawnTemplate? hitMarkerTemplate;

    /// <summary>The player, taken on the panel's first frame.</summary>
    public PlayerBehaviour? player;

    private Action<EnemyBullet>? onBulletHit;
    private Action<ZombieBehaviour>? onZombieHit;

    /// <inheritdoc />
    public override void Subscribe()
    {
        onBulletHit ??= OnPlayerBulletHit;
        onZombieHit ??= OnPlayerZombieHit;
        Events.SceneLoaded += Show;
        Events.GamePaused += Hide;
        Events.GameResumed += Show;
        Events.PlayerDied += Hide;
        Events.PlayerBulletHit += onBulletHit;
        Events.PlayerZombieHit += onZombieHit;
    }

    /// <inheritdoc />
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= Show;
        Events.GamePaused -= Hide;
        Events.GameResumed -= Show;
        Events.PlayerDied -= Hide;
        if (onBulletHit is not null)
            Events.PlayerBulletHit -= onBulletHit;
        if (onZombieHit is not null)
            Events.PlayerZombieHit -= onZombieHit;
    }

    /// <summary>
    /// The marker's turn for an attacker at <paramref name="attacker"/>, radians: 0 straight ahead of
    /// <paramref name="playerTransform"/>, positive to its right, ±π behind.
    /// </summary>
    public static float AngleTo(Transform playerTransform, Vector3 attacker)
    {
        Vector3 local = playerTransform.InverseTransformPoint(attacker);
        return MathF.Atan2(local.X, local.Z);
    }

    /// <summary>Adds a marker pointing toward <paramref name="attacker"/>, a world position in metres.</summary>
    public void ShowHitMarker(Vector3 attacker)
    {
        if (player is null || hitMarkerTemplate is null)
            return;
        float angle = AngleTo(player.Transform, attacker);
        SceneObject marker = World.Spawn(hitMarkerTemplate, Transform);
        // Turning by minus the angle swings a marker for an attacker on the right clockwise.
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        World.Destroy(marker, MarkerLifetime);
    }

    /// <inheritdoc />
    protected override void OnStart() => player = PlayerBehaviour.GetInstance();

    private void OnPlayerBulletHit(EnemyBullet bullet)
    {
        if (bullet.MasterOfBullet is { } shooter)
            ShowHitMarker(shooter.Position);
    }

    private void OnPlayerZombieHit(ZombieBehaviour zombie) => ShowHitMarker(zombie.Transform.Position);
}
