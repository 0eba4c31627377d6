using System;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A picture or a plain coloured rectangle filling its object's rect: a <see cref="UI.Sprite"/> (none draws a flat
/// rectangle of <see cref="UIVisual.Color"/>), optionally shown only in part (<see cref="FillMode"/>). A raycast
/// target unless told otherwise.
/// </summary>
public sealed class Image : UIVisual
{
    private float fillAmount = 1f;

    /// <summary>Creates an image that catches the pointer.</summary>
    public Image() => RaycastTarget = true;

    /// <summary>The picture shown, or null for a flat rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image is cut by <see cref="FillAmount"/>; <see cref="UI.FillMode.None"/> (the default) draws it whole.</summary>
    public FillMode FillMode { get; set; }

    /// <summary>The edge the fill starts from (see <see cref="UI.FillOrigin"/> for how each mode reads it).</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The part shown, 0 (nothing) to 1 (all); values outside are clamped, so a health fraction can be written as it
    /// is. A non-finite value is refused with an error. The pointer area stays the whole rectangle.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Image fill amount on '{ObjectName}' must be finite, got {value}.");
                return;
            }
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Whether the sprite is drawn in nine parts: its <see cref="Sprite.Border"/> corners keep their size in canvas
    /// pixels (shrunk evenly when the rectangle is smaller than two borders), the edges and the middle stretch. A
    /// horizontal or vertical fill then cuts the rectangle and keeps the corners whole. Without a sprite or a border the
    /// image draws as usual.
    /// </summary>
    public bool Sliced { get; set; }

    /// <summary>Whether the sprite keeps its width-to-height ratio, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }
}
