using Engine.Mathematics;
using Engine.Scenes;

namespace Ranfold.Content.Scenes;

/// <summary>Turns its object about the vertical axis at a steady rate, as a display stand does.</summary>
internal sealed class Turntable : Behaviour
{
    /// <summary>The rate of turn, degrees per second; positive turns +Z toward +X.</summary>
    public float degreesPerSecond = 30f;

    /// <summary>The current turn, degrees.</summary>
    public float yaw;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Kept as a plain angle: reading the turn back from the rotation would fold it at ±90 degrees.
        yaw = (yaw + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Angles.FromEuler(0f, yaw, 0f);
    }
}
