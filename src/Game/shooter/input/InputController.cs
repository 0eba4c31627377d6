namespace Ranfold;

/// <summary>
/// The continuous input of this frame, written by the active input source and read by the player, the camera, the
/// weapon sway and vehicles. Values stay until a writer changes them; with two sources the last writer's values stand.
/// </summary>
public static class InputController
{
    /// <summary>Forward/back axis, −1 … 1.</summary>
    public static float VerticalMovement { get; set; }

    /// <summary>Strafe/steer axis, −1 … 1.</summary>
    public static float HorizontalMovement { get; set; }

    /// <summary>Up/down look delta of this frame.</summary>
    public static float VerticalRotation { get; set; }

    /// <summary>Left/right look delta of this frame.</summary>
    public static float HorizontalRotation { get; set; }

    /// <summary>Whether running is asked for.</summary>
    public static bool IsRun { get; set; }

    /// <summary>Whether the vehicle brake is held.</summary>
    public static bool IsBrakePressed { get; set; }

    /// <summary>
    /// Lets go of every axis and button. The values are process-wide and keep the last writer's: a source that stops
    /// writing (a closed map, an ended level) would otherwise leave the player steering, turning or running.
    /// </summary>
    public static void Clear()
    {
        VerticalMovement = 0f;
        HorizontalMovement = 0f;
        VerticalRotation = 0f;
        HorizontalRotation = 0f;
        IsRun = false;
        IsBrakePressed = false;
    }
}
