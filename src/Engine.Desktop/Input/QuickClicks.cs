using System;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns mouse presses that the window library missed back into held frames. The window library only samples its
/// buttons once a frame, so a press let go before the next sample (a touchpad tap, a fast click on a slow frame) never
/// shows as down. A second source that counts every press (the display server's raw input) tells this class how many
/// presses there were; presses the window library did see cancel them out, and an unseen one counts as held for one
/// frame, as a quick key tap does. The two sources need not agree on the frame: unmatched counts expire after a few.
/// </summary>
internal sealed class QuickClicks
{
    // How many frames a press seen by one source waits for the other before it is forgotten.
    private const int Patience = 3;

    private readonly int[] balance;
    private readonly long[] changedAt;
    private readonly bool[] heldLastFrame;
    private long frame;

    public QuickClicks(int buttons)
    {
        balance = new int[buttons];
        changedAt = new long[buttons];
        heldLastFrame = new bool[buttons];
    }

    /// <summary>Starts the next frame: forgets presses that one source saw and the other did not, a few frames on.</summary>
    public void NextFrame()
    {
        frame++;
        for (int b = 0; b < balance.Length; b++)
        {
            if (balance[b] != 0 && frame - changedAt[b] > Patience)
                balance[b] = 0;
        }
    }

    /// <summary>Counts <paramref name="presses"/> presses of <paramref name="button"/> from the counting source this frame.</summary>
    public void Counted(int button, int presses)
    {
        if (presses <= 0 || (uint)button >= (uint)balance.Length)
            return;
        balance[button] += presses;
        changedAt[button] = frame;
    }

    /// <summary>
    /// Whether <paramref name="button"/> is held this frame, given what the window library says: down now, and whether
    /// it went down since the last frame.
    /// </summary>
    public bool Held(int button, bool down, bool wentDown)
    {
        if ((uint)button >= (uint)balance.Length)
            return down;
        if (wentDown)
        {
            balance[button]--;
            changedAt[button] = frame;
        }
        bool held = down;
        if (!down && !heldLastFrame[button] && balance[button] > 0)
        {
            balance[button]--;
            held = true;
        }
        heldLastFrame[button] = held;
        return held;
    }

    /// <summary>Drops every count, as when the window loses the focus.</summary>
    public void Forget() => Array.Clear(balance);
}
