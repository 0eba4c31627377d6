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
