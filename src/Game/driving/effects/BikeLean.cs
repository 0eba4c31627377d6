using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// A motorbike leaning into its turns: the visible bike (and rider) tips toward the inside of the bend by the angle
/// that balances the turn, atan(speed × turning rate ÷ g), eased and held within <see cref="MaxLean"/>. The body on
/// the wheels stays upright; only <see cref="Frame"/> leans, about the line where the tyres touch the road.
/// </summary>
[RunOrder(FrameOrder.Default)]
public sealed class BikeLean : Behaviour
{
    private const float Gravity = 9.81f;

    /// <summary>The bike whose turns set the lean.</summary>
    public CarController? Controller { get; set; }

    /// <summary>The visible bike, a child of the bike's body with its origin on the road under the wheels.</summary>
    public Transform? Frame { get; set; }

    /// <summary>The steepest lean, degrees.</summary>
    public float MaxLean { get; set; } = 42f;

    /// <summary>How quickly the lean follows the turn, per second.</summary>
    public float Rate { get; set; } = 6f;

    /// <summary>The lean now, degrees, positive to the right.</summary>
    public float Lean { get; private set; }

    /// <summary>The balancing lean for <paramref name="speed"/> m/s turning at <paramref name="yawRate"/> radians a second (positive right).</summary>
    public float LeanFor(float speed, float yawRate) =>
        Math.Clamp(MathF.Atan(speed * yawRate / Gravity) * Angles.Rad2Deg, -MaxLean, MaxLean);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Controller is not { } bike || Frame is null)
            return;
        float yawRate = Vector3.Dot(bike.Body.AngularVelocity, Vector3.UnitY);
        float wanted = LeanFor(bike.ForwardSpeed, yawRate);
        Lean += (wanted - Lean) * (1f - MathF.Exp(-Rate * Time.DeltaTime));
        Frame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Lean * Angles.Deg2Rad);
    }
}
