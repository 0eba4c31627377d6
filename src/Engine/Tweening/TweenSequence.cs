using System;
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// Entries played on one timeline: tweens, pauses and callbacks. <see cref="Append(Tween)"/> and its siblings place an
/// entry after everything before it; <see cref="Join"/> places a tween at the start of the entry added just before,
/// so that they run side by side. Entries at the same moment run in the order they were added. A tween in a sequence
/// captures its start value when the sequence reaches it, and keeps it for later loops of the sequence.
/// <para>
/// Made by <see cref="TweenRunner.Sequence"/>; it starts playing by itself on the next tween update. Entries can only
/// be added before then. A sequence loops by restarting: at each new loop its tweens go back to their start values
/// (the earliest entry's wins) and its callbacks run again.
/// </para>
/// </summary>
public sealed class TweenSequence : Tween
{
    private Entry[] entries = new Entry[4];
    private int entryCount;
    private float duration;
    private int loop;
    private float loopTime;

    internal TweenSequence(TweenRunner runner) : base(runner) => Ease = Ease.Linear;

    /// <summary>The length of one loop: the latest end among the entries, in seconds.</summary>
    public override float Duration
    {
        get
        {
            if (!HasStarted)
                Layout();
            return duration;
        }
    }

    /// <summary>
    /// Adds the sequence to <paramref name="list"/> now and takes it out when the sequence dies, before its kill
    /// callbacks run, so that an owner can keep its live sequences without a callback of its own for each.
    /// </summary>
    public TweenSequence KeptIn(List<TweenSequence> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Add(this);
        Holder = list;
        return this;
    }

    /// <summary>Makes this dead, recycled sequence a new, empty one, as the constructor would.</summary>
    internal TweenSequence Renew()
    {
        ResetTween();
        Ease = Ease.Linear;
        entryCount = 0;
        duration = 0f;
        loop = 0;
        loopTime = 0f;
        return this;
    }

    /// <summary>Hands the recycled tweens among the entries back to the runner and forgets all entries.</summary>
    internal void ReleaseEntries()
    {
        for (int i = 0; i < entryCount; i++)
        {
            if (entries[i].Tween is { } child)
            {
                child.Parent = null;
                Runner.Recycle(child);
            }
        }
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
    }

    /// <summary>
    /// Adds <paramref name="tween"/> after everything added so far. The tween leaves the runner's top level: the
    /// sequence now drives and owns it (it dies with the sequence). Throws <see cref="InvalidOperationException"/> when
    /// the sequence has started or is dead, or the tween is dead, already in a sequence or already playing on its own;
    /// <see cref="ArgumentException"/> when the tween loops endlessly, belongs to another runner, or contains this sequence.
    /// </summary>
    public TweenSequence Append(Tween tween)
    {
        Adopt(tween);
        Add(new Entry { Tween = tween });
        return this;
    }

    /// <summary>
    /// Adds <paramref name="tween"/> at the start of the previous entry (tween, pause or callback), so both run
    /// together; with no previous entry, at the start. Refused as by <see cref="Append(Tween)"/>.
    /// </summary>
    public TweenSequence Join(Tween tween)
    {
        Adopt(tween);
        Add(new Entry { Tween = tween, Joined = true });
        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> (finite, 0 or more) after everything added so far.</summary>
    public TweenSequence AppendPause(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A pause must be a finite number of seconds, 0 or more.");
        CheckEditable();
        Add(new Entry { PauseLength = seconds });
        return this;
    }

    /// <summary>
    /// Adds a call of <paramref name="callback"/> after everything added so far; it runs once per loop when the
    /// sequence reaches it (or when the sequence is completed past it). An exception in it is logged; the sequence goes on.
    /// </summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        Add(new Entry { Callback = callback });
        return this;
    }

    private protected override void Begin()
    {
        Layout();
        loop = 0;
        loopTime = 0f;
    }

    private protected override bool PlayFor(float dt)
    {
        float remaining = dt;
        while (true)
        {
            float to = MathF.Min(loopTime + remaining, duration);
            remaining -= to - loopTime;
            loopTime = to;
            if (!PlayTo(to) || to < duration)
                return false;
            if (!IsEndless && loop >= Loops - 1)
                return true;
            loop++;
            loopTime = 0f;
            RewindEntries();
            // An empty loop takes no time: play one per update so that an endless one cannot spin forever.
            if (!IsAlive || (duration <= 0f && IsEndless))
                return false;
        }
    }

