using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// A wheel drawn in a bike's leaning frame instead of under its wheel collider: each frame it takes the wheel's
/// steering and roll, so the visible wheel turns and spins while leaning with the bike.
/// </summary>
[RunOrder(FrameOrder.Default)]
public sealed class FrameWheel : Behaviour
{
    /// <summary>The wheel whose steering and roll are shown.</summary>
    public WheelCollider? Wheel { get; set; }

    /// <summary>The visible wheel, a child of the frame, its axle along its own X.</summary>
    public Transform? Look { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Wheel is null || Look is null)
            return;
        Wheel.GetWorldPose(out _, out Quaternion pose);
        Look.LocalRotation = Quaternion.Inverse(Wheel.Transform.Rotation) * pose;
    }
}
