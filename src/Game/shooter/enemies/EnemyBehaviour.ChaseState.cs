namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Runs after a player it sees until the player is within reach, or lost.</summary>
    public sealed class ChaseState : EnemyBehaviourState
    {
        internal ChaseState(EnemyBehaviour host)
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
