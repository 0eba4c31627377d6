namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Runs after a player it sees until the player is within reach, or lost.</summary>
    public sealed class ChaseState : EnemyBehaviourState
    {
        // The path to the player is found again only every this many frames.
        private const int DestinationRefreshFrames = 4;

        internal ChaseState(EnemyBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.RunOnAgent();
            host.SetForward(1f);
            host.SetStrafe(0f);
            host.MoveOn();
            host.SetDestination(host.player.GetPosition());
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            host.LookTowardsSteeringTarget();
            if (host.CanAttack())
                host.ChangeState(host.attackState);
            else if (!host.IsPlayerRaycasted() || host.DistanceToPlayer() > host.MaxPlayerDetectionRadius)
                host.ChangeState(host.searchState);
            else if (host.Time.FrameCount % DestinationRefreshFrames == 0)
                host.SetDestination(host.player.GetPosition());
        }
    }
}
