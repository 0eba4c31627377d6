using System;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold;

/// <summary>The turning and falling that soldiers and zombies share.</summary>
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

    /// <summary>
    /// Pulls an enabled, airborne controller down: its fall speed so far (upward motion does not count) grows by the
    /// world's gravity over <paramref name="deltaTime"/>. A grounded or disabled controller, or none, is left alone.
    /// </summary>
    public static void ApplyGravity(CharacterController? controller, float gravity, float deltaTime)
    {
        if (controller is not { Enabled: true } || controller.IsGrounded)
            return;
        float fall = gravity * deltaTime + MathF.Min(controller.Velocity.Y, 0f);
        controller.Move(new Vector3(0f, fall * deltaTime, 0f));
    }
}
