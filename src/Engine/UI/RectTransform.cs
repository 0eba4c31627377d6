using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The placement of a user-interface element inside its parent rectangle, in canvas pixels with +Y up: anchors
/// (fractions of the parent's size, min and max corner), a pivot (fraction of its own size), the anchored position
/// (pivot relative to the anchor point) and the size. Its <see cref="Transform.LocalPosition"/> carries the depth.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>The anchored position: the pivot's offset from the anchor point, in canvas pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size of the rectangle in canvas pixels (width, height) when the anchors meet in one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the element is placed and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
