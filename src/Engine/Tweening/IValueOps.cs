namespace Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for one value type. Implemented by empty structs so that the generic tween is
/// specialised per type and interpolates without boxing or virtual calls.
/// </summary>
internal interface IValueOps<T>
{
    /// <summary>The value at eased progress <paramref name="t"/>; <paramref name="t"/> may leave 0..1 (Back eases).</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The start value moved on by <paramref name="loops"/> times the difference from start to end.</summary>
    static abstract T Offset(T start, T end, int loops);

    /// <summary>The end value actually tweened to, once the start value is known.</summary>
    static virtual T ResolveEnd(T start, T end) => end;
}
