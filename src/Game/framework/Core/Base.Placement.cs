using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.UI;

namespace Quenta.Core;

public abstract partial class Base
{
    /// <summary>Detaches this object from its parent, keeping its world placement.</summary>
    public virtual void Unparent() => Transform.SetParent(null, keepWorldPlacement: true);

    /// <summary>Moves this object to <paramref name="index"/> among its parent's children.</summary>
    public virtual void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>World position; for a UI element its anchored position as (x, y, 0).</summary>
    public virtual Vector3 GetPosition() => Rect is { } rect ? Flat(rect) : Transform.Position;

    /// <summary>World x; for a UI element the anchored x.</summary>
    public virtual float GetPositionX() => GetPosition().X;

    /// <summary>World y; for a UI element the anchored y.</summary>
    public virtual float GetPositionY() => GetPosition().Y;

    /// <summary>World z; a UI element has none: the error is logged and 0 returned.</summary>
    public virtual float GetPositionZ() => Rect is null ? Transform.Position.Z : NoZ();

    /// <summary>Local position; for a UI element its anchored position as (x, y, 0).</summary>
    public virtual Vector3 GetLocalPosition() => Rect is { } rect ? Flat(rect) : Transform.LocalPosition;

    /// <summary>Local x; for a UI element the anchored x.</summary>
    public virtual float GetLocalPositionX() => GetLocalPosition().X;

    /// <summary>Local y; for a UI element the anchored y.</summary>
    public virtual float GetLocalPositionY() => GetLocalPosition().Y;

    /// <summary>Local z; a UI element has none: the error is logged and 0 returned.</summary>
    public virtual float GetLocalPositionZ() => Rect is null ? Transform.LocalPosition.Z : NoZ();

    /// <summary>World rotation.</summary>
    public virtual Quaternion GetRotation() => Transform.Rotation;

    /// <summary>Local rotation.</summary>
    public virtual Quaternion GetLocalRotation() => Transform.LocalRotation;

    /// <summary>World Euler angles in degrees, each in 0..360.</summary>
    public virtual Vector3 GetEulerRotation() => Transform.EulerAngles;

    /// <summary>Local Euler angles in degrees, each in 0..360.</summary>
    public virtual Vector3 GetLocalEulerRotation() => Transform.LocalEulerAngles;

    /// <summary>World pitch in degrees.</summary>
    public virtual float GetRotationX() => Transform.EulerAngles.X;

    /// <summary>World yaw in degrees.</summary>
    public virtual float GetRotationY() => Transform.EulerAngles.Y;

    /// <summary>World roll in degrees.</summary>
    public virtual float GetRotationZ() => Transform.EulerAngles.Z;

    /// <summary>Local pitch in degrees.</summary>
    public virtual float GetLocalRotationX() => Transform.LocalEulerAngles.X;

    /// <summary>Local yaw in degrees.</summary>
    public virtual float GetLocalRotationY() => Transform.LocalEulerAngles.Y;

    /// <summary>Local roll in degrees.</summary>
    public virtual float GetLocalRotationZ() => Transform.LocalEulerAngles.Z;

    /// <summary>Local scale.</summary>
    public virtual Vector3 GetScale() => Transform.LocalScale;

    /// <summary>Local x scale.</summary>
    public virtual float GetScaleX() => Transform.LocalScale.X;

    /// <summary>Local y scale.</summary>
    public virtual float GetScaleY() => Transform.LocalScale.Y;

    /// <summary>Local z scale.</summary>
    public virtual float GetScaleZ() => Transform.LocalScale.Z;

    /// <summary>Sets the world position; for a UI element the anchored position from x and y.</summary>
    public virtual void SetPosition(Vector3 position)
    {
        if (Rect is { } rect)
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else
            Transform.Position = position;
    }

    /// <summary>Sets the world x, keeping y and z; for a UI element the anchored x.</summary>
    public virtual void SetPositionX(float x) => SetPosition(GetPosition() with { X = x });

    /// <summary>Sets the world y, keeping x and z; for a UI element the anchored y.</summary>
    public virtual void SetPositionY(float y) => SetPosition(GetPosition() with { Y = y });

    /// <summary>Sets the world z, keeping x and y; a UI element has none: the error is logged and nothing changes.</summary>
    public virtual void SetPositionZ(float z)
    {
        if (Rect is null)
            Transform.Position = Transform.Position with { Z = z };
        else
            NoZ();
    }

    /// <summary>Sets the local position; for a UI element the anchored position from x and y.</summary>
    public virtual void SetLocalPosition(Vector3 position)
    {
        if (Rect is { } rect)
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else
            Transform.LocalPosition = position;
    }

