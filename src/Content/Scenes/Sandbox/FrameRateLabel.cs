/*
 * Blends each frame's unscaled time into a running average, which the GUI pass turns into text
 * such as "16.7 ms  60 fps".
 */
using System;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Gui;
using Engine.UI.Style;
using Quenta.Core;

namespace Ranfold.Content.Scenes.Sandbox;

/// <summary>The frame time and rate in the top-right corner, written into a stack buffer so it makes no garbage.</summary>
[RunOrder(FrameOrder.Hud)]
internal sealed class FrameRateLabel : Behaviour
{
    /// <summary>
    /// Starts at 60 frames a second and moves a tenth of the way to each new frame time: one 50 ms
    /// frame lifts 16.7 ms to 20 ms.
    /// </summary>
    private float smoothed = 1f / 60f;

    /// <inheritdoc />
    protected override void OnUpdate() => smoothed += (Time.UnscaledDeltaTime - smoothed) * 0.1f;

    /// <inheritdoc />
    protected override void OnGui()
    {
        // The fixed words take 9 characters, leaving 23 for the two numbers.
        Span<char> buffer = stackalloc char[32];
        int length = 0;
        float milliseconds = smoothed * 1000f;
        milliseconds.TryFormat(buffer, out int written, "0.0", CultureInfo.InvariantCulture);
        length += written;
        " ms  ".AsSpan().CopyTo(buffer[length..]);
        length += 5;
        (smoothed > 0f ? 1f / smoothed : 0f).TryFormat(buffer[length..], out written, "0", CultureInfo.InvariantCulture);
        length += written;
        " fps".AsSpan().CopyTo(buffer[length..]);
        length += 4;
        World.Gui.Label(new GuiRect(World.Screen.Width - 230, 10, 220, 30), buffer[..length],
            new GuiStyle(18, UIStyle.TextColor, TextAlignment.UpperRight));
    }
}
