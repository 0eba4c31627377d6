using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Quenta.Core;

/// <summary>
/// Base of the shooter's behaviours and of the framework's UI classes: tween sequences found by text id that die with
/// the object, delayed actions, and placement operations that read and write world objects and UI elements alike (a UI
/// element is placed by its anchored position).
/// </summary>
public abstract partial class Base : Behaviour
{
    /// <summary>The text logged when a z operation is asked of a UI element.</summary>
    public const string NoZOnUIElementMessage = "A UI element's anchored position has no z component.";

    private readonly List<TweenSequence> sequences = new();

    /// <summary>Activates this object.</summary>
    public void Activate() => SceneObject.SetActive(true);

    /// <summary>Deactivates this object, which ends its routines and kills its sequences.</summary>
    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>
    /// Runs <paramref name="action"/> once, on the first frame on which the frame durations summed since this call
    /// exceed <paramref name="delay"/> seconds: real frame durations if <paramref name="timeIndependent"/>, otherwise
    /// scaled ones, which stand still at time scale 0. A delay of 0 runs it next frame, a negative one at once. The
    /// routine belongs to this object and ends with it.
    /// </summary>
    public Routine DelayAction(float delay, Action action, bool timeIndependent)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(DelayRoutine(delay, action, timeIndependent));
    }

    /// <summary>The waiting routine behind <see cref="DelayAction"/>, for subclasses that start and keep it themselves.</summary>
    protected IEnumerator<Wait> DelayRoutine(float delay, Action action, bool timeIndependent)
    {
        float remaining = delay;
        while (remaining >= 0f)
        {
            remaining -= timeIndependent ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        action();
    }

    /// <summary>Kills this object's sequences without completing them, so animated values stay where they are.</summary>
    protected override void OnDisable() => KillSequences(false);

    /// <summary>
    /// Starts a sequence of <paramref name="tweens"/> played one after the other and keeps it until it is killed or
    /// finishes. On the "UI" layer it runs on unscaled time, so it plays on while the game is paused.
    /// </summary>
    public TweenSequence Sequence(params ReadOnlySpan<Tween> tweens)
    {
        TweenSequence sequence = World.Tweens.Sequence().WithTarget(this);
        if (SceneObject.Layer == Layers.UI)
            sequence.Unscaled();
        // The sequence and what it plays are this object's alone, so once dead they are made again without allocating.
        sequence.Recycle();
        foreach (Tween tween in tweens)
            sequence.Append(tween.Recycle());
        return sequence.KeptIn(sequences);
    }

    /// <summary>A sequence that only waits <paramref name="delay"/> seconds; a building block for <see cref="Sequence"/>.</summary>
    public TweenSequence Delay(float delay) => World.Tweens.Sequence().AppendPause(delay);

    /// <summary>A sequence that only calls <paramref name="callback"/> when it starts; a building block for <see cref="Sequence"/>.</summary>
    public TweenSequence OnFinish(Action callback) => World.Tweens.Sequence().AppendCallback(callback);

    /// <summary>Pauses every sequence whose id is <paramref name="id"/>.</summary>
    public void PauseSequence(string id)
    {
        foreach (TweenSequence sequence in sequences)
        {
            if (sequence.Id == id)
                sequence.Pause();
        }
    }

    /// <summary>Pauses every sequence of this object.</summary>
    public void PauseSequences()
    {
        foreach (TweenSequence sequence in sequences)
            sequence.Pause();
    }

    /// <summary>Resumes every sequence whose id is <paramref name="id"/>.</summary>
    public void ResumeSequence(string id)
    {
        foreach (TweenSequence sequence in sequences)
        {
            if (sequence.Id == id)
                sequence.Play();
        }
    }

    /// <summary>Resumes every sequence of this object.</summary>
    public void ResumeSequences()
    {
        foreach (TweenSequence sequence in sequences)
            sequence.Play();
    }

    /// <summary>
    /// Kills every sequence whose id is <paramref name="id"/>, newest first; with <paramref name="complete"/> each first
    /// jumps to its end state and runs its end callbacks, otherwise it stops where it is.
    /// </summary>
    public void KillSequence(string id, bool complete)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            // A completing sequence's callbacks may have removed others meanwhile.
            if (i >= sequences.Count)
                continue;
            TweenSequence sequence = sequences[i];
            if (sequence.Id != id)
                continue;
            sequences.RemoveAt(i);
            sequence.Kill(complete);
        }
    }

    /// <summary>Kills every sequence of this object, newest first, and empties the list.</summary>
    public void KillSequences(bool complete)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i < sequences.Count)
                sequences[i].Kill(complete);
        }
        sequences.Clear();
    }

    /// <summary>Whether a live sequence of this object has the id <paramref name="id"/>.</summary>
    public bool ContainsSequence(string id)
    {
        foreach (TweenSequence sequence in sequences)
        {
            if (sequence.Id == id)
                return true;
        }
        return false;
    }

    /// <summary>Whether this object has any live sequence, paused ones included.</summary>
    public bool IsAnySequenceRunning() => sequences.Count > 0;
}
