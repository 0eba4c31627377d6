using System;
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>The turning, stopping and falling that soldiers and zombies share.</summary>
internal static class EnemyMotion
{
    /// <summary>The rate at which every enemy state turns towards its target.</summary>
    public const float LookRate = 5f;

    /// <summary>
    /// Turns <paramref name="transform"/> part of the way towards facing <paramref name="point"/> (pitch included): the
    /// normalised blend of its rotation and the full look rotation by <paramref name="deltaTime"/> × <paramref name="rate"/>, at most all the way.
    /// </summary>
    public static void LookTowards(Transform transform, Vector3 point, float deltaTime, float rate)
    {
        Quaternion from = transform.Rotation;
        transform.LookAt(point);
        transform.Rotation = Quaternion.Lerp(from, transform.Rotation, MathF.Min(deltaTime * rate, 1f));
    }

    /// <summary>Turns the enemy part of the way towards the next corner of its agent's path, at <see cref="LookRate"/>.</summary>
    public static void LookTowardsSteeringTarget(IEnemyHost host) =>
        LookTowards(host.Transform, host.Agent.SteeringTarget, host.World.Time.DeltaTime, LookRate);

    /// <summary>Stops the agent where it is: stopped flag set, velocity zero.</summary>
    public static void StopAgent(NavigationAgent agent)
    {
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    /// <summary>Lets the agent move on along its path.</summary>
    public static void MoveOn(NavigationAgent agent) => agent.IsStopped = false;

    /// <summary>
    /// Presses an enabled, airborne controller down by the world's gravity over one frame, less the fall it made in its
    /// last move: on ground that the navigation agent holds it to, the push stays within one frame's drop. A grounded
    /// or disabled controller, or none, is left alone.
    /// </summary>
    public static void ApplyGravity(CharacterController? controller, float gravity, float deltaTime)
    {
        if (controller is not { Enabled: true } || controller.IsGrounded)
            return;
        float push = gravity * deltaTime - MathF.Min(controller.Velocity.Y, 0f);
        controller.Move(new Vector3(0f, push * deltaTime, 0f));
    }
}
