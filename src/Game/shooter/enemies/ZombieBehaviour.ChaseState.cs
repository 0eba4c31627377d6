namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>Runs after a player it sees until the player is at arm's length, or lost.</summary>
    public sealed class ChaseState : ZombieBehaviourState
    {
        // The path to the player is found again only every this many frames.
        private const int DestinationRefreshFrames = 4;

        internal ChaseState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.agent!.Speed = MaxRunSpeed;
            host.SetRun(true);
            host.MoveOn();
            host.SetDestination(host.player.GetPosition());
        }

        /// <inheritdoc />
        public override void OnExit() => host.SetRun(false);

        /// <inheritdoc />
        public override void OnUpdate()
        {
            host.LookTowardsSteeringTarget();
            if (host.CanAttack())
                host.ChangeState(host.attackState);
            else if (!host.IsPlayerRaycasted() || host.DistanceToPlayer() > host.playerDetectionRadius)
                host.ChangeState(host.searchState);
            else if (host.Time.FrameCount % DestinationRefreshFrames == 0)
                host.SetDestination(host.player.GetPosition());
        }
    }
}
