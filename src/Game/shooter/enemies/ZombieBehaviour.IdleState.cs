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
        public override void OnEnter()
        {
            host.StopAgent();
            host.SetRun(false);
            host.SetWalk(false);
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
