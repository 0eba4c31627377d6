using System;
using System.Numerics;
using Quenta;

namespace Ranfold;

public sealed partial class PlayerBehaviour
{
    /// <summary>The player's full health, points.</summary>
    public const float MaxHP = 100f;

    /// <summary>A grenade closer than this, metres, kills the player outright; farther ones do nothing to it.</summary>
    public const float GrenadeKillDistance = 2f;

    private const float LoudNoise = 30f;
    private const float JumpNoise = 7f;
    private const float WalkNoise = 5f;
    private const float QuietNoise = 3f;

    private float hp = MaxHP;

    /// <summary>How far the player is heard now, metres; 0 when silent (see <see cref="GetNoise"/>).</summary>
    public float Noise => GetNoise();

    /// <summary>
    /// How far the player is heard now, metres: 30 driving or firing, 7 rising in a jump, 3 crouch-walking, 5 walking,
    /// 3 reloading in place, else 0.
    /// </summary>
    public float GetNoise()
    {
        if (IsDrivingVehicle || IsFire)
            return LoudNoise;
        if (_jumpingTriggered)
            return JumpNoise;
        if (GetAnimatorFloat(animationsParameters.verticalMovementFloat) != 0f || GetAnimatorFloat(animationsParameters.horizontalMovementFloat) != 0f)
            return IsCrouching ? QuietNoise : WalkNoise;
        return IsReloading ? QuietNoise : 0f;
    }

    /// <summary>The player's full health, 100 points.</summary>
    public float GetMaxHP() => MaxHP;

    /// <summary>The player's health now, 0 … 100 points.</summary>
    public float GetCurrentHP() => hp;

    /// <summary>Adds <paramref name="deltaHP"/> points of health (see <see cref="AddDeltaHP"/>).</summary>
    public void IncreaseHP(float deltaHP) => AddDeltaHP(deltaHP);

    /// <summary>Takes <paramref name="hp"/> points of health off (see <see cref="AddDeltaHP"/>).</summary>
    public void DecreaseHP(float hp) => AddDeltaHP(-hp);

    /// <summary>
    /// Changes health by <paramref name="deltaHP"/> points, kept within 0 … 100, raises
    /// <see cref="Events.PlayerChangedHP"/>, and dies at 0. After death it still raises the event; health stays 0.
    /// </summary>
    public void AddDeltaHP(float deltaHP)
    {
        hp = Math.Clamp(hp + deltaHP, 0f, MaxHP);
        Events.PlayerChangedHP.Call();
        if (hp <= 0f)
            Die();
    }

    /// <summary>An enemy bullet hit the player: the hit sound, its damage off the health, then <see cref="Events.PlayerBulletHit"/>.</summary>
    public void OnBulletHit(EnemyBullet bullet)
    {
        sounds.PlaySound(sounds.HitSound);
        AddDeltaHP(-bullet.damage);
        Events.PlayerBulletHit.Call(bullet);
    }

    /// <summary>A zombie's blow hit the player: the hit sound, its damage off the health, then <see cref="Events.PlayerZombieHit"/>.</summary>
    public void OnZombieHit(ZombieBehaviour zombie)
    {
        sounds.PlaySound(sounds.HitSound);
        AddDeltaHP(-zombie.damage);
        Events.PlayerZombieHit.Call(zombie);
    }

    /// <summary>A grenade exploded: closer than <see cref="GrenadeKillDistance"/> the player dies; otherwise nothing happens.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade)
    {
        if (Vector3.Distance(Transform.Position, grenade.Transform.Position) < GrenadeKillDistance)
            Die();
    }

    /// <summary>
    /// Ends the player's life, once: the capsule stops colliding, the death animation plays unless driving, the weapon is
    /// lowered, a grenade being prepared is let go (<see cref="Events.GrenadeFinishThrowRequest"/>), aiming ends, and
    /// <see cref="Events.PlayerDied"/> is raised.
    /// </summary>
    public void Die()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        if (_characterController is not null)
            _characterController.Enabled = false;
        if (!IsDrivingVehicle)
            SetAnimatorTrigger(animationsParameters.dieTrigger);
        SetAnimatorBool(animationsParameters.aimingBool, false);
        if (IsThrowingGrenade)
            Events.GrenadeFinishThrowRequest.Call();
        if (IsAiming)
            DeactivateAiming();
        Events.PlayerDied.Call();
    }
}
