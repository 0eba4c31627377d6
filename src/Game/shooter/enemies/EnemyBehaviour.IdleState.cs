namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>Stands still until it hears or sees the player.</summary>
    public sealed class IdleState : EnemyBehaviourState
    {
        internal IdleState(EnemyBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter() => EnemyIdle.Enter(host);

        /// <inheritdoc />
        public override void OnUpdate() => EnemyIdle.Update(host);
    }
}
