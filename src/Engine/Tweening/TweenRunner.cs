using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Makes and plays the tweens of one world (<see cref="World.Tweens"/>). The world updates it once per frame, after the
/// waiting routines and before the after-updates. Every tween made here starts playing by itself on the next tween
/// update; one made during a tween update (in a callback) starts on the next frame's. Dead tweens are dropped by the
/// runner itself. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly Dictionary<Type, Stack<Tween>> recycled = new();

    internal TweenRunner()
    {
    }

    /// <summary>The number of live top-level tweens and sequences (paused ones included, tweens inside sequences not).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in tweens)
            {
                if (t.IsAlive && t.Parent is null)
                    n++;
            }
            return n;
        }
    }

    /// <summary>A new, empty sequence; add its entries now, it starts playing on the next tween update.</summary>
    public TweenSequence Sequence() => Add(Reuse<TweenSequence>()?.Renew() ?? new TweenSequence(this));

    /// <summary>
    /// Tweens a number from the value <paramref name="get"/> returns when the tween starts to <paramref name="end"/>
    /// over <paramref name="duration"/> seconds (finite, 0 or more), writing each frame through <paramref name="set"/>.
    /// Throws <see cref="ArgumentNullException"/> for missing accessors and <see cref="ArgumentOutOfRangeException"/>
    /// for a bad duration. The same holds for the other overloads.
    /// </summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Value<float, FloatOps>(get, set, end, duration);

    /// <summary>Tweens a 2-vector, component by component.</summary>
    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Value<Vector2, Vector2Ops>(get, set, end, duration);

    /// <summary>Tweens a 3-vector, component by component.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Value<Vector3, Vector3Ops>(get, set, end, duration);

    /// <summary>Tweens a rotation along the shorter arc (spherical interpolation); written normalised.</summary>
    public Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        Value<Quaternion, QuaternionOps>(get, set, end, duration);

    /// <summary>
    /// Tweens Euler angles (degrees) read by <paramref name="get"/> and written by <paramref name="set"/>, each the short
    /// way from its value at the start (read in 0..360), as <see cref="TransformTweens.TweenEulerAngles"/> does.
    /// </summary>
    public Tween ToEulerAngles(Func<Vector3> get, Action<Vector3> set, Vector3 endDegrees, float duration) =>
        Value<Vector3, EulerAnglesOps>(get, set, endDegrees, duration);

    /// <summary>Tweens a colour, component by component, alpha included.</summary>
    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Value<Color, ColorOps>(get, set, end, duration);

    /// <summary>
    /// Types <paramref name="end"/> in over the text <paramref name="get"/> returns when the tween starts, over
    /// <paramref name="duration"/> seconds: at progress p the first p × n of the end text's n visible characters
    /// replace as many characters of the old text, so an empty old text is simply typed out, and the end text stands
    /// alone at the end. Rich-text tags (<c>&lt;b&gt;</c>, <c>&lt;color=#ff0000&gt;</c>, <c>&lt;/color&gt;</c>…) are never
    /// cut: a tag appears whole, together with the character after it. No scrambling. The text is written only when
    /// it changes (each write makes a new string). The ease applies as for any tween; use <see cref="Ease.Linear"/>
    /// for an even typing speed.
    /// </summary>
    public Tween Text(Func<string> get, Action<string> set, string end, float duration) =>
        Add(new TextTween(this, get, set, end, duration));

    /// <summary>
    /// Kills every live top-level tween or sequence whose <see cref="Tween.Id"/> equals <paramref name="id"/> exactly,
    /// newest first, with or without completing (see <see cref="Tween.Kill"/>); returns how many. Tweens without an id
    /// never match.
    /// </summary>
    public int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0;
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            Tween t = tweens[i];
            if (t.IsAlive && t.Parent is null && string.Equals(t.Id, id, StringComparison.Ordinal))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Kills every live top-level tween or sequence whose <see cref="Tween.Target"/> is <paramref name="target"/> (the
    /// same object), newest first; returns how many. Tweens made by <see cref="TransformTweens"/> target the transform.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            Tween t = tweens[i];
            if (t.IsAlive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Kills every live top-level tween and sequence, newest first. Tweens made by their callbacks while this runs
    /// survive.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            Tween t = tweens[i];
            if (t.IsAlive && t.Parent is null)
                t.Kill(complete);
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Advances every playing top-level tween by the frame time it runs on, finishes those that reached their end and
    /// drops the dead. A frame time of 0 (time scale 0 for scaled tweens) leaves a tween exactly as it is.
    /// </summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int count = tweens.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (!t.IsAlive || t.Parent is not null)
            {
                anyDead = true;
                continue;
            }
            if (t.IsTargetGone)
            {
                t.Kill();
                anyDead = true;
                continue;
            }
            if (t.IsPaused)
                continue;
            float dt = t.IsUnscaled ? unscaledDelta : scaledDelta;
            if (!(dt > 0f) || !float.IsFinite(dt))
                continue;
            Step(t, dt);
            anyDead |= !t.IsAlive;
        }
        if (anyDead)
            RemoveDead();
    }

    private static void Step(Tween t, float dt)
    {
        try
        {
            t.Advance(dt);
            if (t.IsAlive && t.IsComplete)
                t.Die();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {TweenCallbacks.Describe(t)} failed and was killed");
            t.Die();
        }
    }

    private void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.IsAlive && t.Parent is null)
                tweens[kept++] = t;
            else if (!t.IsAlive && t.Parent is null)
                Recycle(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Keeps a dead tween marked for reuse (with the recycled tweens of a sequence) for the next one of its kind.</summary>
    internal void Recycle(Tween dead)
    {
        if (!dead.IsRecycled)
            return;
        if (dead is TweenSequence sequence)
            sequence.ReleaseEntries();
        if (!recycled.TryGetValue(dead.GetType(), out Stack<Tween>? stack))
            recycled[dead.GetType()] = stack = new Stack<Tween>();
        stack.Push(dead);
    }

    internal ValueTween<T, TOps> Value<T, TOps>(Func<T> get, Action<T> set, T end, float duration) where TOps : IValueOps<T> =>
        Add(Reuse<ValueTween<T, TOps>>()?.Renew(get, set, end, duration) ?? new ValueTween<T, TOps>(this, get, set, end, duration));

    private TTween? Reuse<TTween>() where TTween : Tween =>
        recycled.TryGetValue(typeof(TTween), out Stack<Tween>? stack) && stack.TryPop(out Tween? tween) ? (TTween)tween : null;
}
