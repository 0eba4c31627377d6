using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a user-interface tree drawn over the game: its rect covers the whole screen, measured in canvas
/// pixels that <see cref="ScaleFactor"/> turns into screen pixels. While it is active and enabled it is listed in
/// <see cref="World.Canvases"/>, which orders drawing and pointer hits by <see cref="SortOrder"/>. A canvas below
/// another canvas is laid out and drawn as part of the outer one.
/// A canvas in <see cref="CanvasRenderMode.WorldSpace"/> is instead a flat board in the scene (a health bar over an
/// enemy): its rect is its rect transform's size delta in canvas pixels (100 × 100 without one) about its pivot,
/// <see cref="MetresPerPixel"/> turns those into metres, and its transform places and turns it. It reads correctly
/// to a camera looking along the canvas's +Z, mirrored from behind; the pointer does not reach it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private float constantScaleFactor = 1f;
    private int sortOrder;
    private float metresPerPixel = 0.01f;

    /// <summary>Whether the canvas is drawn over the screen (the default) or as a board in the scene.</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>
    /// With <see cref="CanvasRenderMode.WorldSpace"/>: the size in metres of one canvas pixel (0.01 unless changed), so a
    /// 100 × 12 canvas is a 1 m × 0.12 m board. Must be finite and above 0; other values are refused with an error.
    /// </summary>
    public float MetresPerPixel
    {
        get => metresPerPixel;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Canvas metres per pixel must be above 0, got {value}.");
                return;
            }
            metresPerPixel = value;
        }
    }

    /// <summary>
    /// With <see cref="CanvasRenderMode.WorldSpace"/>: the layers of what hides the board (none unless set). While a
    /// line from the main camera to the canvas object's position meets a solid collider on one of them, the board is
    /// left out of the frame, so that a bar over someone behind a wall does not show through it. A board is hidden or
    /// shown whole; one whose own object carries colliders on these layers is always hidden.
    /// </summary>
    public LayerMask HiddenBehind { get; set; } = LayerMask.Nothing;

    /// <summary>How canvas pixels become screen pixels; scaled with the screen size unless changed.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>
    /// The screen size, in pixels, that the layout was made for (1920 × 1080 unless changed); both sides must be
    /// finite and above 0, other values are refused with an error.
    /// </summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)))
            {
                Log.Error($"Canvas reference resolution must be positive, got {value}.");
                return;
            }
            referenceResolution = value;
        }
    }

    /// <summary>
    /// With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 0 scales by the width ratio, 1 by the height ratio, and
    /// values between blend the two ratios geometrically (0.5 unless changed). Clamped to 0..1.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : matchWidthOrHeight;
    }

    /// <summary>Screen pixels per canvas pixel with <see cref="CanvasScaleMode.ConstantPixelSize"/>; must be above 0, other values are refused with an error.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                Log.Error($"Canvas scale factor must be above 0, got {value}.");
                return;
            }
            constantScaleFactor = value;
        }
    }

    /// <summary>Canvases with a higher order draw later, on top, and catch the pointer first; equal orders go by the time they were enabled.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (IsListed)
                World.Canvases.Reorder(this);
        }
    }

    /// <summary>Screen pixels per canvas pixel for the current <see cref="World.Screen"/> size (not used by a world-space canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
                return constantScaleFactor;
            Vector2 screen = World.Screen.Size;
            float logWidth = MathF.Log2(screen.X / referenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>True when no ancestor carries a canvas, so this one lays out against the screen.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    internal bool IsListed { get; set; }

    internal long EnableSequence { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Canvases.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Canvases.Remove(this);
}
