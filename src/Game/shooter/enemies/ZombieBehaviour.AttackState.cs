namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>
    /// Stands and strikes, keeping its facing, while it sees the player closer than the chase distance; the blows land
    /// when the animation calls <see cref="OnAttack"/>.
    /// </summary>
    public sealed class AttackState : ZombieBehaviourState
    {
        internal AttackState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.SetAttack(true);
            host.StopAgent();
        }

        /// <inheritdoc />
        public override void OnExit() => host.SetAttack(false);

        /// <inheritdoc />
        public override void OnUpdate()
        {
            if (host.CanChase())
                host.states.ChangeState(EnemyStateKind.Chase);
            else if (!host.IsPlayerRaycasted())
                host.states.ChangeState(EnemyStateKind.Search);
        }
    }
}
