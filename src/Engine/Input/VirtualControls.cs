using System;
using System.Collections.Generic;

namespace Engine.Input;

/// <summary>
/// The named buttons, and the touch side of the named axes, that on-screen controls write and game code reads through
/// <see cref="InputState.GetButton"/>, <see cref="InputState.GetButtonDown"/>, <see cref="InputState.GetButtonUp"/> and
/// <see cref="InputState.GetAxis"/>; reached as <see cref="InputState.Virtual"/>. The keyboard, and a gamepad through
/// the keys its backend maps its buttons to, feed the buttons by default: "Jump" is Space, "Q" is Q, "K" is K. A
/// button is held while any of its keys or a control holds it. A control holding an axis replaces the keyboard, mouse
/// and gamepad value of that axis until it lets go. What controls write is seen from the next frame on, for the whole
/// of that frame, like the devices; a press and release made between two frames still counts as held for one frame.
/// Names are case-sensitive. Main thread only.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, VirtualButton> buttonsByName = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> buttons = new();
    private readonly HashSet<string> reportedUnknownButtons = new(StringComparer.Ordinal);
    private readonly HeldAxis[] axes = new HeldAxis[InputSnapshot.AxisCount];

    internal VirtualControls()
    {
        DefineButton("Jump", Key.Space);
        DefineButton("Q", Key.Q);
        DefineButton("K", Key.K);
    }

    /// <summary>
    /// Defines the button <paramref name="buttonName"/>, held while any of <paramref name="keys"/> is, or gives an
    /// existing one these keys instead of its own. With no keys the button is held by controls alone.
    /// <see cref="Key.None"/> in the list is skipped. Takes effect at the next frame.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public void DefineButton(string buttonName, params ReadOnlySpan<Key> keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(buttonName);
        if (!buttonsByName.TryGetValue(buttonName, out VirtualButton? button))
        {
            button = new VirtualButton();
            buttonsByName.Add(buttonName, button);
            buttons.Add(button);
        }
        button.Keys.Clear();
        foreach (Key key in keys)
        {
            if (key != Key.None)
                button.Keys.Add(key);
        }
    }

    /// <summary>True when a button called <paramref name="buttonName"/> is defined.</summary>
    public bool IsButtonDefined(string buttonName) => buttonsByName.ContainsKey(buttonName);

    /// <summary>A control holds the button down from the next frame on; pressing it again while held does nothing.</summary>
    /// <exception cref="ArgumentException">No button of that name is defined.</exception>
    public void PressButton(string buttonName)
    {
        VirtualButton button = Require(buttonName);
        button.TouchHeld = true;
        button.PressedSincePoll = true;
    }

    /// <summary>The control lets go of the button; the keys may still hold it.</summary>
    /// <exception cref="ArgumentException">No button of that name is defined.</exception>
    public void ReleaseButton(string buttonName) => Require(buttonName).TouchHeld = false;

    /// <summary>
    /// A control holds <paramref name="axisName"/> ("Horizontal", "Vertical", "Mouse X" or "Mouse Y") at
    /// <paramref name="value"/> from the next frame on, replacing what the devices give it, until
    /// <see cref="ReleaseAxis"/>. Call again to change the value. "Horizontal" and "Vertical" are clamped to −1..1; a
    /// value that is not finite counts as 0.
    /// </summary>
    /// <exception cref="ArgumentException">The name is none of the four axes.</exception>
    public void HoldAxis(string axisName, float value)
    {
        int index = RequireAxis(axisName);
        if (!float.IsFinite(value))
            value = 0f;
        ref HeldAxis axis = ref axes[index];
        axis.Pending = index <= InputSnapshot.VerticalAxis ? Math.Clamp(value, -1f, 1f) : value;
        axis.PendingHeld = true;
        axis.WrittenSincePoll = true;
    }

    /// <summary>The control lets go of the axis: from the next frame on the devices feed it again.</summary>
    /// <exception cref="ArgumentException">The name is none of the four axes.</exception>
    public void ReleaseAxis(string axisName) => axes[RequireAxis(axisName)].PendingHeld = false;

    internal bool TryGetHeldAxis(int index, out float value)
    {
        HeldAxis axis = axes[index];
        value = axis.Value;
        return axis.Active;
    }

    /// <summary>The button's state this frame, or false with an error logged once when no such button is defined.</summary>
    internal (bool Held, bool WasHeld) GetButtonState(string buttonName)
    {
        ArgumentNullException.ThrowIfNull(buttonName);
        if (buttonsByName.TryGetValue(buttonName, out VirtualButton? button))
            return (button.Held, button.WasHeld);
        if (reportedUnknownButtons.Add(buttonName))
            Diagnostics.Log.Error($"Unknown input button \"{buttonName}\"; it reads as not held. Define it with Input.Virtual.DefineButton.");
        return (false, false);
    }

    /// <summary>Takes what controls wrote since the last frame, and the keys held now, as this frame's state.</summary>
    internal void Poll(InputState state)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            VirtualButton button = buttons[i];
            bool held = button.TouchHeld || button.PressedSincePoll;
            for (int k = 0; k < button.Keys.Count && !held; k++)
                held = state.GetKey(button.Keys[k]);
            button.WasHeld = button.Held;
            button.Held = held;
            button.PressedSincePoll = false;
        }
        for (int i = 0; i < axes.Length; i++)
        {
            ref HeldAxis axis = ref axes[i];
            axis.Active = axis.PendingHeld || axis.WrittenSincePoll;
            axis.Value = axis.Active ? axis.Pending : 0f;
            axis.WrittenSincePoll = false;
        }
    }

    private VirtualButton Require(string buttonName)
    {
        ArgumentNullException.ThrowIfNull(buttonName);
        return buttonsByName.TryGetValue(buttonName, out VirtualButton? button)
            ? button
            : throw new ArgumentException($"There is no input button \"{buttonName}\"; define it with DefineButton first.", nameof(buttonName));
    }

    private static int RequireAxis(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        int index = InputSnapshot.AxisIndex(axisName);
        return index >= 0
            ? index
            : throw new ArgumentException($"\"{axisName}\" is not an axis a control can hold; use Horizontal, Vertical, Mouse X or Mouse Y.", nameof(axisName));
    }

    private sealed class VirtualButton
    {
        public List<Key> Keys { get; } = new(2);
        public bool TouchHeld { get; set; }
        public bool PressedSincePoll { get; set; }
        public bool Held { get; set; }
        public bool WasHeld { get; set; }
    }

    private struct HeldAxis
    {
        public float Pending;
        public bool PendingHeld;
        public bool WrittenSincePoll;
        public float Value;
        public bool Active;
    }
}
