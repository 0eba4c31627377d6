/*
 * Ends the zombie on entry: switches off its controller and agent, triggers the fall, tells
 * listeners and schedules the body's removal.
 */
using Quenta;

namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>The end: falls by its animation and is removed after a while.</summary>
    public sealed class DeathState : ZombieBehaviourState
    {
        internal DeathState(ZombieBehaviour host)
            : base(host)
        {
        }

        /// <inheritdoc />
        public override void OnEnter()
        {
            if (host.characterController is { } controller)
                controller.Enabled = false;
            if (host.agent is { } agent)
                agent.Enabled = false;
            host.animator?.SetTrigger(DeathHash);
            host.onDied?.Invoke();
            Events.ZobmieKilled.Call(host);
            // The blood object goes after its effect's own duration, on a separate timer from the
            // body's dieTime, 20 seconds by default.
            if (host.bloodEffect is { } blood)
                host.World.Destroy(blood.SceneObject, blood.Duration);
            host.World.Destroy(host.SceneObject, host.dieTime);
        }
    }
}
