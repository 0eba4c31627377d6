/*
 * Builds the weapon wheel: a veil over the whole canvas, a title and hint in the middle and a ring
 * of slot buttons round them. The type parameters choose the panel and button behaviours, so the
 * touch and the desktop kinds share one layout. WeaponPanel makes the buttons in slot order
 * through WeaponButton, then gives them to the panel with the icon table and leaves it inactive.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Ranfold.UI;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Hud;

public static partial class LevelHud
{
    /// <summary>The number of slot buttons on the weapon panel: one per weapon slot of the player.</summary>
    public const int WeaponButtonCount = PlayerBehaviour.MaxWeaponCount;

    /// <summary>
    /// With the radii below, the wheel reaches at most 440 + 115 = 555 pixels sideways and 330 + 66
    /// = 396 up or down, within the 960 and 540 of the reference screen.
    /// </summary>
    private static readonly Vector2 weaponButtonSize = new(230f, 132f);

    // The buttons sit on an ellipse round the screen's centre, slot 0 at the top, then clockwise.
    private static readonly Vector2 wheelRadii = new(440f, 330f);

    private static void WeaponPanel<TPanel, TButton>(SceneTransform canvas, WeaponIcons icons, string hint)
        where TPanel : WeaponChoose, new() where TButton : WeaponChooseButton, new()
    {
        SceneObject o = UIParts.Fill(canvas, "Weapon panel");
        Decoration(o, null, HudStyle.VeilColor);
        UIParts.Label(Centred(o.Transform, "Title", new Vector2(420f, 50f), new Vector2(0f, 22f)), "WEAPONS",
            UIStyle.HeadingFontSize, TextAlignment.MiddleCenter).Bold = true;
        UIParts.Label(Centred(o.Transform, "Hint", new Vector2(420f, 60f), new Vector2(0f, -28f)), hint,
            UIStyle.SmallFontSize, TextAlignment.MiddleCenter, UIStyle.MutedTextColor);
        var buttons = new WeaponChooseButton[WeaponButtonCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            float turn = i * MathF.Tau / buttons.Length;
            // Sine for x and cosine for y start the wheel at the top: turn 0 gives (0, 330), a
            // quarter turn (440, 0).
            var at = new Vector2(wheelRadii.X * MathF.Sin(turn), wheelRadii.Y * MathF.Cos(turn));
            buttons[i] = WeaponButton<TButton>(o.Transform, i, at);
        }
        TPanel panel = o.AddComponent<TPanel>();
        panel.buttons = buttons;
        panel.weaponIcons = icons;
        panel.showTime = 0.12f;
        o.SetActive(false);
    }

    private static TButton WeaponButton<TButton>(SceneTransform panel, int slot, Vector2 at) where TButton : WeaponChooseButton, new()
    {
        SceneObject o = Centred(panel, "Slot " + slot.ToString(CultureInfo.InvariantCulture), weaponButtonSize, at);
        Image face = o.AddComponent<Image>();
        face.Sprite = HudSprites.WeaponSlot;
        // Slicing keeps the rounded corners of the 64-pixel picture in shape when it is stretched
        // to 230 × 132. The selected face has the same border, so it can replace this one.
        face.Sliced = true;
        TButton button = o.AddComponent<TButton>();
        button.spriteButton = HudSprites.WeaponSlot;
        button.spriteButtonSelected = HudSprites.WeaponSlotSelected;
        Image icon = Decoration(Centred(o.Transform, "Icon", new Vector2(192f, 72f), new Vector2(0f, 10f)), null, UIStyle.TextColor);
        icon.PreserveAspect = true;
        button.imageWeapon = icon;
        // The number keys take the slots from 1 up.
        UIParts.Label(UIParts.At(o.Transform, "Key", 14f, 8f, 40f, 26f), (slot + 1).ToString(CultureInfo.InvariantCulture),
            UIStyle.SmallFontSize, TextAlignment.UpperLeft, UIStyle.MutedTextColor);
        // The anchors span the bottom edge, so a width of 0 means the button's full width.
        Text ammunition = UIParts.Label(UIParts.Place(o.Transform, "Ammunition", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, 8f), new Vector2(0f, 30f)), string.Empty, UIStyle.SmallFontSize, TextAlignment.MiddleCenter);
        ammunition.Bold = true;
        button.textInfo = ammunition;
        return button;
    }
}
