using Ranfold;

namespace Game.Tests.Player;

/// <summary>
/// The continuous input is process-wide and keeps the last writer's values: a level played by an earlier test would
/// steer, turn or run the next test's player. Fixtures that build a player clear it first.
/// </summary>
internal static class ContinuousInput
{
    public static void Clear()
    {
        InputController.VerticalMovement = 0f;
        InputController.HorizontalMovement = 0f;
        InputController.VerticalRotation = 0f;
        InputController.HorizontalRotation = 0f;
        InputController.IsRun = false;
        InputController.IsBrakePressed = false;
    }
}
