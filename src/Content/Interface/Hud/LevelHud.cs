using System;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Quenta.UI;
using Ranfold.UI;
using SceneTransform = Engine.Scenes.Transform;

namespace Ranfold.Content.Interface.Hud;

/// <summary>
/// The heads-up display of a level, on a canvas of its own: the radar top left, the crosshair and hit markers in the
/// middle, health bottom left, ammunition bottom right, the headshot banner above the middle, the vehicle buttons on
/// the right and the weapon panel (the keyboard-and-mouse kind, or with touch controls the touch kind). Every panel
/// starts hidden and shows on the events it follows.
/// </summary>
public static partial class LevelHud
{
    /// <summary>The canvas's drawing order: above the scene's own labels, below menus and pause screens.</summary>
    public const int SortOrder = 10;

    private static readonly SpawnTemplate soldierIcon = RadarIcon("Soldier on radar", HudStyle.HostileColor);
    private static readonly SpawnTemplate zombieIcon = RadarIcon("Zombie on radar", HudStyle.ZombieColor);
    private static readonly SpawnTemplate markIcon = RadarIcon("Mark on radar", UIStyle.AccentColor);

    /// <summary>
    /// Builds the display into the active scene and returns its canvas. The weapon panel is the touch kind when the
    /// mouse acts as a finger (<see cref="Engine.Input.InputState.MouseActsAsTouch"/>), else the keyboard-and-mouse kind.
    /// </summary>
    public static SceneObject Build(World world)
    {
        bool touch = world.Input.MouseActsAsTouch;
        SceneObject root = UIParts.ScreenCanvas(world.CreateUIObject("Level HUD"), SortOrder);
        SceneTransform canvas = root.Transform;
        Radar(canvas);
        Crosshair(canvas);
        HitMarkers(canvas);
        HitConfirm(canvas);
        GrenadeFuseDisplay(canvas);
        Health(canvas);
        Ammunition(canvas);
        Headshot(canvas);
        VehicleButtons(canvas, touch);
        WeaponIcons icons = HudSprites.CreateWeaponIcons();
        if (touch)
            WeaponPanel<WeaponChooseMobile, WeaponChooseButtonMobile>(canvas, icons, "Tap a gun to take it, hold it to drop it");
        else
            WeaponPanel<WeaponChooseDesktop, WeaponChooseButton>(canvas, icons, "Point at a gun and let go of P");
        // Last, so that it finds every panel when it wakes.
        root.AddComponent<CanvasManager>();
        return root;
    }

    /// <summary>
    /// Marks <paramref name="target"/> on the radar: a red dot for a soldier, which goes when it is killed, a green dot
    /// for a zombie, likewise, and an accent dot, for good, for anything else. Returns the marker.
    /// </summary>
    public static RadarableObject AddRadarMarker(SceneObject target)
    {
        RadarableObject marker;
        if (target.GetComponent<EnemyBehaviour>() is not null)
            marker = target.AddComponent<EnemyRadarableObject>();
        else if (target.GetComponent<ZombieBehaviour>() is not null)
            marker = target.AddComponent<ZombieRadarableObject>();
        else
            marker = target.AddComponent<RadarableObject>();
        marker.RadarableImageTemplate = marker switch
        {
            EnemyRadarableObject => soldierIcon,
            ZombieRadarableObject => zombieIcon,
            _ => markIcon,
        };
        return marker;
    }

    private static void Radar(SceneTransform canvas)
    {
        SceneObject o = UIParts.Place(canvas, "Radar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(HudStyle.Margin, -HudStyle.Margin), new Vector2(HudStyle.RadarSize));
        SceneObject disc = UIParts.Fill(o.Transform, "Disc");
        Image discImage = Decoration(disc, UISprites.Circle, HudStyle.PlateColor);
        Decoration(UIParts.Fill(disc.Transform, "Rim"), HudSprites.Ring, UIStyle.TextColor.WithAlpha(0.45f));
        Decoration(Centred(disc.Transform, "Half range", new Vector2(HudStyle.RadarSize * 0.5f)), HudSprites.Ring, HudStyle.RadarLineColor);
        Decoration(Centred(disc.Transform, "Across", new Vector2(HudStyle.RadarSize - 24f, 2f)), null, HudStyle.RadarLineColor);
        Decoration(Centred(disc.Transform, "Along", new Vector2(2f, HudStyle.RadarSize - 24f)), null, HudStyle.RadarLineColor);
        SceneObject player = Centred(disc.Transform, "Player", new Vector2(30f));
        // The arrow points along +X; a quarter turn points it up, the player's facing.
        player.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        Decoration(player, UISprites.Arrow, UIStyle.AccentColor);
        Radar radar = o.AddComponent<Ranfold.UI.Radar>();
        radar.radarImg = discImage;
        radar.showTime = 0.2f;
        o.SetActive(false);
    }

    private static SpawnTemplate RadarIcon(string name, Color color) => new(name, root =>
    {
        root.RectTransform!.SizeDelta = new Vector2(HudStyle.RadarIconSize);
        Decoration(root, UISprites.Circle, new Color(0.02f, 0.02f, 0.03f, 0.85f));
        Decoration(UIParts.Fill(root.Transform, "Dot", 3f), UISprites.Circle, color);
    }) { IsUserInterface = true };

    /// <summary>A child of <paramref name="size"/> canvas pixels centred in its parent.</summary>
    private static SceneObject Centred(SceneTransform parent, string name, Vector2 size, Vector2 offset = default) =>
        UIParts.Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), offset, size);

    /// <summary>An image that lets the pointer through to what lies below.</summary>
    private static Image Decoration(SceneObject target, Sprite? sprite, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
