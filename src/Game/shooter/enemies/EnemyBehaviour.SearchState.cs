using System.Numerics;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Runs to where the player was last heard, and attacks or chases once it sees the player there.</summary>
    public sealed class SearchState : EnemyBehaviourState
    {
        /// <summary>Metres from the remembered position within which the search may give up.</summary>
        public const float StopDistance = EnemySearch.StopDistance;

        /// <summary>Seconds the attack test must hold without a break before the search turns into an attack.</summary>
        public const float TimeToStop = EnemySearch.TimeToStop;

        private readonly EnemySearch search;

        internal SearchState(EnemyBehaviour host)
            : base(host) => search = new EnemySearch(host);

        /// <summary>Where the player was when last heard: the search destination.</summary>
        public Vector3 PlayerPosition => search.PlayerPosition;

        /// <inheritdoc />
        public override void OnEnter() => search.Enter();

        /// <inheritdoc />
        public override void OnExit() => search.Exit();

        /// <inheritdoc />
        public override void OnUpdate() => search.Update();
    }
}
