/*
 * Adds sidestepping to the base attack: a repeating sequence, started on entry and killed on exit,
 * flips a direction sign, which each update turns into a controller move along the soldier's right
 * axis.
 */
using System;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>The attack with steps to the left and right, turning about every 0.8 s, and no spine aiming.</summary>
    public sealed class StrafeAttackState : AttackState
    {
        private readonly float strafeSpeed = 3f;
        private readonly float strafeTime = 0.8f;
        private readonly string attackMotionSequence = "at";
        private readonly Action turnAround;
        private float moveDirection = 1f;

        internal StrafeAttackState(EnemyBehaviour host)
            : base(host) => turnAround = TurnAround;

        /// <summary>+1 stepping right, −1 stepping left; kept from one attack to the next.</summary>
        public float MoveDirection => moveDirection;

        /// <inheritdoc />
        public override void OnEnter()
        {
            base.OnEnter();
            // Cleared after the base entry, so that OnLateUpdate skips AimSpine during this
            // attack.
            host.updateSpineIK = false;
            // The flip comes before the delay, so a first attack turns from +1 to −1 and starts
            // leftwards.
            if (host.AI_Behaviour.AttackMotion == AttackMotion.Strafe)
                host.Sequence(host.OnFinish(turnAround), host.Delay(strafeTime)).WithId(attackMotionSequence).WithLoops(-1);
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            base.OnUpdate();
            // The base update may have changed state, and a soldier that has left the attack must
            // not sidestep.
            if (host.CurrentState != this)
                return;
            // At 3 m/s, one 0.8 s leg covers about 2.4 m.
            host.characterController!.Move(host.Transform.Right * (moveDirection * strafeSpeed * host.Time.DeltaTime));
        }

        /// <inheritdoc />
        public override void OnExit()
        {
            base.OnExit();
            host.KillSequence(attackMotionSequence, complete: false);
        }

        private void TurnAround()
        {
            moveDirection = -moveDirection;
            host.SetStrafe(moveDirection);
        }
    }
}
