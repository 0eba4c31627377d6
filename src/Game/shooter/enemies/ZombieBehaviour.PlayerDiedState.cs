namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>The player is dead: the zombie stands where it is for good.</summary>
    public sealed class PlayerDiedState : ZombieBehaviourState
    {
        internal PlayerDiedState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            EnemyIdle.Enter(host);
            host.SetAttack(false);
        }
    }
}
