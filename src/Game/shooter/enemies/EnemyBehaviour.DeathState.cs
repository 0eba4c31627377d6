/*
 * Ends a soldier's life in one pass on entry, with no work per frame. The controller and agent are
 * switched off first, then the body collapses as a ragdoll or plays its death animation, carried
 * items are set loose, listeners are told, and delayed destroys clean up. CanBeHurt turns false
 * once this is the current state, so later hits cannot run the entry again.
 */
using Engine.Physics;
using Engine.Scenes;
using Quenta;

namespace Ranfold;

public sealed partial class EnemyBehaviour
{
    /// <summary>The end: falls as a ragdoll or by its animation, drops what it carries, and is removed after a while.</summary>
    public sealed class DeathState : EnemyBehaviourState
    {
        internal DeathState(EnemyBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            EnemyDeathSettings settings = host.DeathSettings;
            if (host.characterController is { } controller)
                controller.Enabled = false;
            if (host.agent is { } agent)
                agent.Enabled = false;
            if (settings.IsRagdolled)
                Collapse();
            else
                Fall();
            foreach (Transform item in settings.Items)
                Drop(item, settings.EnemyDieTime);
            host.onDied?.Invoke();
            Events.EnemyKilled.Call(host);
            if (host.BloodEffect is { } blood)
                host.World.Destroy(blood.SceneObject, blood.Duration);
            host.World.Destroy(host.SceneObject, settings.EnemyDieTime);
        }

        private void Collapse()
        {
            // A running animator would keep writing bone poses over the ragdoll's physics.
            if (host.animator is { } animator)
                animator.Enabled = false;
            host.bodies.Clear();
            host.GetComponentsInChildren(host.bodies, includeInactive: true);
            foreach (RigidBody body in host.bodies)
                body.IsKinematic = false;
        }

        private void Fall()
        {
            host.SetForward(0f);
            host.SetStrafe(0f);
            host.animator?.SetTrigger(host.dieId);
        }

        private void Drop(Transform item, float lifetime)
        {
            // Detached, the item no longer goes down with the soldier's object; it stays where it
            // was in the world and is removed by its own timer.
            item.SetParent(null, keepWorldPlacement: true);
            if (item.SceneObject.GetComponent<RigidBody>() is { } body)
                body.IsKinematic = false;
            host.World.Destroy(item.SceneObject, lifetime);
        }
    }
}
