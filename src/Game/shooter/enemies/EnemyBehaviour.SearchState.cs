using System.Numerics;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Runs to where the player was last heard, and attacks or chases once it sees the player there.</summary>
    public sealed class SearchState : EnemyBehaviourState
    {
        /// <summary>Metres from the remembered position within which the search may give up.</summary>
        public const float StopDistance = 0.5f;

        /// <summary>Seconds the attack test must hold without a break before the search turns into an attack.</summary>
        public const float TimeToStop = 0.3f;

        private Vector3 playerPosition;
        private float expiredTimeToAttackState;

        internal SearchState(EnemyBehaviour host)
            : base(host)
        {
        }

        /// <summary>Where the player was when last heard: the search destination.</summary>
        public Vector3 PlayerPosition => playerPosition;

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.RunOnAgent();
            host.MoveOn();
            host.SetForward(1f);
            host.SetStrafe(0f);
            RememberPlayer();
            expiredTimeToAttackState = TimeToStop;
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            host.LookTowardsSteeringTarget();
            if (Vector3.Distance(host.Transform.Position, playerPosition) <= StopDistance
                && (!host.IsPlayerRaycasted() || host.DistanceToPlayer() >= host.MaxPlayerDetectionRadius))
            {
                host.ChangeState(host.idleState);
                return;
            }
            if (host.CanAttack())
            {
                expiredTimeToAttackState -= host.Time.DeltaTime;
                if (expiredTimeToAttackState < 0f)
                {
                    host.ChangeState(host.attackState);
                    return;
                }
            }
            else
            {
                expiredTimeToAttackState = TimeToStop;
            }
            if (host.CanChase())
            {
                host.ChangeState(host.chaseState);
                return;
            }
            if (host.IsPlayerHeard() && !host.IsPlayerRaycasted())
                RememberPlayer();
        }

        private void RememberPlayer()
        {
            playerPosition = host.player.GetPosition();
            host.SetDestination(playerPosition);
        }
    }
}
