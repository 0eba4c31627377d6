using System;
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

public sealed partial class RaylibInputSource
{
    /// <summary>Stick deflections below this fraction read as centred; the rest of the range is stretched to 0..1.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Full right-stick deflection turns the view as fast as the mouse moving this many pixels per second.</summary>
    public const float StickLookPixelsPerSecond = 1200f;

    private const int GamepadSlots = 4;

    // The buttons stand in for the keys the game already reads; see the README's gamepad table.
    private static readonly (GamepadButton Button, Key Key)[] buttonKeys =
    [
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceRight, Key.C),
        (GamepadButton.RightFaceLeft, Key.R),
        (GamepadButton.RightFaceUp, Key.Alpha1),
        (GamepadButton.MiddleRight, Key.Escape),
        // The riding crouch, the named button "Q".
        (GamepadButton.LeftFaceDown, Key.Q),
    ];

    private static void FillGamepad(InputSnapshot snapshot)
    {
        int pad = FirstGamepad();
        if (pad < 0)
            return;
        foreach ((GamepadButton button, Key key) in buttonKeys)
        {
            if (Raylib.IsGamepadButtonDown(pad, button))
                snapshot.SetKey(key, true);
        }
        if (IsTriggerHeld(pad, GamepadButton.RightTrigger2, GamepadAxis.RightTrigger))
            snapshot.SetMouseButton(0, true);
        if (IsTriggerHeld(pad, GamepadButton.LeftTrigger2, GamepadAxis.LeftTrigger))
            snapshot.SetMouseButton(1, true);

        // Sticks report +Y down; the engine's axes are +Y up (forward, look up).
        Vector2 move = Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
        snapshot.SetAxis("Horizontal", move.X);
        snapshot.SetAxis("Vertical", -move.Y);
        Vector2 look = Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY) * (StickLookPixelsPerSecond * InputState.MouseAxisScale * Raylib.GetFrameTime());
        snapshot.SetAxis("Mouse X", look.X);
        snapshot.SetAxis("Mouse Y", -look.Y);
    }

    private static int FirstGamepad()
    {
        for (int pad = 0; pad < GamepadSlots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
                return pad;
        }
        return -1;
    }

    // Some pads report the triggers only as buttons, others only as axes that rest at −1.
    private static bool IsTriggerHeld(int pad, GamepadButton button, GamepadAxis axis) =>
        Raylib.IsGamepadButtonDown(pad, button) || Raylib.GetGamepadAxisMovement(pad, axis) > 0f;

    private static Vector2 Stick(int pad, GamepadAxis xAxis, GamepadAxis yAxis) =>
        ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, xAxis), Raylib.GetGamepadAxisMovement(pad, yAxis)));

    internal static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!(length > StickDeadZone))
            return Vector2.Zero;
        float stretched = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick * (stretched / length);
    }
}
