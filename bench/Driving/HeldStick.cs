using Engine.Scenes;
using Quenta.Core;
using Ranfold;

namespace Bench.Driving;

/// <summary>Holds the player's stick where it is set, as a thumb would: throttle and steering into the input record.</summary>
[RunOrder(FrameOrder.InputSources)]
internal sealed class HeldStick : Behaviour
{
    /// <summary>The stick's forward push, −1..1.</summary>
    public float Throttle { get; set; }

    /// <summary>The stick's sideways push, −1..1, positive right.</summary>
    public float Steer { get; set; }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        InputController.VerticalMovement = Throttle;
        InputController.HorizontalMovement = Steer;
    }
}
