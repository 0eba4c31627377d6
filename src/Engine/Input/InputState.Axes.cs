using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Input;

public sealed partial class InputState
{
    /// <summary>How fast a keyboard axis moves toward a held direction, in units per second (0 to 1 in a third of a second).</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>How fast a keyboard axis falls back to 0 once its keys are released, in units per second.</summary>
    public const float AxisGravity = 3f;

    /// <summary>"Mouse X" and "Mouse Y" are the mouse movement this frame in screen pixels times this factor.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly HashSet<string> reportedUnknownAxes = new(StringComparer.Ordinal);
    private float horizontal;
    private float vertical;

    /// <summary>
    /// The named axis, smoothed: "Horizontal" (D or right arrow +1, A or left arrow −1) and "Vertical" (W or up arrow +1,
    /// S or down arrow −1) move toward the held direction at <see cref="AxisSensitivity"/> per second of real time,
    /// jump to 0 first when the direction reverses, and fall back to 0 at <see cref="AxisGravity"/> per second when
    /// released; "Mouse X" and "Mouse Y" are the mouse movement this frame × <see cref="MouseAxisScale"/> (+Y up).
    /// An analogue value the backend gave the axis (<see cref="InputSnapshot.SetAxis"/>, a gamepad stick) wins when it
    /// is larger in magnitude. While an on-screen control holds the axis (<see cref="VirtualControls.HoldAxis"/>) its
    /// value, unsmoothed, replaces all of these. An unknown name logs an error the first time it is asked for and reads 0.
    /// </summary>
    public float GetAxis(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        if (TryGetHeldAxis(axisName, out float held))
            return held;
        return axisName switch
        {
            "Horizontal" => float.MaxMagnitude(horizontal, current.GetAxis(InputSnapshot.HorizontalAxis)),
            "Vertical" => float.MaxMagnitude(vertical, current.GetAxis(InputSnapshot.VerticalAxis)),
            _ => GetAxisRaw(axisName),
        };
    }

    /// <summary>
    /// The named axis without smoothing: −1, 0 or 1 for the keyboard axes (both directions held read 0), the scaled
    /// mouse movement for "Mouse X" and "Mouse Y"; as with <see cref="GetAxis"/>, an analogue value larger in magnitude
    /// wins, and an on-screen control holding the axis replaces them. An unknown name logs an error once and reads 0.
    /// </summary>
    public float GetAxisRaw(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        if (TryGetHeldAxis(axisName, out float held))
            return held;
        switch (axisName)
        {
            case "Horizontal":
                return float.MaxMagnitude(RawHorizontal(), current.GetAxis(InputSnapshot.HorizontalAxis));
            case "Vertical":
                return float.MaxMagnitude(RawVertical(), current.GetAxis(InputSnapshot.VerticalAxis));
            case "Mouse X":
                return float.MaxMagnitude(current.MouseDelta.X * MouseAxisScale, current.GetAxis(InputSnapshot.MouseXAxis));
            case "Mouse Y":
                return float.MaxMagnitude(current.MouseDelta.Y * MouseAxisScale, current.GetAxis(InputSnapshot.MouseYAxis));
            default:
                if (reportedUnknownAxes.Add(axisName))
                    Log.Error($"Unknown input axis \"{axisName}\"; it reads 0. Known axes: Horizontal, Vertical, Mouse X, Mouse Y.");
                return 0f;
        }
    }

    private bool TryGetHeldAxis(string axisName, out float value)
    {
        int index = InputSnapshot.AxisIndex(axisName);
        value = 0f;
        return index >= 0 && Virtual.TryGetHeldAxis(index, out value);
    }

    private float RawHorizontal() => Direction(Key.D, Key.RightArrow, Key.A, Key.LeftArrow);

    private float RawVertical() => Direction(Key.W, Key.UpArrow, Key.S, Key.DownArrow);

    private float Direction(Key positive, Key positiveAlternative, Key negative, Key negativeAlternative)
    {
        float value = 0f;
        if (GetKey(positive) || GetKey(positiveAlternative))
            value += 1f;
        if (GetKey(negative) || GetKey(negativeAlternative))
            value -= 1f;
        return value;
    }

    private void UpdateAxes(float realDeltaSeconds)
    {
        horizontal = Smooth(horizontal, RawHorizontal(), realDeltaSeconds);
        vertical = Smooth(vertical, RawVertical(), realDeltaSeconds);
    }

    private static float Smooth(float value, float target, float deltaSeconds)
    {
        if (target == 0f)
            return Scalars.MoveTowards(value, 0f, AxisGravity * deltaSeconds);
        if (value != 0f && MathF.Sign(value) != MathF.Sign(target))
            value = 0f;
        return Scalars.MoveTowards(value, target, AxisSensitivity * deltaSeconds);
    }
}
