using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;
using Quenta.UI;
using static Ranfold.Content.Interface.UIParts;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Menus;

/// <summary>
/// Builders for the full-screen menus and the level's screens: panels that start hidden, veils, cards, titles and
/// buttons that shrink when pressed and light up under the pointer.
/// </summary>
internal static class MenuParts
{
    /// <summary>A panel of type <typeparamref name="T"/> covering the whole canvas; its <see cref="CanvasManager"/> hides it when it wakes.</summary>
    public static T Panel<T>(SceneTransform canvas, string name, float showTime, float hideTime) where T : CanvasElement, new()
    {
        SceneObject o = Fill(canvas, name);
        T panel = o.AddComponent<T>();
        panel.showTime = showTime;
        panel.hideTime = hideTime;
        return panel;
    }

    /// <summary>A full-screen veil that dims the scene and catches the pointer, so nothing behind the panel is hit.</summary>
    public static Image Veil(SceneTransform panel, Color color)
    {
        Image veil = Fill(panel, "Veil").AddComponent<Image>();
        veil.Color = color;
        return veil;
    }

    /// <summary>A rounded card of <paramref name="width"/> × <paramref name="height"/> pixels centred on its parent, popping in when shown.</summary>
    public static SceneObject Card(SceneTransform parent, string name, float width, float height, Vector2 offset = default)
    {
        SceneObject card = Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), offset, new Vector2(width, height));
        Rounded(card, UIStyle.PanelColor);
        card.AddComponent<PanelPop>();
        return card;
    }

    /// <summary>A bold heading across the top of <paramref name="parent"/>, <paramref name="top"/> pixels down.</summary>
    public static Text Heading(SceneTransform parent, string content, float top, float width, int fontSize = UIStyle.HeadingFontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Text heading = Label(At(parent, content, 0f, top, width, fontSize * 1.6f), content, fontSize, alignment);
        heading.Bold = true;
        return heading;
    }

    /// <summary>
    /// A button with a caption: its own clear image takes the pointer, its rounded face (a child, with the caption on
    /// it) shrinks while held and lightens under the pointer. <paramref name="primary"/> gives the accent face.
    /// </summary>
    public static ButtonScale Button(SceneTransform parent, string caption, float x, float y, float width, float height, bool primary, Action onClick)
    {
        SceneObject o = At(parent, caption, x, y, width, height);
        Face(o, primary, out Image face);
        Text label = Label(Fill(face.Transform, "Caption"), caption, MenuStyle.ButtonFontSize, TextAlignment.MiddleCenter,
            primary ? MenuStyle.PrimaryCaption : UIStyle.TextColor);
        label.Bold = true;
        return Wire(o, face, onClick);
    }

    /// <summary>A round button with a chevron pointing left or right, for carousels.</summary>
    public static ButtonScale Arrow(SceneTransform parent, string name, float x, float y, float size, bool pointsLeft, Action onClick)
    {
        SceneObject o = At(parent, name, x, y, size, size);
        Face(o, primary: false, out Image face);
        face.Sprite = UISprites.Circle;
        face.Sliced = false;
        Image chevron = Fill(face.Transform, "Chevron", size * 0.26f).AddComponent<Image>();
        chevron.Sprite = UISprites.Arrow;
        chevron.PreserveAspect = true;
        chevron.Color = UIStyle.TextColor;
        chevron.RaycastTarget = false;
        if (pointsLeft)
            chevron.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        return Wire(o, face, onClick);
    }

    /// <summary>A row with a caption on the left, a slider and its value on the right.</summary>
    public static Slider SliderRow(SceneTransform parent, string caption, float x, float y, float width, float min, float max)
    {
        const float captionWidth = 300f;
        const float valueWidth = 70f;
        Label(At(parent, caption + " caption", x, y, captionWidth, UIStyle.ControlHeight), caption, UIStyle.BodyFontSize);
        Slider slider = UIParts.Slider(parent, caption, x + captionWidth, y + 18f, width - captionWidth - valueWidth - 16f, min, max, min);
        slider.WholeNumbers = true;
        Text value = Label(At(parent, caption + " value", x + width - valueWidth, y, valueWidth, UIStyle.ControlHeight), string.Empty,
            UIStyle.BodyFontSize, TextAlignment.MiddleRight, UIStyle.AccentColor);
        value.Bold = true;
        SliderValueLabel follower = slider.SceneObject.AddComponent<SliderValueLabel>();
        follower.slider = slider;
        follower.label = value;
        return slider;
    }

    private static void Face(SceneObject button, bool primary, out Image face)
    {
        button.AddComponent<Image>().Color = Color.Clear;
        face = Rounded(Fill(button.Transform, "Face"), primary ? MenuStyle.PrimaryFace : MenuStyle.SecondaryFace);
        face.RaycastTarget = false;
        ButtonHover hover = button.AddComponent<ButtonHover>();
        hover.face = face;
        hover.normalColor = face.Color;
        hover.hoverColor = primary ? MenuStyle.PrimaryHover : MenuStyle.SecondaryHover;
    }

    private static ButtonScale Wire(SceneObject o, Image face, Action onClick)
    {
        ButtonScale button = o.AddComponent<ButtonScale>();
        button.target = face;
        button.onClick.Add(onClick);
        return button;
    }
}
