using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Quenta.Core;

public abstract partial class Base
{
    // The accessors the tweens of this object's own placement and paint read and write, made on first use and kept, so
    // that a tween started every few seconds (a patrol's leg, a panel that pops) makes none.
    private readonly TweenAccessors accessors = new();
    /// <summary>Tweens the world position; a UI element's anchored position from x and y.</summary>
    public virtual Tween Move(Vector3 position, float duration) =>
        Rect is { } rect ? Anchored(rect, new Vector2(position.X, position.Y), duration)
            : Own(World.Tweens.To(accessors.Position ??= () => Transform.Position, accessors.SetPosition ??= v => Transform.Position = v, position, duration));

    /// <summary>Tweens the world x; a UI element's anchored x.</summary>
    public virtual Tween MoveX(float x, float duration) =>
        Own(World.Tweens.To(GetPositionX, SetPositionX, x, duration));

    /// <summary>Tweens the world y; a UI element's anchored y.</summary>
    public virtual Tween MoveY(float y, float duration) =>
        Own(World.Tweens.To(GetPositionY, SetPositionY, y, duration));

    /// <summary>Tweens the world z; a UI element has none: the error is logged and an empty tween returned.</summary>
    public virtual Tween MoveZ(float z, float duration) =>
        Rect is null ? Own(World.Tweens.To(() => Transform.Position.Z, SetPositionZ, z, duration)) : NoZTween();

    /// <summary>Tweens the local position; a UI element's anchored position from x and y.</summary>
    public virtual Tween MoveLocal(Vector3 position, float duration) =>
        Rect is { } rect ? Anchored(rect, new Vector2(position.X, position.Y), duration)
            : Own(World.Tweens.To(accessors.LocalPosition ??= () => Transform.LocalPosition, accessors.SetLocalPosition ??= v => Transform.LocalPosition = v, position, duration));

    /// <summary>Tweens the local x; a UI element's anchored x.</summary>
    public virtual Tween MoveLocalX(float x, float duration) =>
        Own(World.Tweens.To(GetLocalPositionX, SetLocalPositionX, x, duration));

    /// <summary>Tweens the local y; a UI element's anchored y.</summary>
    public virtual Tween MoveLocalY(float y, float duration) =>
        Own(World.Tweens.To(GetLocalPositionY, SetLocalPositionY, y, duration));

    /// <summary>Tweens the local z; a UI element has none: the error is logged and an empty tween returned.</summary>
    public virtual Tween MoveLocalZ(float z, float duration) =>
        Rect is null ? Own(World.Tweens.To(() => Transform.LocalPosition.Z, SetLocalPositionZ, z, duration)) : NoZTween();

    /// <summary>Tweens the world rotation along the shortest arc.</summary>
    public virtual Tween Rotate(Quaternion rotation, float duration) =>
        Own(World.Tweens.To(accessors.Rotation ??= () => Transform.Rotation, accessors.SetRotation ??= v => Transform.Rotation = v, rotation, duration));

    /// <summary>Tweens the world rotation to Euler angles in degrees.</summary>
    public virtual Tween Rotate(Vector3 euler, float duration) => Rotate(Angles.FromEuler(euler), duration);

    /// <summary>Tweens the world pitch to <paramref name="x"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateX(float x, float duration) => Rotate(GetEulerRotation() with { X = x }, duration);

    /// <summary>Tweens the world yaw to <paramref name="y"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateY(float y, float duration) => Rotate(GetEulerRotation() with { Y = y }, duration);

    /// <summary>Tweens the world roll to <paramref name="z"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateZ(float z, float duration) => Rotate(GetEulerRotation() with { Z = z }, duration);

    /// <summary>Tweens the local rotation along the shortest arc.</summary>
    public virtual Tween RotateLocal(Quaternion rotation, float duration) =>
        Own(World.Tweens.To(accessors.LocalRotation ??= () => Transform.LocalRotation, accessors.SetLocalRotation ??= v => Transform.LocalRotation = v, rotation, duration));

    /// <summary>Tweens the local rotation to Euler angles in degrees.</summary>
    public virtual Tween RotateLocal(Vector3 euler, float duration) => RotateLocal(Angles.FromEuler(euler), duration);

