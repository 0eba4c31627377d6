using System;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold.Content.Rigs;

/// <summary>
/// Lifts a horse whose living body is dynamic off the ground when a jump clip takes off, so that it clears what it
/// jumps rather than only seeming to: the clip's event gives the height to rise, the world's gravity the speed that
/// needs. A horse without such a body jumps in its pose alone.
/// </summary>
public sealed class HorseLeap : Behaviour
{
    /// <summary>The operation the jump clips' take-off event calls, with the height in metres.</summary>
    public const string TakeOffEvent = nameof(TakeOff);

    private RigidBody? body;

    /// <inheritdoc />
    protected override void OnStart() => body = GetComponent<RigidBody>();

    private void TakeOff(float height)
    {
        if (body is null || body.IsDestroyed || body.IsKinematic || height <= 0f)
            return;
        float g = MathF.Abs(World.Physics.Gravity.Y);
        var v = body.Velocity;
        body.Velocity = v with { Y = MathF.Sqrt(2f * g * height) };
    }
}
