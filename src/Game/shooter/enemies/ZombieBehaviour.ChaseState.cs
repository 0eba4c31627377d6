namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>Runs after a player it sees until the player is at arm's length, or lost.</summary>
    public sealed class ChaseState : ZombieBehaviourState
    {
        internal ChaseState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter() => EnemyChase.Enter(host);

        /// <inheritdoc />
        public override void OnExit() => EnemyChase.Exit(host);

        /// <inheritdoc />
        public override void OnUpdate() => EnemyChase.Update(host);
    }
}