    private protected override void FinishCurrentLoop()
    {
        loopTime = duration;
        PlayTo(duration);
    }

    private protected override void RewindToStart()
    {
        RewindEntries();
        loop = 0;
        loopTime = 0f;
    }

    private protected override void OnDying()
    {
        for (int i = 0; i < entryCount; i++)
            entries[i].Tween?.Die();
    }

    private protected override void CheckLoopStyle(LoopStyle style)
    {
        if (style != LoopStyle.Restart)
            throw new NotSupportedException("A sequence can only loop by restarting.");
    }

    /// <summary>
    /// Plays every entry up to <paramref name="to"/> seconds into the loop. Progress is kept per entry before any user
    /// code runs, so that a kill with completion from inside a callback carries on from exactly here. False when the
    /// sequence died meanwhile.
    /// </summary>
    private bool PlayTo(float to)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref Entry e = ref entries[i];
            if (e.Start > to)
                break;
            if (e.Finished)
                continue;
            if (e.Callback is { } callback)
            {
                e.Finished = true;
                TweenCallbacks.Run(callback, this, "sequence");
                if (!IsAlive)
                    return false;
                continue;
            }
            if (e.Tween is not { } child)
                continue;
            if (!child.IsAlive)
            {
                e.Finished = true;
                continue;
            }
            if (child.IsTargetGone)
            {
                e.Finished = true;
                child.Kill();
                if (!IsAlive)
                    return false;
                continue;
            }
            if (child.IsPaused)
                continue;
            float local = MathF.Min(to - e.Start, e.Length);
            bool reachesEnd = local >= e.Length;
            float step = reachesEnd ? float.PositiveInfinity : local - e.Reached;
            e.Reached = local;
            child.Advance(step);
            if (!IsAlive)
                return false;
            if (reachesEnd)
                e.Finished = true;
        }
        return true;
    }

    private void RewindEntries()
    {
        for (int i = entryCount - 1; i >= 0; i--)
        {
            ref Entry e = ref entries[i];
            e.Reached = 0f;
            e.Finished = false;
            if (e.Tween is { IsAlive: true } child)
                child.Rewind();
        }
    }

    private void Layout()
    {
        float end = 0f;
        float previousStart = 0f;
        for (int i = 0; i < entryCount; i++)
        {
            ref Entry e = ref entries[i];
            e.Start = e.Joined ? previousStart : end;
            e.Length = e.Tween is { } t ? t.FullLength : e.PauseLength;
            previousStart = e.Start;
            end = MathF.Max(end, e.Start + e.Length);
        }
        duration = end;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (tween.Runner != Runner)
            throw new ArgumentException("The tween belongs to another world's tween runner.", nameof(tween));
        for (TweenSequence? s = this; s is not null; s = s.Parent)
        {
            if (s == tween)
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        if (!tween.IsAlive)
            throw new InvalidOperationException($"Cannot add tween {TweenCallbacks.Describe(tween)} to a sequence: it has been killed.");
        if (tween.Parent is not null)
            throw new InvalidOperationException($"Tween {TweenCallbacks.Describe(tween)} is already in a sequence.");
        if (tween.HasBegun)
            throw new InvalidOperationException($"Tween {TweenCallbacks.Describe(tween)} is already playing; add tweens to a sequence in the frame they are made.");
        if (tween.IsEndless)
            throw new ArgumentException("A tween that loops endlessly cannot be part of a sequence.", nameof(tween));
        tween.Parent = this;
    }

    private void CheckEditable()
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Sequence {TweenCallbacks.Describe(this)} has been killed.");
        // A sequence inside another is laid out when the outer one starts.
        for (TweenSequence? s = this; s is not null; s = s.Parent)
        {
            if (s.HasStarted)
                throw new InvalidOperationException($"Sequence {TweenCallbacks.Describe(this)} has started; entries can only be added before its first update.");
        }
    }

    private void Add(in Entry entry)
    {
        if (entryCount == entries.Length)
            Array.Resize(ref entries, entryCount * 2);
        entries[entryCount++] = entry;
    }

    /// <summary>One place on the timeline, with its progress in the current loop.</summary>
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float PauseLength;
        public bool Joined;
        public float Start;
        public float Length;
        public float Reached;
        public bool Finished;
    }
}
