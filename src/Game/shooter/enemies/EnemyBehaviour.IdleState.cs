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
        public override void OnEnter()
        {
            host.StopAgent();
            host.SetForward(0f);
            host.SetStrafe(0f);
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            if (host.CanSearch())
                host.ChangeState(host.searchState);
            else if (host.CanChase())
                host.ChangeState(host.chaseState);
            else if (host.CanAttack())
                host.ChangeState(host.attackState);
        }
    }
}
