using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// An input source driven by a test or a bot. Every call takes effect at the next frame's poll. Each press and release
/// of a key or mouse button is seen for at least one frame: changes made between two frames are played one per frame
/// in the order made, so <c>Press(k); Release(k)</c> gives "went down" on the next frame and "went up" on the one after.
/// Screen positions are pixels from the bottom-left corner, +Y up.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Switch[] keys = new Switch[KeyNames.Count];
    private readonly Switch[] mouseButtons = new Switch[InputState.MouseButtonCount];
    private readonly List<ScriptedFinger> fingers = new();
    private readonly List<int> typed = new();
    private Vector2 mousePosition;
    private Vector2 mouseDelta;
    private Vector2 scroll;

    /// <summary>The mouse position the next frame will see.</summary>
    public Vector2 MousePosition => mousePosition;

    /// <summary>Holds <paramref name="key"/> down from the next frame on.</summary>
    public void Press(Key key) => keys[KeyIndex(key)].Press();

    /// <summary>Releases <paramref name="key"/> at the next frame, or after the changes still waiting to be seen.</summary>
    public void Release(Key key) => keys[KeyIndex(key)].Release();

    /// <summary>Presses and releases <paramref name="key"/>: down on the next frame, up on the one after.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Holds mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) from the next frame on.</summary>
    public void PressMouseButton(int button = 0) => mouseButtons[ButtonIndex(button)].Press();

    /// <summary>Releases mouse button <paramref name="button"/>, as <see cref="Release"/> does for keys.</summary>
    public void ReleaseMouseButton(int button = 0) => mouseButtons[ButtonIndex(button)].Release();

    /// <summary>Puts the mouse at <paramref name="screenPoint"/>; the movement is the next frame's mouse delta.</summary>
    public void MoveMouseTo(Vector2 screenPoint) => MoveMouseBy(screenPoint - mousePosition);

    /// <summary>Moves the mouse by <paramref name="pixels"/>; movements before one frame add up into its mouse delta.</summary>
    public void MoveMouseBy(Vector2 pixels)
    {
        mousePosition += pixels;
        mouseDelta += pixels;
    }

    /// <summary>Types <paramref name="text"/> for the next frame's <see cref="InputState.TypedText"/> (added to what was typed before it).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (Rune rune in text.EnumerateRunes())
            typed.Add(rune.Value);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (+Y away from the user) for the next frame.</summary>
    public void Scroll(Vector2 notches) => scroll += notches;

    /// <summary>
    /// Moves the mouse to <paramref name="screenPoint"/> and clicks <paramref name="button"/> there: held on the next
    /// frame, released on the one after. Step two frames for the click to arrive.
    /// </summary>
    public void ClickAt(Vector2 screenPoint, int button = 0)
    {
        MoveMouseTo(screenPoint);
        PressMouseButton(button);
        ReleaseMouseButton(button);
    }

    /// <summary>Clicks at the centre of the user-interface object <paramref name="target"/> on screen, as <see cref="ClickAt(Vector2, int)"/>.</summary>
    /// <exception cref="InvalidOperationException">The object has no rect transform or no canvas above it.</exception>
    public void ClickAt(SceneObject target, int button = 0) => ClickAt(ScreenCenterOf(target), button);

    /// <summary>The centre on screen of the user-interface object <paramref name="target"/>, in pixels.</summary>
    /// <exception cref="InvalidOperationException">The object has no rect transform or no canvas above it.</exception>
    public static Vector2 ScreenCenterOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.RectTransform is not { } rect || !rect.TryGetScreenRect(out UIRect screenRect))
            throw new InvalidOperationException($"'{target.Name}' is not a user-interface object under a canvas.");
        return screenRect.Center;
    }

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="screenPoint"/> from the next frame on.</summary>
    /// <exception cref="InvalidOperationException">That finger is already down.</exception>
    public void TouchDown(int id, Vector2 screenPoint)
    {
        if (FindFinger(id) >= 0)
            throw new InvalidOperationException($"Finger {id} is already down.");
        fingers.Add(new ScriptedFinger(id, screenPoint));
    }

    /// <summary>Moves finger <paramref name="id"/> to <paramref name="screenPoint"/> for the next frame.</summary>
    /// <exception cref="InvalidOperationException">That finger is not down.</exception>
    public void TouchMove(int id, Vector2 screenPoint) => fingers[RequireFinger(id)].Position = screenPoint;

    /// <summary>Lifts finger <paramref name="id"/> at the next frame (or the one after, if its touch has not been seen yet).</summary>
    /// <exception cref="InvalidOperationException">That finger is not down.</exception>
    public void TouchUp(int id)
    {
        ScriptedFinger finger = fingers[RequireFinger(id)];
        if (finger.Seen)
            fingers.Remove(finger);
        else
            finger.LiftAfterNextFrame = true;
    }

    /// <inheritdoc />
    public void Fill(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        for (int i = 0; i < keys.Length; i++)
            snapshot.SetKey((Key)i, keys[i].Poll());
        for (int i = 0; i < mouseButtons.Length; i++)
            snapshot.SetMouseButton(i, mouseButtons[i].Poll());
        snapshot.MousePosition = mousePosition;
        snapshot.MouseDelta = mouseDelta;
        snapshot.Scroll = scroll;
        mouseDelta = Vector2.Zero;
        scroll = Vector2.Zero;
        for (int i = 0; i < typed.Count; i++)
            snapshot.AddTypedCharacter(typed[i]);
        typed.Clear();
        int kept = 0;
        for (int i = 0; i < fingers.Count; i++)
        {
            ScriptedFinger finger = fingers[i];
            snapshot.AddFinger(finger.Id, finger.Position);
            finger.Seen = true;
            if (!finger.LiftAfterNextFrame)
                fingers[kept++] = finger;
        }
        fingers.RemoveRange(kept, fingers.Count - kept);
    }

    private static int KeyIndex(Key key)
    {
        if ((uint)key >= (uint)KeyNames.Count)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        return (int)key;
    }

    private static int ButtonIndex(int button)
    {
        if ((uint)button >= InputState.MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
        return button;
    }

    private int FindFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
                return i;
        }
        return -1;
    }

    private int RequireFinger(int id)
    {
        int index = FindFinger(id);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {id} is not down.");
    }

    /// <summary>
    /// A key or button. Changes made between two polls queue up, and each poll takes at most one of them, so every
    /// press and every release is seen for at least one frame, in the order they were made.
    /// </summary>
    private struct Switch
    {
        private bool polled;
        private int pendingChanges;

        private readonly bool Latest => polled ^ (pendingChanges % 2 == 1);

        public void Press()
        {
            if (!Latest)
                pendingChanges++;
        }

        public void Release()
        {
            if (Latest)
                pendingChanges++;
        }

        public bool Poll()
        {
            if (pendingChanges > 0)
            {
                polled = !polled;
                pendingChanges--;
            }
            return polled;
        }
    }

    private sealed class ScriptedFinger(int id, Vector2 position)
    {
        public int Id { get; } = id;
        public Vector2 Position { get; set; } = position;
        public bool Seen { get; set; }
        public bool LiftAfterNextFrame { get; set; }
    }
}
