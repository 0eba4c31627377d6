using System.Numerics;
using Engine.Tweening;

namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    /// <summary>Shambles along the waypoint loop, waiting at each point, until it hears or sees the player.</summary>
    public sealed class PatrolState : ZombieBehaviourState
    {
        /// <summary>Metres from the destination within which a waypoint counts as reached.</summary>
        public const float MinStopDistance = 1f;

        /// <summary>The id of the wait at a waypoint.</summary>
        public const string WaitSequenceID = "patrol";

        private readonly System.Action moveOn;
        private int destinationIndex;

        internal PatrolState(ZombieBehaviour host)
            : base(host) => moveOn = MoveOn;

        /// <summary>The index of the waypoint walked to; kept when the state is left and entered again.</summary>
        public int DestinationIndex => destinationIndex;

        /// <inheritdoc />
        public override void OnEnter()
        {
            host.agent!.Speed = MaxWalkSpeed;
            host.SetDestination(WaypointPosition(destinationIndex));
            MoveOn();
        }

        /// <inheritdoc />
        public override void OnUpdate()
        {
            host.LookTowardsSteeringTarget();
            if (host.CanAttack())
            {
                host.ChangeState(host.attackState);
                return;
            }
            if (host.CanChase())
            {
                host.ChangeState(host.chaseState);
                return;
            }
            if (host.CanSearch())
            {
                host.ChangeState(host.searchState);
                return;
            }
            if (Vector3.Distance(host.agent!.Destination, host.Transform.Position) < MinStopDistance)
                Arrive();
        }

        /// <inheritdoc />
        public override void OnExit()
        {
            host.SetWalk(false);
            host.KillSequence(WaitSequenceID, complete: false);
        }

        private void Arrive()
        {
            Waypoint[] waypoints = host.waypoints;
            float waitTime = waypoints[destinationIndex].WaitTime;
            destinationIndex = (destinationIndex + 1) % waypoints.Length;
            host.StopAgent();
            host.SetWalk(false);
            host.SetDestination(WaypointPosition(destinationIndex));
            // Waypoints closer together than the arrival distance arrive again at once; one wait at a time.
            host.KillSequence(WaitSequenceID, complete: false);
            host.Sequence(host.Delay(waitTime), host.OnFinish(moveOn)).WithId(WaitSequenceID);
        }

        private void MoveOn()
        {
            host.MoveOn();
            host.SetWalk(true);
        }

        private Vector3 WaypointPosition(int index) => host.waypoints[index].Destination!.Position;
    }
}