    /// <summary>Tweens the local pitch to <paramref name="x"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateLocalX(float x, float duration) => RotateLocal(GetLocalEulerRotation() with { X = x }, duration);

    /// <summary>Tweens the local yaw to <paramref name="y"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateLocalY(float y, float duration) => RotateLocal(GetLocalEulerRotation() with { Y = y }, duration);

    /// <summary>Tweens the local roll to <paramref name="z"/>, aiming at the other two Euler angles of now.</summary>
    public virtual Tween RotateLocalZ(float z, float duration) => RotateLocal(GetLocalEulerRotation() with { Z = z }, duration);

    /// <summary>Tweens the local scale.</summary>
    public virtual Tween Scale(Vector3 scale, float duration) =>
        Own(World.Tweens.To(accessors.LocalScale ??= () => Transform.LocalScale, accessors.SetLocalScale ??= v => Transform.LocalScale = v, scale, duration));

    /// <summary>Tweens the local scale to a uniform <paramref name="scale"/>.</summary>
    public virtual Tween Scale(float scale, float duration) => Scale(new Vector3(scale), duration);

    /// <summary>Tweens the local x scale.</summary>
    public virtual Tween ScaleX(float x, float duration) => Own(World.Tweens.To(GetScaleX, SetScaleX, x, duration));

    /// <summary>Tweens the local y scale.</summary>
    public virtual Tween ScaleY(float y, float duration) => Own(World.Tweens.To(GetScaleY, SetScaleY, y, duration));

    /// <summary>Tweens the local z scale.</summary>
    public virtual Tween ScaleZ(float z, float duration) => Own(World.Tweens.To(GetScaleZ, SetScaleZ, z, duration));

    /// <summary>Tweens the alpha of the UI image, else of the UI text; with neither the error is logged and an empty tween returned.</summary>
    public virtual Tween Fade(float alpha, float duration)
    {
        if (Visual is not { } visual)
            return NotPaintableTween();
        accessors.Painted = visual;
        return Own(World.Tweens.To(accessors.Alpha ??= () => accessors.Painted!.Color.A,
            accessors.SetAlpha ??= a => accessors.Painted!.Color = accessors.Painted.Color.WithAlpha(a), alpha, duration));
    }

    /// <summary>Tweens the colour of the UI image, else of the UI text; with neither the error is logged and an empty tween returned.</summary>
    public virtual Tween Color(Color color, float duration)
    {
        if (Visual is not { } visual)
            return NotPaintableTween();
        accessors.Painted = visual;
        return Own(World.Tweens.To(accessors.Color ??= () => accessors.Painted!.Color, accessors.SetColor ??= c => accessors.Painted!.Color = c, color, duration));
    }

    // The object's rect transform is its own for life, so its accessors can be made once.
    private Tween Anchored(RectTransform rect, Vector2 position, float duration) =>
        Own(World.Tweens.To(accessors.Anchored ??= () => Rect!.AnchoredPosition, accessors.SetAnchored ??= v => Rect!.AnchoredPosition = v, position, duration));

    // A tween must not outlive the object it animates.
    private Tween Own(Tween tween) => tween.WithTarget(this);

    private Tween NoZTween()
    {
        Log.Error(NoZOnUIElementMessage);
        return World.Tweens.Sequence();
    }

    private Tween NotPaintableTween()
    {
        NotPaintable();
        return World.Tweens.Sequence();
    }

    private sealed class TweenAccessors
    {
        public Func<Vector3>? Position, LocalPosition, LocalScale;
        public Action<Vector3>? SetPosition, SetLocalPosition, SetLocalScale;
        public Func<Quaternion>? Rotation, LocalRotation;
        public Action<Quaternion>? SetRotation, SetLocalRotation;
        public Func<Vector2>? Anchored;
        public Action<Vector2>? SetAnchored;
        public Func<Color>? Color;
        public Action<Color>? SetColor;
        public Func<float>? Alpha;
        public Action<float>? SetAlpha;
        public UIVisual? Painted;
    }
}
