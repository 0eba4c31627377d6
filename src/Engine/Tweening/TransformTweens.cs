using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's placement, made on the tween runner of the transform's world, with the transform as their
/// target (so they die quietly when its object is destroyed). Start values are read when each tween starts.
/// Durations in seconds, positions in metres (canvas pixels for anchored positions), angles in degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Tweens the world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, end, duration).WithTarget(transform);

    /// <summary>Tweens the position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).WithTarget(transform);

    /// <summary>Tweens the world rotation along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(() => transform.Rotation, q => transform.Rotation = q, end, duration).WithTarget(transform);

    /// <summary>Tweens the rotation relative to the parent along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).WithTarget(transform);

    /// <summary>
    /// Tweens the world Euler angles (degrees, applied Z, X, Y). Each angle turns the short way from its value at the
    /// start (read in 0..360) to <paramref name="endDegrees"/>, so (0, 0, -5) from (0, 0, 0) rolls by 5 degrees, not 355.
    /// </summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 endDegrees, float duration)
    {
        return Runner(transform).ToEulerAngles(() => transform.EulerAngles, v => transform.EulerAngles = v, endDegrees, duration).WithTarget(transform);
    }

    /// <summary>Tweens the local Euler angles, each the short way, as <see cref="TweenEulerAngles"/> does.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 endDegrees, float duration)
    {
        return Runner(transform).ToEulerAngles(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endDegrees, duration).WithTarget(transform);
    }

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).WithTarget(transform);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenLocalScale(this Transform transform, float end, float duration) =>
        transform.TweenLocalScale(new Vector3(end), duration);

    /// <summary>Tweens a user-interface element's anchored position (canvas pixels).</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Runner(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).WithTarget(rect);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens;
    }
}
