using System.Numerics;

namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    private void LookTowardsSteeringTarget() =>
        EnemyMotion.LookTowards(Transform, agent!.SteeringTarget, Time.DeltaTime, EnemyMotion.LookRate);

    private void SetWalk(bool value) => animator?.SetBool(WalkHash, value);

    private void SetRun(bool value) => animator?.SetBool(RunHash, value);

    private void SetAttack(bool value) => animator?.SetBool(AttackHash, value);

    private void StopAgent()
    {
        agent!.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    private void MoveOn() => agent!.IsStopped = false;

    private void SetDestination(Vector3 point) => agent!.SetDestination(point);

    private void ApplyGravity() => EnemyMotion.ApplyGravity(characterController, World.Physics.Gravity.Y, Time.DeltaTime);
}
