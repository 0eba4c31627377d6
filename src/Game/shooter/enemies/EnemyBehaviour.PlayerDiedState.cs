namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>The player is dead: the soldier stands where it is for good.</summary>
    public sealed class PlayerDiedState : EnemyBehaviourState
    {
        internal PlayerDiedState(EnemyBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter() => EnemyIdle.Enter(host);
    }
}
