using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A visible part of a user-interface object (an <see cref="Image"/> or a <see cref="Text"/>), drawn in the rectangle
/// of the object's <see cref="UI.RectTransform"/> while it is active and enabled. Only visuals that are raycast targets
/// catch the pointer; the others let it through to what lies below.
/// </summary>
public abstract class UIVisual : Behaviour
{
    /// <summary>The tint (white unless changed), multiplied with the sprite or the glyphs; alpha 0 is invisible but still catches the pointer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this visual (and its object receives pointer events) while it is active and enabled.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rect transform of the object, or null when the visual sits on an object that is not a user-interface element.</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    internal string ObjectName => IsAttached ? Name : "(no object)";
}
