/*
 * Sets the zombie's animator flags, doing nothing without an animator, and hands agent stops and
 * each frame's gravity to EnemyMotion.
 */
namespace Ranfold;

public sealed partial class ZombieBehaviour
{
    private void SetWalk(bool value) => animator?.SetBool(WalkHash, value);

    private void SetRun(bool value) => animator?.SetBool(RunHash, value);

    private void SetAttack(bool value) => animator?.SetBool(AttackHash, value);

    private void StopAgent() => EnemyMotion.StopAgent(agent!);

    private void ApplyGravity() => EnemyMotion.ApplyGravity(characterController, World.Physics.Gravity.Y, Time.DeltaTime);
}
