namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Walks the waypoint loop, waiting at each point, until it hears or sees the player.</summary>
    public sealed class PatrolState : EnemyBehaviourState
    {
        /// <summary>Metres from the destination within which a waypoint counts as reached.</summary>
        public const float MinStopDistance = EnemyPatrol.MinStopDistance;

        /// <summary>The id of the wait at a waypoint.</summary>
        public const string WaitSequenceID = EnemyPatrol.WaitSequenceID;

        private readonly EnemyPatrol patrol;

        internal PatrolState(EnemyBehaviour host)
            : base(host) => patrol = new EnemyPatrol(host);

        /// <summary>The index of the waypoint walked to; kept when the state is left and entered again.</summary>
        public int DestinationIndex => patrol.DestinationIndex;

        /// <inheritdoc />
        public override void OnEnter() => patrol.Enter();

        /// <inheritdoc />
        public override void OnUpdate() => patrol.Update();

        /// <inheritdoc />
        public override void OnExit() => patrol.Exit();
    }
}
