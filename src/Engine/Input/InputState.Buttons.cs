namespace Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// The named buttons and the touch side of the named axes: what on-screen controls write, and the keys that feed
    /// the buttons by default ("Jump" Space, "Q" Q, "K" K).
    /// </summary>
    public VirtualControls Virtual { get; } = new();

    /// <summary>
    /// True on every frame the named button ("Jump", "Q", "K" or one given by <see cref="VirtualControls.DefineButton"/>)
    /// is held by one of its keys or an on-screen control. An unknown name logs an error once and reads false.
    /// </summary>
    public bool GetButton(string buttonName) => Virtual.GetButtonState(buttonName).Held;

    /// <summary>True on the one frame the named button went from not held to held; see <see cref="GetButton"/>.</summary>
    public bool GetButtonDown(string buttonName)
    {
        (bool held, bool wasHeld) = Virtual.GetButtonState(buttonName);
        return held && !wasHeld;
    }

    /// <summary>True on the one frame the named button went from held to not held; see <see cref="GetButton"/>.</summary>
    public bool GetButtonUp(string buttonName)
    {
        (bool held, bool wasHeld) = Virtual.GetButtonState(buttonName);
        return !held && wasHeld;
    }
}