    /// <summary>Sets the local x, keeping y and z; for a UI element the anchored x.</summary>
    public virtual void SetLocalPositionX(float x) => SetLocalPosition(GetLocalPosition() with { X = x });

    /// <summary>Sets the local y, keeping x and z; for a UI element the anchored y.</summary>
    public virtual void SetLocalPositionY(float y) => SetLocalPosition(GetLocalPosition() with { Y = y });

    /// <summary>Sets the local z, keeping x and y; a UI element has none: the error is logged and nothing changes.</summary>
    public virtual void SetLocalPositionZ(float z)
    {
        if (Rect is null)
            Transform.LocalPosition = Transform.LocalPosition with { Z = z };
        else
            NoZ();
    }

    /// <summary>Sets the world rotation.</summary>
    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Sets the world rotation from Euler angles in degrees.</summary>
    public virtual void SetRotation(Vector3 euler) => Transform.EulerAngles = euler;

    /// <summary>Sets the local rotation.</summary>
    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;

    /// <summary>Sets the local rotation from Euler angles in degrees.</summary>
    public virtual void SetLocalRotation(Vector3 euler) => Transform.LocalEulerAngles = euler;

    /// <summary>Sets the world pitch, keeping the other two Euler angles.</summary>
    public virtual void SetRotationX(float x) => SetRotation(GetEulerRotation() with { X = x });

    /// <summary>Sets the world yaw, keeping the other two Euler angles.</summary>
    public virtual void SetRotationY(float y) => SetRotation(GetEulerRotation() with { Y = y });

    /// <summary>Sets the world roll, keeping the other two Euler angles.</summary>
    public virtual void SetRotationZ(float z) => SetRotation(GetEulerRotation() with { Z = z });

    /// <summary>Sets the local pitch, keeping the other two Euler angles.</summary>
    public virtual void SetLocalRotationX(float x) => SetLocalRotation(GetLocalEulerRotation() with { X = x });

    /// <summary>Sets the local yaw, keeping the other two Euler angles.</summary>
    public virtual void SetLocalRotationY(float y) => SetLocalRotation(GetLocalEulerRotation() with { Y = y });

    /// <summary>Sets the local roll, keeping the other two Euler angles.</summary>
    public virtual void SetLocalRotationZ(float z) => SetLocalRotation(GetLocalEulerRotation() with { Z = z });

    /// <summary>Sets the local scale.</summary>
    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    /// <summary>Sets a uniform local scale.</summary>
    public virtual void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    /// <summary>Sets the local scale from its three components.</summary>
    public virtual void SetScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);

    /// <summary>Sets the local x scale, keeping the other two.</summary>
    public virtual void SetScaleX(float x) => Transform.LocalScale = Transform.LocalScale with { X = x };

    /// <summary>Sets the local y scale, keeping the other two.</summary>
    public virtual void SetScaleY(float y) => Transform.LocalScale = Transform.LocalScale with { Y = y };

    /// <summary>Sets the local z scale, keeping the other two.</summary>
    public virtual void SetScaleZ(float z) => Transform.LocalScale = Transform.LocalScale with { Z = z };

    /// <summary>The alpha of this object's UI image, else of its UI text; with neither the error is logged and 0 returned.</summary>
    public virtual float GetFade() => GetColor().A;

    /// <summary>Sets the alpha of this object's UI image, else of its UI text; with neither the error is logged.</summary>
    public virtual void SetFade(float alpha)
    {
        if (Visual is { } visual)
            visual.Color = visual.Color.WithAlpha(alpha);
        else
            NotPaintable();
    }

    /// <summary>The colour of this object's UI image, else of its UI text; with neither the error is logged and clear returned.</summary>
    public virtual Color GetColor()
    {
        if (Visual is { } visual)
            return visual.Color;
        NotPaintable();
        return default;
    }

    /// <summary>Sets the colour of this object's UI image, else of its UI text; with neither the error is logged.</summary>
    public virtual void SetColor(Color color)
    {
        if (Visual is { } visual)
            visual.Color = color;
        else
            NotPaintable();
    }

    private RectTransform? Rect => SceneObject.RectTransform;

    /// <summary>The UI image of this object, else its UI text, else none.</summary>
    private UIVisual? Visual => (UIVisual?)GetComponent<Image>() ?? GetComponent<Text>();

    private static Vector3 Flat(RectTransform rect) => new(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, 0f);

    private static float NoZ()
    {
        Log.Error(NoZOnUIElementMessage);
        return 0f;
    }

    private static void NotPaintable() => Log.Exception(new System.NotImplementedException());
}
