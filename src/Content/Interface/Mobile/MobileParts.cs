using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Mobile;

/// <summary>
/// Builders for the touch controls: translucent round and rounded-square buttons placed by their centre from a screen
/// corner, and small icons drawn from the shared sprites. Sizes are canvas pixels of the 1920 × 1080 reference.
/// </summary>
internal static class MobileParts
{
    /// <summary>The bottom-left corner as an anchor.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>The bottom-right corner as an anchor.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The top-right corner as an anchor.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The face of a control at rest: the panel slate, thin enough to see the street through.</summary>
    public static Color FaceColor => UIStyle.PanelColor.WithAlpha(0.42f);

    /// <summary>The face of a control under a finger.</summary>
    public static Color PressedFaceColor => UIStyle.AccentColor.WithAlpha(0.72f);

    /// <summary>The rim around a control.</summary>
    public static Color RimColor => UIStyle.TextColor.WithAlpha(0.38f);

    /// <summary>Icons and captions.</summary>
    public static Color InkColor => UIStyle.TextColor.WithAlpha(0.92f);

    /// <summary>A full-size child placed by anchor rectangle, for panels and look areas.</summary>
    public static SceneObject Area(SceneTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax) =>
        UIParts.Place(parent, name, anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A child of <paramref name="size"/> whose centre sits <paramref name="centre"/> pixels from the <paramref name="anchor"/> corner (+Y up).</summary>
    public static SceneObject Centred(SceneTransform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size) =>
        UIParts.Place(parent, name, anchor, anchor, new Vector2(0.5f), centre, size);

    /// <summary>A round button with an icon above a caption (or alone, centred, with an empty caption); the icon is drawn by <paramref name="icon"/> into a square of the given side.</summary>
    public static TouchButton RoundButton(SceneTransform parent, string name, Vector2 anchor, Vector2 centre, float diameter,
        string caption, Action<SceneTransform, float> icon)
    {
        SceneObject o = Centred(parent, name, anchor, centre, new Vector2(diameter));
        Image face = o.AddComponent<Image>();
        face.Sprite = UISprites.Circle;
        face.Color = FaceColor;
        Picture(o.Transform, "Rim", UISprites.Ring, Vector2.Zero, new Vector2(diameter), RimColor);
        bool captioned = caption.Length > 0;
        float iconSide = diameter * 0.4f;
        SceneObject iconBox = UIParts.Place(o.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(0f, captioned ? diameter * 0.09f : 0f), new Vector2(iconSide));
        icon(iconBox.Transform, iconSide);
        if (captioned)
            Caption(o.Transform, caption, new Vector2(0f, -diameter * 0.25f), new Vector2(diameter, 28f));
        return Finish(o, face);
    }

    /// <summary>A rounded-square button (pedals, steering), its icon above its caption.</summary>
    public static TouchButton PadButton(SceneTransform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size,
        string caption, Action<SceneTransform, float> icon)
    {
        SceneObject o = Centred(parent, name, anchor, centre, size);
        Image face = o.AddComponent<Image>();
        face.Sprite = UISprites.RoundedRect;
        face.Sliced = true;
        face.Color = FaceColor;
        Image rim = UIParts.Fill(o.Transform, "Rim").AddComponent<Image>();
        rim.Sprite = UISprites.RoundedOutline;
        rim.Sliced = true;
        rim.Color = RimColor;
        rim.RaycastTarget = false;
        float iconSide = MathF.Min(size.X, size.Y) * 0.42f;
        SceneObject iconBox = UIParts.Place(o.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(0f, 16f), new Vector2(iconSide));
        icon(iconBox.Transform, iconSide);
        Caption(o.Transform, caption, new Vector2(0f, -iconSide * 0.5f - 10f), new Vector2(size.X, 28f));
        return Finish(o, face);
    }

    /// <summary>A short bold caption, centred on <paramref name="centre"/> from its parent's centre.</summary>
    public static Text Caption(SceneTransform parent, string content, Vector2 centre, Vector2 size)
    {
        SceneObject o = UIParts.Place(parent, "Caption", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), centre, size);
        Text text = UIParts.Label(o, content, UIStyle.SmallFontSize, TextAlignment.MiddleCenter, InkColor);
        text.Bold = true;
        text.WordWrap = false;
        return text;
    }

    /// <summary>An image that lets the pointer through, centred on <paramref name="centre"/> from its parent's centre and turned by <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Image Picture(SceneTransform parent, string name, Sprite sprite, Vector2 centre, Vector2 size, Color color, float degrees = 0f)
    {
        SceneObject o = UIParts.Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), centre, size);
        if (degrees != 0f)
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Image image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded bar that lets the pointer through.</summary>
    public static Image Bar(SceneTransform parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        SceneObject o = UIParts.Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), centre, size);
        Image image = o.AddComponent<Image>();
        image.Sprite = UISprites.RoundedRect;
        image.Sliced = true;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static TouchButton Finish(SceneObject o, Image face)
    {
        TouchButton button = o.AddComponent<TouchButton>();
        button.target = face;
        button.pressedColor = PressedFaceColor;
        return button;
    }
}
