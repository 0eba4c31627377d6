using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface;

/// <summary>
/// Builders for the user interface the scenes are made of, in the shared style: rectangles placed from the top-left
/// corner of their parent (y measured downward, as a layout is read), panels, labels and the widgets.
/// </summary>
internal static class UIParts
{
    /// <summary>A screen canvas scaled from the 1920×1080 reference.</summary>
    public static SceneObject ScreenCanvas(SceneObject root, int sortOrder = 0)
    {
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return root;
    }

    /// <summary>A child whose top-left corner sits (x, y) pixels right of and below its parent's top-left corner.</summary>
    public static SceneObject At(SceneTransform parent, string name, float x, float y, float width, float height) =>
        Place(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A child that fills its parent, less <paramref name="inset"/> pixels on each side.</summary>
    public static SceneObject Fill(SceneTransform parent, string name, float inset = 0f) =>
        Place(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A child placed by anchors, pivot, anchored position and size.</summary>
    public static SceneObject Place(SceneTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject o = parent.SceneObject.World.CreateUIObject(name, parent);
        RectTransform rect = o.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>A rounded, sliced image of <paramref name="color"/> on <paramref name="target"/>.</summary>
    public static Image Rounded(SceneObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = UISprites.RoundedRect;
        image.Sliced = true;
        image.Color = color;
        return image;
    }

    /// <summary>A label on <paramref name="target"/> that lets the pointer through.</summary>
    public static Text Label(SceneObject target, string content, int fontSize, TextAlignment alignment = TextAlignment.MiddleLeft, Color? color = null)
    {
        Text text = target.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UIStyle.TextColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a caption; wire its <see cref="Button.OnClick"/>.</summary>
    public static Button Button(SceneTransform parent, string caption, float x, float y, float width)
    {
        SceneObject o = At(parent, caption, x, y, width, UIStyle.ControlHeight);
        Button button = o.AddComponent<Button>();
        button.TargetImage = Rounded(o, UIStyle.SurfaceColor);
        Label(Fill(o.Transform, "Caption"), caption, UIStyle.BodyFontSize, TextAlignment.MiddleCenter);
        return button;
    }

    /// <summary>A horizontal slider with a fill and a round handle.</summary>
    public static Slider Slider(SceneTransform parent, string name, float x, float y, float width, float min, float max, float value)
    {
        SceneObject track = At(parent, name, x, y, width, 16f);
        Rounded(track, UIStyle.SurfaceColor);
        Slider slider = track.AddComponent<Slider>();
        SceneObject fill = Fill(track.Transform, "Fill");
        Rounded(fill, UIStyle.AccentColor).RaycastTarget = false;
        SceneObject handle = Place(track.Transform, "Handle", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 12f));
        Image knob = handle.AddComponent<Image>();
        knob.Sprite = UISprites.Circle;
        knob.PreserveAspect = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetImage = knob;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>A check box with a caption, optionally in a group of exclusive choices.</summary>
    public static Toggle Toggle(SceneTransform parent, string caption, float x, float y, float width, bool isOn, ToggleGroup? group = null)
    {
        SceneObject row = At(parent, caption, x, y, width, 40f);
        row.AddComponent<Image>().Color = Color.Clear;
        SceneObject box = At(row.Transform, "Box", 0f, 4f, 32f, 32f);
        Image boxImage = Rounded(box, UIStyle.SurfaceColor);
        boxImage.RaycastTarget = false;
        Image mark = Fill(box.Transform, "Check", 3f).AddComponent<Image>();
        mark.Sprite = UISprites.Check;
        mark.Color = UIStyle.AccentColor;
        mark.RaycastTarget = false;
        Label(At(row.Transform, "Caption", 44f, 0f, width - 44f, 40f), caption, UIStyle.BodyFontSize);
        Toggle toggle = row.AddComponent<Toggle>();
        toggle.TargetImage = boxImage;
        toggle.Checkmark = mark;
        toggle.Group = group;
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>A one-line text field with a placeholder and a focus outline.</summary>
    public static InputField Field(SceneTransform parent, string placeholder, float x, float y, float width)
    {
        SceneObject o = At(parent, placeholder, x, y, width, UIStyle.ControlHeight);
        InputField field = o.AddComponent<InputField>();
        field.TargetImage = Rounded(o, UIStyle.SurfaceColor);
        Text text = Label(Fill(o.Transform, "Text", 16f), string.Empty, UIStyle.BodyFontSize);
        text.WordWrap = false;
        text.Overflow = TextOverflow.Truncate;
        field.TextComponent = text;
        field.Placeholder = Label(Fill(o.Transform, "Placeholder", 16f), placeholder, UIStyle.BodyFontSize, TextAlignment.MiddleLeft, UIStyle.MutedTextColor);
        Image outline = Fill(o.Transform, "Outline").AddComponent<Image>();
        outline.Sprite = UISprites.RoundedOutline;
        outline.Sliced = true;
        outline.Color = UIStyle.AccentColor;
        outline.RaycastTarget = false;
        field.FocusIndicator = outline;
        return field;
    }

    /// <summary>A bar that fills from the left by <paramref name="amount"/> (0..1), over a darker track.</summary>
    public static Image Bar(SceneTransform parent, string name, float x, float y, float width, float height, float amount, Color color)
    {
        SceneObject track = At(parent, name, x, y, width, height);
        Rounded(track, UIStyle.SurfaceColor).RaycastTarget = false;
        Image front = Fill(track.Transform, "Fill").AddComponent<Image>();
        front.Sprite = UISprites.RoundedRect;
        front.Sliced = true;
        front.FillMode = FillMode.Horizontal;
        front.FillAmount = amount;
        front.Color = color;
        front.RaycastTarget = false;
        return front;
    }
}
