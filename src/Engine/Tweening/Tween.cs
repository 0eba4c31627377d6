using System;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time in a <see cref="TweenRunner"/>: a value tween (made by <see cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
/// and its overloads, <see cref="TweenRunner.Text"/> or <see cref="TransformTweens"/>) or a <see cref="TweenSequence"/>.
/// <para>
/// Life: a tween plays from the first tween update after it is made (scaled frame time, or unscaled with
/// <see cref="IsUnscaled"/>), waits <see cref="Delay"/>, then plays <see cref="Loops"/> loops of
/// <see cref="Duration"/> seconds. When it has played to its end <see cref="OnComplete"/> callbacks run, then it dies
/// and its <see cref="OnKill"/> callbacks run; the runner drops it. It can also die early through <see cref="Kill"/>,
/// through the runner's kill operations, because its <see cref="Target"/> was destroyed, or because an accessor threw.
/// </para>
/// <para>
/// A tween inside a sequence is driven by the sequence instead of the runner: its own scaled/unscaled flag is not
/// consulted, it completes (running <see cref="OnComplete"/>) each time the sequence plays it to its end, and it dies
/// (running <see cref="OnKill"/>) when the sequence dies, or earlier if it is killed itself.
/// </para>
/// Main thread only.
/// </summary>
public abstract class Tween
{
    private CallbackList onComplete;
    private CallbackList onKill;
    private object? target;
    private SceneObject? targetObject;
    private Component? targetComponent;
    private float delay;
    private float delayElapsed;

    private protected Tween(TweenRunner runner) => Runner = runner;

    /// <summary>A free text id that the runner's <see cref="TweenRunner.Kill(string, bool)"/> finds it by; null for none.</summary>
    public string? Id { get; set; }

    /// <summary>
    /// The shape of each loop's progress; <see cref="Ease.OutQuad"/> for new value tweens. Sequences always run their
    /// timeline linearly (each entry keeps its own ease) and ignore this.
    /// </summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>
    /// True to advance on the unscaled (real) frame time, so that the tween plays on while the time scale is 0 (user
    /// interface); false (the default) to advance on scaled game time. Read each frame; ignored inside a sequence.
    /// </summary>
    public bool IsUnscaled { get; set; }

    /// <summary>
    /// Seconds to wait before the first loop (0 unless set). Read when the tween is reached, so set it before the first
    /// tween update. Negative or non-finite values throw <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public float Delay
    {
        get => delay;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A tween delay must be a finite number of seconds, 0 or more.");
            delay = value;
        }
    }

    /// <summary>The number of loops: 1 unless set with <see cref="SetLoops"/>, -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>What happens between loops; <see cref="LoopStyle.Restart"/> unless set with <see cref="SetLoops"/>.</summary>
    public LoopStyle LoopStyle { get; private set; }

    /// <summary>The length of one loop in seconds, without the delay. For a sequence, the length of its entries laid end to end.</summary>
    public abstract float Duration { get; }

    /// <summary>True until the tween dies (killed, finished, or its target destroyed). A paused tween is alive.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True while alive and not paused.</summary>
    public bool IsPlaying => IsAlive && !IsPaused;

    /// <summary>True between <see cref="Pause"/> and <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the tween has played to its end (or was killed with completion); a dead tween keeps the value.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>
    /// What the tween animates, for <see cref="TweenRunner.KillTarget"/>. When it is a <see cref="SceneObject"/>, a
    /// <see cref="Component"/> or a <see cref="Transform"/> that gets destroyed, the tween is killed without completing
    /// before its next update instead of touching it. Set automatically by <see cref="TransformTweens"/>.
    /// </summary>
    public object? Target
    {
        get => target;
        set
        {
            target = value;
            targetComponent = value as Component;
            targetObject = value switch
            {
                SceneObject o => o,
                Transform t => t.SceneObject,
                _ => null,
            };
        }
    }

    internal TweenRunner Runner { get; }

    internal TweenSequence? Parent { get; set; }

    /// <summary>Set by <see cref="Recycle"/>: once dead, the runner may hand this object out again for a new tween.</summary>
    internal bool IsRecycled { get; private set; }

    /// <summary>A list that holds the tween while it lives (see <see cref="TweenSequence.KeptIn"/>).</summary>
    private protected System.Collections.IList? Holder { get; set; }

    internal bool IsEndless => Loops < 0;

    /// <summary>Delay plus all loops, in seconds; only meaningful for a finite tween.</summary>
    internal float FullLength => Delay + Duration * Loops;

    /// <summary>Whether start values have been captured (the tween was reached after its delay).</summary>
    internal bool HasStarted { get; private set; }

    /// <summary>Whether the tween has been advanced at all, delay included.</summary>
    internal bool HasBegun => HasStarted || delayElapsed > 0f;

    internal bool IsTargetGone => targetObject is { IsDestroyed: true } || targetComponent is { IsDestroyed: true };

    /// <summary>
    /// Stops the tween where it is until <see cref="Play"/>; it stays alive. Inside a sequence the tween holds still
    /// while the sequence plays on, and catches up with the sequence when played again. Does nothing on a dead tween.
    /// </summary>
    public void Pause()
    {
        if (IsAlive)
            IsPaused = true;
    }

    /// <summary>Resumes a paused tween from where it stopped. Does nothing on a dead or playing tween.</summary>
    public void Play()
    {
        if (IsAlive)
            IsPaused = false;
    }

    /// <summary>
    /// Kills the tween: it never updates again, the runner drops it, and its <see cref="OnKill"/> callbacks run (once).
    /// Without <paramref name="complete"/> the animated values stay where they are. With it, the tween first jumps to
    /// its end state: a finite tween to the end of its last loop (a sequence runs every entry and callback it has not
    /// reached yet, in order), an endless one to the end of its current loop; then <see cref="OnComplete"/> runs, then
    /// <see cref="OnKill"/>. A tween whose target was destroyed is never completed. Killing a tween inside a sequence
    /// takes it out of the sequence's play; the sequence's timing does not change. Killing a dead tween does nothing.
    /// Safe from inside any tween callback, including the tween's own. An accessor that throws while completing is
    /// logged and the tween dies all the same.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
            return;
        try
        {
            if (complete && !IsComplete && !IsTargetGone)
                CompleteNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Completing tween {TweenCallbacks.Describe(this)} failed");
        }
        Die();
    }

    /// <summary>Jumps to the end state and kills the tween, the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Sets the number of loops (-1 for endless) and how they follow each other. Throws
    /// <see cref="ArgumentOutOfRangeException"/> for 0 or less than -1, <see cref="InvalidOperationException"/> for
    /// endless loops on a tween inside a sequence, and <see cref="NotSupportedException"/> for a sequence with a style
    /// other than <see cref="LoopStyle.Restart"/>. Set it before the tween is reached.
    /// </summary>
    public Tween SetLoops(int count, LoopStyle style = LoopStyle.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be 1 or more, or -1 for endless.");
        if (count == -1 && Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop endlessly.");
        CheckLoopStyle(style);
        Loops = count;
        LoopStyle = style;
        return this;
    }

    /// <summary>
    /// Adds a callback that runs when the tween has played to its end, just before it dies (inside a sequence: each
    /// time the sequence plays it to its end). Several may be added; they run in order. An exception in one is logged.
    /// </summary>
    public Tween OnComplete(Action callback)
    {
        onComplete.Add(callback);
        return this;
    }

    /// <summary>
    /// Adds a callback that runs once when the tween dies, whatever the cause: finished by itself, killed (with or
    /// without completing, by code or by the runner), its target destroyed, or its sequence died. Several may be added.
    /// </summary>
    public Tween OnKill(Action callback)
    {
        onKill.Add(callback);
        return this;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; positive infinity plays a finite tween to its end.</summary>
    internal void Advance(float dt)
    {
        if (!IsAlive || IsComplete)
            return;
        if (delayElapsed < delay)
        {
            float waited = delayElapsed + dt;
            if (waited < delay)
            {
                delayElapsed = waited;
                return;
            }
            dt = waited - delay;
            delayElapsed = delay;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            if (!IsAlive)
                return;
        }
        if (PlayFor(dt) && IsAlive && !IsComplete)
            MarkComplete();
    }

    /// <summary>Returns to the state before the first update (start values stay captured), for a restarting sequence.</summary>
    internal void Rewind()
    {
        IsComplete = false;
        delayElapsed = 0f;
        RewindToStart();
    }

    internal void Die()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        OnDying();
        Holder?.Remove(this);
        Holder = null;
        onKill.Invoke(this, "kill");
    }

    /// <summary>
    /// Lets the runner hand this object out again for a new tween once this one has died, so that tweens made again
    /// and again allocate nothing. Only for a tween nothing keeps a reference to after it dies; in a sequence that
    /// is recycled too, it is recycled with the sequence.
    /// </summary>
    public Tween Recycle()
    {
        IsRecycled = true;
        return this;
    }

    /// <summary>Puts every setting and state back to those of a new tween, for reuse.</summary>
    private protected void ResetTween()
    {
        onComplete.Clear();
        onKill.Clear();
        target = null;
        targetObject = null;
        targetComponent = null;
        delay = 0f;
        delayElapsed = 0f;
        Id = null;
        Ease = Ease.OutQuad;
        IsUnscaled = false;
        Loops = 1;
        LoopStyle = default;
        IsAlive = true;
        IsPaused = false;
        IsComplete = false;
        HasStarted = false;
        Parent = null;
        IsRecycled = false;
        Holder = null;
    }

    /// <summary>Captures start values (value tweens) or lays out the timeline (sequences).</summary>
    private protected abstract void Begin();

    /// <summary>Plays on by <paramref name="dt"/> seconds after the delay; true when the last loop has ended.</summary>
    private protected abstract bool PlayFor(float dt);

    /// <summary>Jumps to the end of the current loop, for completing an endless tween.</summary>
    private protected abstract void FinishCurrentLoop();

    /// <summary>Puts loop and values back to the start of the first loop.</summary>
    private protected abstract void RewindToStart();

    private protected virtual void OnDying()
    {
    }

    private protected virtual void CheckLoopStyle(LoopStyle style)
    {
    }

    private void CompleteNow()
    {
        if (!IsEndless)
        {
            Advance(float.PositiveInfinity);
            return;
        }
        delayElapsed = delay;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            if (!IsAlive)
                return;
        }
        FinishCurrentLoop();
        if (IsAlive && !IsComplete)
            MarkComplete();
    }

    private void MarkComplete()
    {
        IsComplete = true;
        onComplete.Invoke(this, "complete");
    }
}
