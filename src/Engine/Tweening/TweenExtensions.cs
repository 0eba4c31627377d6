using System;

namespace Engine.Tweening;

/// <summary>Fluent setters that return the tween as its own type, so that a sequence stays a sequence in a chain.</summary>
public static class TweenExtensions
{
    /// <summary>Sets <see cref="Tween.Id"/>.</summary>
    public static T WithId<T>(this T tween, string id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets <see cref="Tween.Ease"/>.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets <see cref="Tween.Delay"/> in seconds; see there for bad values.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Calls <see cref="Tween.SetLoops"/>; see there for what is refused.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopStyle style = LoopStyle.Restart) where T : Tween
    {
        tween.SetLoops(count, style);
        return tween;
    }

    /// <summary>Sets <see cref="Tween.IsUnscaled"/>: true plays on real time, also at time scale 0.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets <see cref="Tween.Target"/>.</summary>
    public static T WithTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Adds a completion callback, as <see cref="Tween.OnComplete"/> does.</summary>
    public static T WithOnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnComplete(callback);
        return tween;
    }

    /// <summary>Adds a kill callback, as <see cref="Tween.OnKill"/> does.</summary>
    public static T WithOnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnKill(callback);
        return tween;
    }
}
