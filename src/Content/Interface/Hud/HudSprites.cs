using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Ranfold.Content.Weapons;
using Ranfold.UI;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// The heads-up display's own pictures, painted in code and handed to the renderer as pixels: a side view of every gun
/// (white, so that an image's colour tints it) and the two faces of a weapon slot.
/// </summary>
internal static class HudSprites
{
    private const int SlotSize = 64;
    private const float SlotRadius = 14f;
    private const int RingSize = 256;

    private static readonly Dictionary<string, Sprite> weaponIcons = new(StringComparer.Ordinal);

    /// <summary>A weapon slot at rest: a dark plate with a faint rim; drawn sliced.</summary>
    public static Sprite WeaponSlot { get; } = Slot("hud/weapon-slot",
        fill: new Vector4(0.12f, 0.14f, 0.17f, 0.9f), edge: new Vector4(1f, 1f, 1f, 0.14f), edgeWidth: 2f);

    /// <summary>A weapon slot under the pointer: a warmer plate framed in the accent; drawn sliced.</summary>
    public static Sprite WeaponSlotSelected { get; } = Slot("hud/weapon-slot-selected",
        fill: new Vector4(0.24f, 0.19f, 0.12f, 0.95f), edge: new Vector4(0.96f, 0.64f, 0.2f, 1f), edgeWidth: 4f);

    /// <summary>A thin circle that fills its picture, for the radar's rim and range rings; white, so that colour tints it.</summary>
    public static Sprite Ring { get; } = Sprite.FromPixels("hud/ring", RingSize, RingSize,
        HudPixels.Paint(RingSize, RingSize, static p => MathF.Abs(Vector2.Distance(p, new Vector2(RingSize * 0.5f)) - (RingSize * 0.5f - 3f)) - 1.5f, Vector4.One));

    /// <summary>The side view of the gun tagged <paramref name="tag"/>, or null for a tag without a drawing.</summary>
    public static Sprite? WeaponIcon(string tag)
    {
        if (weaponIcons.TryGetValue(tag, out Sprite? known))
            return known;
        if (WeaponSilhouettes.ByTag(tag) is not { } shape)
            return null;
        string name = "hud/weapon-" + tag.ToLower(CultureInfo.InvariantCulture);
        byte[] pixels = HudPixels.Paint(WeaponSilhouettes.Width, WeaponSilhouettes.Height, shape, Vector4.One);
        Sprite icon = Sprite.FromPixels(name, WeaponSilhouettes.Width, WeaponSilhouettes.Height, pixels);
        weaponIcons[tag] = icon;
        return icon;
    }

    /// <summary>The icon table of every gun of the game.</summary>
    public static WeaponIcons CreateWeaponIcons()
    {
        var infos = new List<WeaponIcons.WeaponIconInfo>();
        foreach (GunKind kind in WeaponKinds.All)
            infos.Add(new WeaponIcons.WeaponIconInfo { objectTag = kind.Tag, weaponIcon = WeaponIcon(kind.Tag) });
        return new WeaponIcons { Name = "Weapon icons", weaponIconInfos = infos.ToArray() };
    }

    private static Sprite Slot(string name, Vector4 fill, Vector4 edge, float edgeWidth)
    {
        byte[] pixels = HudPixels.PaintFramed(SlotSize, SlotSize, p => HudPixels.Box(p, 0f, 0f, SlotSize, SlotSize, SlotRadius), fill, edge, edgeWidth);
        return Sprite.FromPixels(name, SlotSize, SlotSize, pixels, new Vector4(SlotRadius + 2f));
    }
}
