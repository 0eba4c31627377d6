/*
 * Reads the start value through the getter in Begin, then writes an interpolated value through the
 * setter on each Apply, leaving the arithmetic to TOps. Apply relies on the start and resolved end
 * that Begin stores, so Begin must run first. Renew resets a dead instance for another use.
 */
using System;

namespace Engine.Tweening;

/// <summary>A tween of a value of type <typeparamref name="T"/> read and written through accessors.</summary>
internal sealed class ValueTween<T, TOps> : PropertyTween where TOps : IValueOps<T>
{
    private Func<T> getter;
    private Action<T> setter;
    private T end;
    private T start = default!;
    /// <summary>
    /// Kept apart from end because ResolveEnd also depends on the start value read in Begin.
    /// </summary>
    private T resolvedEnd = default!;

    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration) : base(runner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>Makes this dead, recycled tween a new one, as the constructor would.</summary>
    public ValueTween<T, TOps> Renew(Func<T> get, Action<T> set, T to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Renew(duration);
        getter = get;
        setter = set;
        end = to;
        start = default!;
        resolvedEnd = default!;
        return this;
    }

    private protected override void Begin()
    {
        start = getter();
        resolvedEnd = TOps.ResolveEnd(start, end);
    }

    private protected override void Apply(float progress, int loopOffset)
    {
        if (loopOffset == 0)
        {
            setter(TOps.Lerp(start, resolvedEnd, progress));
            return;
        }
        // Shifts both ends by whole spans: with Vector2Ops, a component going from 2 to 5 runs
        // from 5 to 8 at offset 1.
        T from = TOps.Offset(start, resolvedEnd, loopOffset);
        T to = TOps.Offset(start, resolvedEnd, loopOffset + 1);
        setter(TOps.Lerp(from, to, progress));
    }
}
