namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>Stands until it hears or sees the player.</summary>
    public sealed class IdleState : ZombieBehaviourState
    {
        internal IdleState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter() => EnemyIdle.Enter(host);

        /// <inheritdoc />
        public override void OnUpdate() => EnemyIdle.Update(host);
    }
}
