using System;
using System.Numerics;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>
    /// Stands and shoots at a player it sees. After each shot the aim follows the player for the shot interval less the
    /// aim delay, then holds still until the weapon may fire again.
    /// </summary>
    public class AttackState : EnemyBehaviourState
    {
        private static readonly Vector3 playerStandOffset = new(0f, 1.5f, 0f);
        private static readonly Vector3 playerCrouchOffset = new(0f, 1f, 0f);

        private readonly Action stopLookingAtPlayer;
        private bool canLookAtPlayer;
        private Vector3 lastShootPoint;

        internal AttackState(EnemyBehaviour host)
            : base(host) => stopLookingAtPlayer = () => canLookAtPlayer = false;

        /// <summary>Whether the aim follows the player now (false in the last moments before a shot).</summary>
        public bool CanLookAtPlayer => canLookAtPlayer;

        /// <summary>The point shot at last, world space.</summary>
        public Vector3 LastShootPoint => lastShootPoint;

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.SetForward(0f);
            host.SetStrafe(0f);
            host.StopAgent();
            host.updateSpineIK = true;
            canLookAtPlayer = true;
        }

        /// <inheritdoc />
        public override void OnExit() => host.updateSpineIK = false;

        /// <inheritdoc />
        public override void OnUpdate()
        {
            if (host.CanChase())
            {
                host.states.ChangeState(EnemyStateKind.Chase);
                return;
            }
            if (host.IsPlayerRaycasted())
            {
                Shoot();
                return;
            }
            if (host.AI_Behaviour.SearchSettings == SearchSettings.Search)
                host.states.ChangeState(EnemyStateKind.Search);
            else
                host.states.ChangeState(host.HasWaypoints ? EnemyStateKind.Patrol : EnemyStateKind.Idle);
        }

        private void Shoot()
        {
            if (canLookAtPlayer)
            {
                PlayerBehaviour player = host.player;
                lastShootPoint = player.GetPosition() + (player.IsCrouching ? playerCrouchOffset : playerStandOffset);
            }
            host.LookTowards(lastShootPoint);
            host.spineIKLookAt = lastShootPoint;
            EnemyWeapon weapon = host.Weapon;
            if (!weapon.Fire(lastShootPoint))
                return;
            canLookAtPlayer = true;
            host.CallLater(weapon.ShootFrequency - host.WeaponSettings.TimeBeforeShot, stopLookingAtPlayer);
        }
    }
}
